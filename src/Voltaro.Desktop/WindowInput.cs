using SDL;

namespace Voltaro.Desktop;

/// <summary>
/// Hands the window's pointer and key events to the game, and mends what window systems get wrong: a quick click that
/// arrives twice, and a hold whose release goes to another window.
/// </summary>
sealed class WindowInput(InputQueue input, Func<float, float, Vector2> toScreen)
{
    /// <summary>
    /// No finger presses a button again this soon after letting it go. A window manager that replays a click of no
    /// length sends its copy well within it, and a quick double-click comes several times later.
    /// </summary>
    const ulong EchoNanoseconds = 30_000_000;

    readonly Dictionary<Key, (ulong Press, ulong Release)> m_LastClick = [];
    readonly HashSet<Key> m_DroppedPresses = [];
    readonly List<Key> m_HeldBackReleases = [];

    public void Handle(in SDL_Event e)
    {
        var type = e.Type;
        // SDL lets go of every key just before it reports that the focus went elsewhere, and those are no releases.
        if (type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST)
            m_HeldBackReleases.Clear();
        else if (type != SDL_EventType.SDL_EVENT_KEY_UP)
            Flush();

        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.Cancel();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.CancelPointer();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(toScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when KeyOf(e.button.Button) is { } button:
                HandleButton(button, e.button.down, e.button.timestamp, toScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.TurnWheel(e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(e.key.key) is { } key:
                input.Press(key);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when KeyOf(e.key.key) is { } key:
                m_HeldBackReleases.Add(key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.Type(e.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>Passes on the key releases that no focus loss followed. Called after the last event before a frame.</summary>
    public void Flush()
    {
        foreach (var key in m_HeldBackReleases)
            input.Release(key);
        m_HeldBackReleases.Clear();
    }

    static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        _ => null,
    };

    static Key? KeyOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => Key.Pointer,
        SDLButton.SDL_BUTTON_RIGHT => Key.SecondaryPointer,
        _ => null,
    };

    void HandleButton(Key button, bool isDown, ulong nanoseconds, Vector2 position)
    {
        // Only a click as short as a tap is repeated: a release that SDL makes up for a press that went elsewhere long
        // before comes just as close to the next press.
        if (isDown && m_LastClick.TryGetValue(button, out var last) && last.Release < last.Press + EchoNanoseconds
            && nanoseconds < last.Release + EchoNanoseconds)
        {
            m_DroppedPresses.Add(button);
            Log.Info($"[Window] a repeated press of {button} was dropped");
            return;
        }
        if (!isDown && m_DroppedPresses.Remove(button))
            return;

        input.MovePointer(position);
        if (isDown)
        {
            m_LastClick[button] = (nanoseconds, ulong.MaxValue);
            input.Press(button);
        }
        else
        {
            m_LastClick[button] = (m_LastClick.GetValueOrDefault(button).Press, nanoseconds);
            input.Release(button);
        }
    }
}
