/*
 * Holds back sends for a number of seconds that grows with each failure in a row, in state shared
 * by all kinds.
 */
namespace JarnEventSystem;

/// <summary>The one gate that spaces out the sends of all kinds after failures.</summary>
public static class JarnEventsSendingFailRetryController
{
    static readonly int[] mRetryIntervals = [0, 15, 30, 60, 180];

    public static bool CanSendEvents => Time.Real - Gate.mLastFailTime >= mRetryIntervals[Gate.mCurrentRetryIntervalIndex];

    static State Gate => Run.State<State>();

    public static void EventsSendingComplete(bool success)
    {
        // Three failures in a row give index 3, a wait of 60 seconds; from the fourth on it stays
        // at 180.
        Gate.mCurrentRetryIntervalIndex = success ? 0 : Math.Min(Gate.mCurrentRetryIntervalIndex + 1, mRetryIntervals.Length - 1);
        if (!success)
            Gate.mLastFailTime = Time.Real;
    }

    sealed class State
    {
        public int mCurrentRetryIntervalIndex;
        public double mLastFailTime;
    }
}
