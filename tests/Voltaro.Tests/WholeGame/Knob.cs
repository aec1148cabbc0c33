namespace Voltaro.Tests.WholeGame;

/// <summary>A number from the environment, with which a short test becomes a long one.</summary>
static class Knob
{
    public static int Read(string name, int defaultValue) =>
        Environment.GetEnvironmentVariable(name) is { } text ? int.Parse(text,
            System.Globalization.CultureInfo.InvariantCulture) : defaultValue;
}
