using System.Runtime.InteropServices;

namespace Voltaro.Desktop;

/// <summary>The C library's heap, from which a software OpenGL driver takes and returns megabytes in every frame.</summary>
static class NativeHeap
{
    const int TrimThreshold = -1;
    const int MapThreshold = -3;

    /// <summary>Stops glibc from handing that memory back to the system each time, which can cost 3 ms a frame.</summary>
    public static unsafe void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var export))
            return;
        var mallopt = (delegate* unmanaged<int, int, int>)export;
        mallopt(TrimThreshold, 8 << 20);
        mallopt(MapThreshold, 1 << 20);
    }
}
