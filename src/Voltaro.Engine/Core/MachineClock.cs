using System.Runtime.InteropServices;

namespace Voltaro.Engine;

/// <summary>A clock that knows how long the machine has slept, which the elapsed time leaves out.</summary>
public interface ISleepClock
{
    /// <summary>All the time that the machine slept since it started; it only grows.</summary>
    TimeSpan TimeAsleep { get; }
}

/// <summary>The system's clocks. Where the system cannot tell a sleep, <see cref="TimeAsleep"/> stays at zero.</summary>
public sealed class MachineClock : TimeProvider, ISleepClock
{
    // The first goes on through a sleep, the second stands still like the elapsed time.
    static readonly (int Through, int Awake)? s_Clocks =
        OperatingSystem.IsLinux() ? (7, 1) : OperatingSystem.IsMacOS() ? (6, 8) : null;

    readonly Func<int, long?> m_Read;

    MachineClock() : this(ReadSystemClock) { }

    /// <summary>A clock that reads the system's clocks through <paramref name="read"/>.</summary>
    /// <param name="read">Reads one of the system's clocks by its number, as <see cref="ReadSystemClock"/> does.</param>
    public MachineClock(Func<int, long?> read) => m_Read = read;

    public static MachineClock Instance { get; } = new();

    public TimeSpan TimeAsleep => s_Clocks is var (through, awake) && m_Read(through) is { } all && m_Read(awake) is { } up
        ? TimeSpan.FromTicks(Math.Max(0, all - up))
        : TimeSpan.Zero;

    /// <summary>The time on one of the system's clocks by its number, in ticks; null where there is no such clock.</summary>
    public static long? ReadSystemClock(int clock) =>
        clock_gettime(clock, out var time) == 0 ? time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100 : null;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int clock_gettime(int clock, out Timespec time);

    [StructLayout(LayoutKind.Sequential)]
    readonly struct Timespec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }
}
