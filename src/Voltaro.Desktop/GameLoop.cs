using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Voltaro.Desktop;

/// <summary>What the loop asks of the window.</summary>
interface ILoopWindow
{
    Viewport Viewport { get; }
    bool VSync { get; set; }
    Vector2 ToScreen(float windowX, float windowY);
    void Show();
}

/// <summary>What the loop asks of the drawing of its frames.</summary>
interface ILoopRenderer
{
    void Draw();
    void ShowAgain();
    void Forget();
}

/// <summary>Feeds the window's events to the app, and steps and draws it at its frame rate until the user leaves.</summary>
sealed unsafe class GameLoop(App app, ILoopWindow window, ILoopRenderer renderer)
{
    readonly WindowInput m_Input = new(app.Input, window.ToScreen, IsButtonDown);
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
            AfterEvents();
        }
        app.Quit();
    }

    internal bool IsLeaving => m_IsLeaving;

    /// <summary>Hands the input on, and steps and draws a frame unless the window is minimised.</summary>
    internal void AfterEvents()
    {
        m_Input.Flush();
        if (!m_IsMinimized)
            Frame();
    }

    static bool IsButtonDown(Key button) => (SDL_GetGlobalMouseState(null, null) & button switch
    {
        Key.Pointer => SDL_MouseButtonFlags.SDL_BUTTON_LMASK,
        Key.SecondaryPointer => SDL_MouseButtonFlags.SDL_BUTTON_RMASK,
        _ => 0,
    }) != 0;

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

    internal void Handle(in SDL_Event e)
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
            // A window system that lost the window's pixels asks for them again, also while the picture is held.
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                renderer.ShowAgain();
                break;
            // After these the driver may hold the window at another size than the last frame's.
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED
                or SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN or SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN
                or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                renderer.Forget();
                if (m_IsMinimized && e.Type is SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED)
                {
                    m_IsMinimized = false;
                    app.Resume();
                }
                break;
            default:
                m_Input.Handle(e);
                break;
        }
    }
}
