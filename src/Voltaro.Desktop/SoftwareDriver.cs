using System.Runtime.InteropServices;
using System.Text;
using static SDL.SDL3;

namespace Voltaro.Desktop;

/// <summary>What the game asks of Mesa's software OpenGL driver, which reads its settings when the first context is made.</summary>
static class SoftwareDriver
{
    const string Threads = "LP_NUM_THREADS";

    /// <summary>
    /// A frame of 540 x 960 is too small to share among many threads: beyond four, each one costs more in waiting and
    /// handing over than it adds. A larger window needs more of them to keep up.
    /// </summary>
    const int ThreadsForSmallWindow = 4;

    const int SmallWindow = 540 * 960;

    /// <summary>
    /// Call before the first OpenGL context is made, with the window's size in pixels. A number that the user has set
    /// stands, and other drivers ignore it. The number holds for the whole run, however the window is resized later.
    /// </summary>
    public static unsafe void LimitThreads(int pixels)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Threads) is not null
            || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "setenv", out var export))
            return;
        // The runtime keeps its own copy of the environment; the driver reads the C library's.
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)export;
        var value = ThreadsFor(pixels, Environment.ProcessorCount);
        fixed (byte* name = Encoding.ASCII.GetBytes(Threads + '\0'), text = Encoding.ASCII.GetBytes($"{value}\0"))
            setenv(name, text, 0);
    }

    internal static int ThreadsFor(int pixels, int processors)
    {
        var wanted = (int)Math.Ceiling((double)ThreadsForSmallWindow * pixels / SmallWindow);
        return Math.Min(processors, Math.Max(ThreadsForSmallWindow, wanted));
    }

    /// <summary>
    /// A software driver on X shows a frame by copying it into the window, and can copy a part of it as well, leaving the
    /// frame that it was drawn in as it is. A frame then only needs to draw and show what changed, instead of copying a
    /// whole kept picture into the window first. Other drivers swap buffers, whose pixels they need not keep.
    /// </summary>
    public sealed unsafe class PartialPresent
    {
        readonly nint m_Display;
        readonly ulong m_Drawable;
        readonly delegate* unmanaged<nint, ulong, int, int, int, int, void> m_Copy;

        PartialPresent(nint display, ulong drawable, nint copy)
        {
            (m_Display, m_Drawable) = (display, drawable);
            m_Copy = (delegate* unmanaged<nint, ulong, int, int, int, int, void>)copy;
            RefusedCopies.Watch(display);
        }

        /// <summary>Copies a rectangle of the frame into the window, in pixels from the bottom left.</summary>
        public void Show(int x, int y, int width, int height)
        {
            if (width > 0 && height > 0)
                m_Copy(m_Display, m_Drawable, x, y, width, height);
        }

        /// <summary>Whether the window system refused a copy since the last call, as it does one that reaches past the
        /// framebuffer when the window changed size in the middle of a frame.</summary>
        public bool Missed() => RefusedCopies.Take();

        /// <summary>Call once the window's OpenGL context is current.</summary>
        /// <returns>None where the context is not GLX's, or the driver not the software one, or it cannot copy a part.</returns>
        public static PartialPresent? Find()
        {
            const int GlxScreen = 0x800C;
            // Elsewhere the names below would be looked up in EGL, which may answer for any name that starts with "gl".
            if (SDL_GetCurrentVideoDriver() is not "x11")
                return null;
            var currentContext = (delegate* unmanaged<nint>)SDL_GL_GetProcAddress("glXGetCurrentContext");
            var currentDisplay = (delegate* unmanaged<nint>)SDL_GL_GetProcAddress("glXGetCurrentDisplay");
            var currentDrawable = (delegate* unmanaged<ulong>)SDL_GL_GetProcAddress("glXGetCurrentDrawable");
            var queryContext = (delegate* unmanaged<nint, nint, int, int*, int>)SDL_GL_GetProcAddress("glXQueryContext");
            var extensions = (delegate* unmanaged<nint, int, byte*>)SDL_GL_GetProcAddress("glXQueryExtensionsString");
            var copy = SDL_GL_GetProcAddress("glXCopySubBufferMESA");
            if (currentContext is null || currentDisplay is null || currentDrawable is null || queryContext is null
                || extensions is null || copy == 0 || !IsDrawing())
                return null;
            var (context, display, drawable) = (currentContext(), currentDisplay(), currentDrawable());
            int screen;
            if (context == 0 || display == 0 || drawable == 0 || queryContext(display, context, GlxScreen, &screen) != 0)
                return null;
            // Any name has an address; the extension says whether it does anything.
            var names = Marshal.PtrToStringUTF8((nint)extensions(display, screen)) ?? "";
            return names.Split(' ').Contains("GLX_MESA_copy_sub_buffer") ? new PartialPresent(display, drawable, copy) : null;
        }
    }

    /// <summary>Whether the current OpenGL context is drawn by Mesa's software driver.</summary>
    public static unsafe bool IsDrawing()
    {
        const uint Renderer = 0x1F01;
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var name = getString is null ? null : Marshal.PtrToStringUTF8((nint)getString(Renderer));
        return name is not null && name.StartsWith("llvmpipe", StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps a copy that the window system refuses from ending the program, which is what X does with an error that
    /// nobody handles. The handler belongs to the connection, so it is the process's, and it can only leave a note.
    /// </summary>
    static unsafe class RefusedCopies
    {
        const string X11 = "libX11.so.6";

        static nint s_Previous;
        static int s_SharedMemory = -1;
        static volatile bool s_IsRefused;

        public static void Watch(nint display)
        {
            if (s_SharedMemory >= 0)
                return;
            int major, firstEvent, firstError;
            fixed (byte* name = "MIT-SHM\0"u8)
            {
                if (XQueryExtension(display, name, &major, &firstEvent, &firstError) == 0)
                    return;
            }
            s_SharedMemory = major;
            s_Previous = XSetErrorHandler(&OnError);
        }

        public static bool Take()
        {
            var refused = s_IsRefused;
            s_IsRefused = false;
            return refused;
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
        static int OnError(nint display, ErrorEvent* error)
        {
            // The software driver copies frames into the window through shared memory, and nothing else here does.
            if (error->RequestCode == s_SharedMemory)
            {
                s_IsRefused = true;
                return 0;
            }
            return s_Previous == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>)s_Previous)(display, error);
        }

        [StructLayout(LayoutKind.Sequential)]
        struct ErrorEvent
        {
            public int Type;
            public nint Display;
            public nuint ResourceId;
            public nuint Serial;
            public byte ErrorCode;
            public byte RequestCode;
            public byte MinorCode;
        }

        [DllImport(X11)]
        static extern int XQueryExtension(nint display, byte* name, int* major, int* firstEvent, int* firstError);

        [DllImport(X11)]
        static extern nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);
    }
}
