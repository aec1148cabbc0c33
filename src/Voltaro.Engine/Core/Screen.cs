namespace Voltaro.Engine;

/// <summary>The area that the game fills, in pixels. Screen points have their origin at the bottom left.</summary>
public static class Screen
{
    static State S => Run.State<State>();

    public static int Width => S.Width;
    public static int Height => S.Height;
    public static Vector2 Size => new(Width, Height);

    /// <summary>The pace that the host keeps while <see cref="VSync"/> is off.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    public static bool VSync { get => S.VSync; set => S.VSync = value; }

    /// <summary>The host should keep its last picture instead of drawing this frame.</summary>
    public static bool IsPictureHeld => S.HeldFrame == Time.Frame;

    public static event Action? Resized { add => S.Resized += value; remove => S.Resized -= value; }

    /// <summary>Skips this frame's drawing, so that a new view is first seen after its start hooks.</summary>
    public static void HoldPicture() => S.HeldFrame = Time.Frame;

    /// <summary>Called by the host.</summary>
    public static void Resize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        (S.Width, S.Height) = (Math.Max(1, width), Math.Max(1, height));
        Log.Guard(S.Resized);
    }

    sealed class State
    {
        public int Width, Height, TargetFrameRate = 30;
        public bool VSync = true;
        public long HeldFrame = -1;
        public Action? Resized;
    }
}
