using System.Diagnostics;

namespace Voltaro.Tests.Core;

/// <summary>The clocks of the machine that the game runs on, which alone can tell it that the machine slept.</summary>
public class MachineClockTests
{
    // Linux's numbers for its clocks.
    const int Wall = 0, Awake = 1, SinceBoot = 7;

    [Fact]
    public void OnLinuxASleepIsWhatTheClockSinceBootGainedOnTheAwakeOneAndAStepOfTheWallClockIsNone()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the clocks are Linux's");
        var clocks = new Dictionary<int, TimeSpan>
        {
            [Wall] = TimeSpan.FromDays(20_000),
            [Awake] = TimeSpan.FromMinutes(50),
            [SinceBoot] = TimeSpan.FromMinutes(80),
        };
        var clock = new MachineClock(number => clocks.TryGetValue(number, out var time) ? time.Ticks : null);
        void Pass(TimeSpan time, params int[] moving)
        {
            foreach (var number in moving)
                clocks[number] += time;
        }
        Assert.Equal(TimeSpan.FromMinutes(30), clock.TimeAsleep);

        Pass(TimeSpan.FromHours(1), Wall);
        Pass(-TimeSpan.FromHours(3), Wall);
        Pass(TimeSpan.FromMinutes(10), Wall, Awake, SinceBoot);
        Assert.Equal(TimeSpan.FromMinutes(30), clock.TimeAsleep);

        Pass(TimeSpan.FromHours(2), Wall, SinceBoot);
        Assert.Equal(TimeSpan.FromMinutes(150), clock.TimeAsleep);

        // A clock since boot behind the awake one, as a broken system may have, is no sleep at all.
        clocks[SinceBoot] = TimeSpan.FromMinutes(10);
        Assert.Equal(TimeSpan.Zero, clock.TimeAsleep);
        clocks.Remove(SinceBoot);
        Assert.Equal(TimeSpan.Zero, clock.TimeAsleep);
        clocks[SinceBoot] = TimeSpan.FromHours(5);
        clocks.Remove(Awake);
        Assert.Equal(TimeSpan.Zero, clock.TimeAsleep);
    }

    [Fact]
    public void TheSystemsClocksAreReadInTicks()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the clocks are Linux's");
        var (before, wall, after) = (DateTime.UtcNow, MachineClock.ReadSystemClock(Wall), DateTime.UtcNow);
        Assert.InRange(wall!.Value, (before - DateTime.UnixEpoch).Ticks - 1, (after - DateTime.UnixEpoch).Ticks + 1);

        // The stopwatch counts the awake clock's time.
        var (start, awake, end) = (Stopwatch.GetTimestamp(), MachineClock.ReadSystemClock(Awake), Stopwatch.GetTimestamp());
        Assert.InRange(TimeSpan.FromTicks(awake!.Value), TimeSpan.FromSeconds((double)start / Stopwatch.Frequency) - TimeSpan.FromTicks(1),
            TimeSpan.FromSeconds((double)end / Stopwatch.Frequency) + TimeSpan.FromTicks(1));

        Assert.Null(MachineClock.ReadSystemClock(-12345));
    }
}
