/*
 * Passes log lines to the engine's log as information, warning, error or exception. The plain
 * methods build their text in Line, which adds the context node in brackets. The Format variants
 * run Fill first and then call the plain method of the same level, so both kinds take one path to
 * the engine.
 */
using System.Globalization;
using EngineLog = Voltaro.Engine.Log;

namespace Voltaro.Services;

/// <summary>A front over the engine's log. A context names the node that a line is about.</summary>
public static class KorviLogger
{
    public static bool LogEnabledInEditor { get => EngineLog.Enabled; set => EngineLog.Enabled = value; }

    public static void Log(object? message, Node? context = null) => EngineLog.Info(Line(message, context));
    public static void LogWarning(object? message, Node? context = null) => EngineLog.Warning(Line(message, context));
    public static void LogError(object? message, Node? context = null) => EngineLog.Error(Line(message, context));

    /// <summary>
    /// With a context, the exception is wrapped in an AggregateException whose message names the
    /// node; the given one stays reachable as the inner exception.
    /// </summary>
    public static void LogException(Exception exception, Node? context = null) =>
        EngineLog.Exception(context is null ? exception : new AggregateException($"In {context}", exception));

    public static void LogFormat(string format, params object?[] args) => Log(Fill(format, args));
    public static void LogFormat(Node context, string format, params object?[] args) => Log(Fill(format, args), context);
    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(Fill(format, args));
    public static void LogWarningFormat(Node context, string format, params object?[] args) =>
        LogWarning(Fill(format, args), context);
    public static void LogErrorFormat(string format, params object?[] args) => LogError(Fill(format, args));
    public static void LogErrorFormat(Node context, string format, params object?[] args) =>
        LogError(Fill(format, args), context);

    // The engine has no level for assertions, so they are dropped.
    public static void LogAssertion(object? message, Node? context = null) { }
    public static void LogAssertionFormat(string format, params object?[] args) { }
    public static void LogAssertionFormat(Node context, string format, params object?[] args) { }

    /// <summary>
    /// The invariant culture keeps numbers alike under each locale: 1.5 is written "1.5", also
    /// where a comma is usual. A placeholder without an argument, such as {1} with one value,
    /// throws a FormatException.
    /// </summary>
    static string Fill(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// A null message gives empty text, not an exception.
    /// </summary>
    static string Line(object? message, Node? context) => context is null ? $"{message}" : $"{message} ({context})";
}
