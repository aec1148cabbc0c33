using System.Runtime.InteropServices;
using System.Text;

namespace Voltaro.Desktop;

/// <summary>What the game asks of Mesa's software OpenGL driver, which reads its settings when the first context is made.</summary>
static class SoftwareDriver
{
    const string Threads = "LP_NUM_THREADS";

    /// <summary>
    /// A frame of this game is too small to share among many threads: beyond a few, each one costs more in waiting and
    /// handing over than it adds. A number that the user has set stands.
    /// </summary>
    const int MostThreads = 4;

    /// <summary>Call before the first OpenGL context is made. Other drivers ignore it.</summary>
    public static unsafe void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Threads) is not null
            || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "setenv", out var export))
            return;
        // The runtime keeps its own copy of the environment; the driver reads the C library's.
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)export;
        var value = Math.Min(MostThreads, Environment.ProcessorCount);
        fixed (byte* name = Encoding.ASCII.GetBytes(Threads + '\0'), text = Encoding.ASCII.GetBytes($"{value}\0"))
            setenv(name, text, 0);
    }
}
