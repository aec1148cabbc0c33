namespace Voltaro.Desktop;

/// <summary>A reason not to start that the user can do something about. It is shown as one line.</summary>
sealed class StartupException(string message) : Exception(message)
{
    /// <summary>Runs a step that touches the disk, and words its failure for the user.</summary>
    public static T Guard<T>(string failure, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"{failure}: {exception.Message}");
        }
    }
}
