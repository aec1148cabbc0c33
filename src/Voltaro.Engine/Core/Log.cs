namespace Voltaro.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null);

/// <summary>The current run's log. Any of the run's threads may write to it.</summary>
public static class Log
{
    /// <summary>Off, only exceptions get through.</summary>
    public static bool Enabled
    {
        get => App.Current.LogEnabled;
        set => App.Current.LogEnabled = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Reports a bug. Expected failures are warnings or errors.</summary>
    public static void Exception(Exception exception) =>
        App.Current.Options.LogSink?.Invoke(new LogEntry(LogLevel.Exception, exception.ToString(), exception));

    /// <summary>Runs a callback; if it throws, that is logged and the caller goes on.</summary>
    public static void Guard(Action? action) => Guard(action, static action => action?.Invoke());

    /// <summary>The form of <see cref="Guard(Action)"/> that needs no closure.</summary>
    public static void Guard<T>(T subject, Action<T> action)
    {
        try
        {
            action(subject);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    static void Write(LogLevel level, string message)
    {
        if (Enabled)
            App.Current.Options.LogSink?.Invoke(new LogEntry(level, message));
    }
}
