using SkiaSharp;

namespace Voltaro.Engine.Headless;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : TimeProvider, ISleepClock
{
    long m_Ticks;

    /// <summary>The wall clock. Setting it leaves the elapsed time alone, as on a real machine.</summary>
    public DateTimeOffset Wall { get; set; } = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone { get; } =
        TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(2), null, null);

    public TimeSpan TimeAsleep { get; private set; }

    public override DateTimeOffset GetUtcNow() => Wall;

    public override long GetTimestamp() => Interlocked.Read(ref m_Ticks);

    public void Advance(TimeSpan span)
    {
        Interlocked.Add(ref m_Ticks, span.Ticks);
        Wall += span;
    }

    /// <summary>A sleep of the machine: the wall clock moves on and the elapsed time stands still.</summary>
    public void Sleep(TimeSpan span)
    {
        TimeAsleep += span;
        Wall += span;
    }
}

/// <summary>Drives an <see cref="Engine.App"/> without a window, frame by frame. Points are in screen pixels.</summary>
public abstract class HeadlessHost
{
    public App App { get; protected set; } = null!;
    public ManualClock Clock { get; } = new();
    public int FrameRate { get; set; } = 60;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromTicks((TimeSpan.TicksPerSecond + FrameRate - 1) / FrameRate));
            App.Frame();
            AfterFrame();
        }
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds * FrameRate));

    /// <summary>Steps until a condition holds, and fails after that many seconds of frames.</summary>
    public void RunUntil(
        Func<bool> condition,
        double seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var left = seconds * FrameRate; !condition(); left--)
        {
            if (left <= 0)
                throw new TimeoutException($"Still not true after {seconds} s of frames: {what}");
            Step();
        }
    }

    public void MoveTo(Vector2 point)
    {
        App.Input.MovePointer(point);
        Step();
    }

    public void Press(Vector2 point)
    {
        App.Input.MovePointer(point);
        Press(Key.Pointer);
    }

    public void Press(Key key)
    {
        App.Input.Press(key);
        Step();
    }

    public void Release(Key key = Key.Pointer)
    {
        App.Input.Release(key);
        Step();
    }

    /// <summary>Presses, releases, and runs one more frame, in which whatever the tap opened starts.</summary>
    public void Tap(Vector2 point)
    {
        Press(point);
        Release();
        Step();
    }

    public void Tap(Node node) => Tap(CenterOf(node));

    public void Tap(Component component) => Tap(component.Node);

    /// <summary>Presses, moves in a few steps, rests for <paramref name="holdSeconds"/> and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, double holdSeconds = 0)
    {
        const int Steps = 4;
        Press(from);
        for (var i = 1; i <= Steps; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)Steps));
        Run(holdSeconds);
        Release();
    }

    /// <summary>A trip to the background.</summary>
    public void Minimize(TimeSpan away)
    {
        App.Suspend();
        Clock.Advance(away);
        App.Resume();
        Step();
    }

    /// <summary>Draws the UI into a new bitmap.</summary>
    public static SKBitmap Screenshot()
    {
        var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear((Camera.Main?.Background ?? Color.Black).ToSkia());
        Ui.Draw(canvas);
        return bitmap;
    }

    public static Vector2 CenterOf(Node node) => node.ToWorld(new Vector3(node.Rect.Center, 0)).AsVector2();

    protected virtual void AfterFrame() { }
}
