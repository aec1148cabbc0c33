using SDL;

namespace Voltaro.Desktop;

/// <summary>
/// Hands the window's pointer and key events to the game, and mends what window systems get wrong: a quick click that
/// arrives twice, and a hold whose release goes to another window.
/// </summary>
/// <param name="isButtonDown">Whether a mouse button is down now, asked of the window system itself.</param>
sealed class WindowInput(InputQueue input, Func<float, float, Vector2> toScreen, Func<Key, bool> isButtonDown)
{
    /// <summary>
    /// No finger presses a button again this soon after letting it go. A window manager that replays a click of no
    /// length sends its copy well within it, and a quick double-click comes several times later.
    /// </summary>
    const ulong EchoNanoseconds = 30_000_000;

    readonly Dictionary<Key, (ulong Press, ulong Release)> m_LastClick = [];
    readonly HashSet<Key> m_DroppedPresses = [];
    readonly List<Key> m_HeldBackReleases = [];

    // SDL takes a button that it saw pressed for down until it sees it released, and drops every press until then.
    readonly HashSet<Key> m_DownForSdl = [];
    readonly HashSet<Key> m_Cancelled = [];
    readonly HashSet<Key> m_ReleasedElsewhere = [];

    public void Handle(in SDL_Event e)
    {
        var type = e.Type;
        // SDL lets go of every key just before it reports that the focus went elsewhere, and those are no releases.
        if (type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST)
            m_HeldBackReleases.Clear();
        else if (type != SDL_EventType.SDL_EVENT_KEY_UP)
            PassOnReleases();

        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                m_Cancelled.UnionWith(m_DownForSdl);
                input.Cancel();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                m_Cancelled.UnionWith(m_DownForSdl);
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

    /// <summary>
    /// Passes on the key releases that no focus loss followed, and the presses that SDL drops. Called after the last
    /// event before a frame.
    /// </summary>
    public void Flush()
    {
        PassOnReleases();
        foreach (var button in m_Cancelled)
        {
            if (!isButtonDown(button))
            {
                m_ReleasedElsewhere.Add(button);
            }
            else if (m_ReleasedElsewhere.Remove(button))
            {
                // Pressed again, which SDL keeps to itself; its release will come as usual.
                m_Cancelled.Remove(button);
                m_LastClick[button] = (0, ulong.MaxValue);
                input.Press(button);
            }
        }
    }

    void PassOnReleases()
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
        // Only a click with no length to it is repeated.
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
            m_DownForSdl.Add(button);
        }
        else if (m_DownForSdl.Remove(button) && m_Cancelled.Remove(button))
        {
            // The release of a press that the game let go of is nothing, unless the button was let go of elsewhere
            // meanwhile and pressed again too briefly for a frame to see: then it is all of a click.
            if (!m_ReleasedElsewhere.Remove(button))
                return;
            input.Press(button);
        }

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
