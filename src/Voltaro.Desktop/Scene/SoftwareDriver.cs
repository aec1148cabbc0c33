using System.Runtime.InteropServices;
using System.Text;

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
        var wanted = (int)Math.Ceiling((double)ThreadsForSmallWindow * pixels / SmallWindow);
        var value = Math.Min(Environment.ProcessorCount, Math.Max(ThreadsForSmallWindow, wanted));
        fixed (byte* name = Encoding.ASCII.GetBytes(Threads + '\0'), text = Encoding.ASCII.GetBytes($"{value}\0"))
            setenv(name, text, 0);
    }
}
