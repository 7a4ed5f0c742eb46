using System.Globalization;
using System.Text;

namespace TurfRollers.Engine.Platform;

/// <summary>
/// Every log line, with its local time and level, to a file in the data folder, flushed line by
/// line so a crash loses nothing already logged. The previous run's log is kept beside it. A file
/// that cannot be opened or written is reported once on standard error and the sink falls silent;
/// logging never stops the game.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game-prev.log";

    private readonly object gate = new();
    private StreamWriter? writer;

    private LogFileSink(string path, StreamWriter? writer)
    {
        FilePath = path;
        this.writer = writer;
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or a write failed.</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate) return writer is not null;
        }
    }

    /// <summary>Starts a new log in <paramref name="folder"/>, moving the last run's log to <see cref="PreviousFileName"/>.</summary>
    public static LogFileSink Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            return new LogFileSink(path, new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot open the log file {path} ({e.Message}); the log goes to the console only.");
            return new LogFileSink(path, null);
        }
    }

    public void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelName(level)} {message}");
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Console.Error.WriteLine($"warning: cannot write the log file {FilePath} ({e.Message}); the log goes to the console only.");
                CloseLocked();
            }
        }
    }

    public void Dispose()
    {
        lock (gate) CloseLocked();
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    private void CloseLocked()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The file already failed; closing it is all that is left to try.
        }
        writer = null;
    }
}
