using SDL;
using static SDL.SDL3;

namespace Voltaro.Desktop;

/// <summary>The SDL window and its OpenGL context. It stays hidden until <see cref="Show"/>.</summary>
sealed unsafe class GameWindow : ILoopWindow, IDisposable
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    public const int StencilBits = 8;

    readonly SDL_Window* m_Window;
    readonly SDL_GLContextState* m_Context;

    public GameWindow((int Width, int Height)? size)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        // Looking for a Wayland display that is not there makes its library complain on the terminal.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        // Without a display, SDL settles for a driver that shows nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new StartupException("there is no display to open a window on.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        // The scene marks the edges that it smooths in a depth buffer, the window's own where it draws straight into it.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        var (width, height) = size ?? FitDisplay();
        SoftwareDriver.LimitThreads(width * height);
        m_Window = SDL_CreateWindow("Voltaro", width, height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (m_Window is null || (m_Context = SDL_GL_CreateContext(m_Window)) is null)
            throw new StartupException($"OpenGL 3.3 is not available: {SDL_GetError()}");
        SDL_SetWindowMinimumSize(m_Window, MinWidth, MinHeight);
    }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(m_Window, &width, &height);
            return (width, height);
        }
    }

    public Viewport Viewport => Viewport.In(PixelSize.Width, PixelSize.Height);

    public bool VSync
    {
        get;
        set
        {
            field = value;
            SDL_GL_SetSwapInterval(value ? 1 : 0);
        }
    } = true;

    /// <summary>
    /// The address of an OpenGL function. Some drivers answer for EGL names that they cannot serve, so those get none.
    /// </summary>
    public static nint FindGlFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    public Vector2 ToScreen(float windowX, float windowY) =>
        Viewport.ToScreen(new Vector2(windowX, windowY) * SDL_GetWindowPixelDensity(m_Window));

    public void Show()
    {
        SDL_ShowWindow(m_Window);
        SDL_StartTextInput(m_Window);
    }

    /// <summary>Shows the whole frame drawn into the window's framebuffer.</summary>
    public void Swap() => SDL_GL_SwapWindow(m_Window);

    /// <summary>Restores the window and brings it to the front, as soon as the main thread next looks at its events.</summary>
    /// <remarks>Any thread may ask; where the window system forbids it, the window only asks for attention.</remarks>
    public void BringToFront() => SDL_RunOnMainThread(&ComeForward, (nint)m_Window, false);

    public void Dispose()
    {
        SDL_GL_DestroyContext(m_Context);
        SDL_DestroyWindow(m_Window);
        SDL_Quit();
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void ComeForward(nint window)
    {
        var shown = (SDL_Window*)window;
        if ((SDL_GetWindowFlags(shown) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0)
            SDL_RestoreWindow(shown);
        SDL_RaiseWindow(shown);
    }

    static (int, int) FitDisplay()
    {
        SDL_Rect display;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display)
            ? Math.Min(display.h * 0.88, display.w * Viewport.MinAspect)
            : 960;
        var width = Math.Max(MinWidth, (int)(height / Viewport.MinAspect) / 9 * 9);
        return (width, width * 16 / 9);
    }
}
