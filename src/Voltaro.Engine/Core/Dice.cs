namespace Voltaro.Engine;

/// <summary>The run's one uniform random source.</summary>
public static class Dice
{
    const int Steps = 1 << 24;

    static Random Source => App.Current.Options.Random;

    /// <summary>From <paramref name="min"/> up to, but without, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => Source.Next(min, max);

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * (Source.Next(Steps + 1) / (float)Steps);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
