using System.Runtime.InteropServices;
using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

/// <summary>What the game tells the software driver before it draws anything.</summary>
public class SoftwareDriverTests
{
    // Four threads for a window of 540 x 960 or less, more for a larger one in step with its pixels, never more than cores.
    [Theory]
    [InlineData(180 * 320, 16, 4)]
    [InlineData(540 * 960, 16, 4)]
    [InlineData(540 * 960 + 1, 16, 5)]
    [InlineData(1080 * 1920, 16, 16)]
    [InlineData(1080 * 1920, 12, 12)]
    [InlineData(1080 * 1920, 2, 2)]
    public void TheDriverDrawsOnThreadsInStepWithTheWindowsSize(int pixels, int processors, int threads) =>
        Assert.Equal(threads, SoftwareDriver.ThreadsFor(pixels, processors));

    [Fact]
    public void TheNumberGoesWhereTheDriverReadsItUnlessTheUserSetOne()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null
            && getenv("LP_NUM_THREADS") == 0, "the driver's variable is set already");
        try
        {
            SoftwareDriver.LimitThreads(1080 * 1920);
            Assert.Equal($"{SoftwareDriver.ThreadsFor(1080 * 1920, Environment.ProcessorCount)}", Marshal.PtrToStringAnsi(getenv("LP_NUM_THREADS")));
            setenv("LP_NUM_THREADS", "3", 1);
            SoftwareDriver.LimitThreads(540 * 960);
            Assert.Equal("3", Marshal.PtrToStringAnsi(getenv("LP_NUM_THREADS")));

            // The runtime keeps the variables that it was started with apart from the C library's.
            unsetenv("LP_NUM_THREADS");
            Environment.SetEnvironmentVariable("LP_NUM_THREADS", "2");
            SoftwareDriver.LimitThreads(540 * 960);
            Assert.Equal(0, getenv("LP_NUM_THREADS"));
        }
        finally
        {
            unsetenv("LP_NUM_THREADS");
            Environment.SetEnvironmentVariable("LP_NUM_THREADS", null);
        }
    }

    [DllImport("libc")]
    static extern nint getenv(string name);

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv(string name);
}
