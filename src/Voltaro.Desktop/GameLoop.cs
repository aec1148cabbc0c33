using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Voltaro.Desktop;

/// <summary>Feeds the window's events to the app, and steps and draws it at its frame rate until the user leaves.</summary>
sealed unsafe class GameLoop(App app, GameWindow window, FrameRenderer renderer)
{
    bool m_IsLeaving;
    bool m_IsMinimized;
    ulong m_NextFrame;
    string? m_DrawnView;

    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Leave);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Leave);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Leave);
        window.Show();
        while (!m_IsLeaving)
        {
            if (m_IsMinimized)
                SDL_WaitEvent(null);
            SDL_Event next;
            while (SDL_PollEvent(&next))
                Handle(next);
            if (!m_IsMinimized)
                Frame();
        }
        app.Quit();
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

    // As an event, which also wakes a game that is minimised.
    static void Leave(PosixSignalContext signal)
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        signal.Cancel = SDL_PushEvent(&quit);
    }

    void Frame()
    {
        var (width, height) = window.Viewport.Size;
        Screen.Resize(width, height);
        app.Frame();
        if (window.VSync != Screen.VSync)
            window.VSync = Screen.VSync;
        // The first frame has no earlier picture to hold on to.
        if (!Screen.IsPictureHeld || Time.Frame == 1)
            Draw();

        // Deadlines follow each other evenly, but a late frame is not made up for.
        var now = SDL_GetTicksNS();
        m_NextFrame = Math.Max(now, m_NextFrame + 1_000_000_000UL / (ulong)Screen.TargetFrameRate);
        SDL_DelayNS(m_NextFrame - now);
    }

    void Draw()
    {
        renderer.Draw();
        // Scripts that play or time the real program wait for this line.
        if (Shell.WindowManagerV2.GetTopView()?.Name is var view && view != m_DrawnView)
            Log.Info($"[Window] showing {m_DrawnView = view}");
    }

    void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                m_IsLeaving = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED when !m_IsMinimized:
                m_IsMinimized = true;
                app.Suspend();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED when m_IsMinimized:
                m_IsMinimized = false;
                app.Resume();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                app.Input.MovePointer(window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                app.Input.MovePointer(window.ToScreen(e.button.x, e.button.y));
                Report(KeyOf(e.button.Button), e.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                app.Input.TurnWheel(e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                Report(KeyOf(e.key.key), e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                app.Input.Type(e.text.GetText() ?? "");
                break;
        }
    }

    void Report(Key? key, bool isDown)
    {
        if (key is null)
            return;
        if (isDown)
            app.Input.Press(key.Value);
        else
            app.Input.Release(key.Value);
    }
}
