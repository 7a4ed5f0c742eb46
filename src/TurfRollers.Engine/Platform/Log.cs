/*
 * Passes each log line to the registered sinks in the order they were added, on the caller's
 * thread.
 */
namespace TurfRollers.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>A destination for log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine log: info, warnings and errors to every registered sink (the console by default).</summary>
public static class Log
{
    private static readonly object Gate = new();
    /// <summary>
    /// The array is replaced, never modified, so a Write already looping keeps a stable list
    /// without taking the lock.
    /// </summary>
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Volatile.Read(ref sinks)) sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        // The lock keeps two simultaneous changes from each copying the old array and losing one.
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        // Matches by reference and drops every entry of a sink added twice; an unknown sink
        // changes nothing.
        lock (Gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }
}
