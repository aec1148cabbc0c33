namespace Voltaro.Board;

/// <summary>Checks a number of diamonds that comes from outside the game before any of it is credited.</summary>
public static class DiamondCount
{
    /// <summary>Far more than the largest pack; a count above it is a mistake or a forgery.</summary>
    public const int MaxCredit = 1_000_000;

    /// <param name="source">Where the count came from, for the log.</param>
    public static bool IsSane(long count, string source)
    {
        if (count is >= 0 and <= MaxCredit)
            return true;
        Log.Error($"{source} gives {count} diamonds, which is refused: a count is from 0 to {MaxCredit}.");
        return false;
    }
}
