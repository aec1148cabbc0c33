namespace Voltaro.Engine;

/// <summary>The buttons that the game listens to. The mouse's main button is the finger.</summary>
public enum Key { Pointer, SecondaryPointer, Left, Right, Backspace, Enter }

/// <summary>What the player did in this frame. A key can be both pressed and released in one frame.</summary>
public static class Input
{
    static InputQueue Queue => App.Current.Input;

    /// <summary>In screen pixels.</summary>
    public static Vector2 PointerPosition => Queue.Position;

    /// <summary>What was typed in this frame.</summary>
    public static string Text => Queue.Text;

    public static bool Pressed(Key key) => (Queue.Pressed & InputQueue.Bit(key)) != 0;

    public static bool Released(Key key) => (Queue.Released & InputQueue.Bit(key)) != 0;

    public static bool Held(Key key) => (Queue.Held & InputQueue.Bit(key)) != 0;
}

/// <summary>Keeps the host's events in order until the frame takes them, so that none is lost between two frames.</summary>
public sealed class InputQueue
{
    readonly Queue<Event> m_Events = [];

    enum Kind { Move, Down, Up, Wheel, Text, Cancel }

    const int PointerKeys = 1 << (int)Key.Pointer | 1 << (int)Key.SecondaryPointer;

    internal Vector2 Position { get; private set; }
    internal string Text { get; private set; } = "";
    internal int Pressed { get; private set; }
    internal int Released { get; private set; }
    internal int Held { get; private set; }

    public void MovePointer(Vector2 screenPoint) => m_Events.Enqueue(new Event(Kind.Move, Amount: screenPoint));

    public void Press(Key key) => m_Events.Enqueue(new Event(Kind.Down, key));

    public void Release(Key key) => m_Events.Enqueue(new Event(Kind.Up, key));

    public void TurnWheel(float notches) => m_Events.Enqueue(new Event(Kind.Wheel, Amount: new Vector2(0, notches)));

    public void Type(string text) => m_Events.Enqueue(new Event(Kind.Text, Text: text));

    /// <summary>
    /// The window lost the player's hands: every held key is let go without a release, and the pointer's gesture ends
    /// without a click or a drop.
    /// </summary>
    public void Cancel() => m_Events.Enqueue(new Event(Kind.Cancel, Keys: ~0));

    /// <summary>The pointer left the window: like <see cref="Cancel"/>, for the pointer's buttons only.</summary>
    public void CancelPointer() => m_Events.Enqueue(new Event(Kind.Cancel, Keys: PointerKeys));

    internal static int Bit(Key key) => 1 << (int)key;

    /// <summary>Forgets what came while the game was away, whose releases it may have missed.</summary>
    internal void CancelAll()
    {
        m_Events.Clear();
        Cancel();
    }

    internal void Deliver(PointerRouter pointer)
    {
        (Pressed, Released, Text) = (0, 0, "");
        for (var left = m_Events.Count; left > 0 && m_Events.TryDequeue(out var next); left--)
        {
            var bit = Bit(next.Key);
            switch (next.Kind)
            {
                // A fast mouse reports many times a frame, and only the last place of a run is worth a hit test.
                case Kind.Move when !(m_Events.TryPeek(out var following) && following.Kind == Kind.Move):
                    pointer.Move(Position = next.Amount);
                    break;
                case Kind.Down when (Held & bit) == 0:
                    (Pressed, Held) = (Pressed | bit, Held | bit);
                    if (next.Key == Key.Pointer)
                        pointer.Press(Position);
                    break;
                case Kind.Up when (Held & bit) != 0:
                    (Released, Held) = (Released | bit, Held & ~bit);
                    if (next.Key == Key.Pointer)
                        pointer.Release(Position);
                    break;
                case Kind.Wheel:
                    pointer.TurnWheel(Position, next.Amount.Y);
                    break;
                case Kind.Text:
                    Text += next.Text;
                    break;
                case Kind.Cancel:
                    Held &= ~next.Keys;
                    pointer.Cancel();
                    break;
            }
        }
    }

    readonly record struct Event(Kind Kind, Key Key = default, Vector2 Amount = default, string? Text = null, int Keys = 0);
}
