namespace Voltaro.Services;

/// <summary>For testing the crash reporter.</summary>
public sealed class CaushAnCrash : Component
{
    public void CauseCrash() => Outside.Get<ICrashReporter>().Crash();
}
