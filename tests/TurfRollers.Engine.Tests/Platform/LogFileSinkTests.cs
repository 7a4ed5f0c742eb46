/*
 * Checks the log file sink: the line format, immediate writing, keeping the previous run's log,
 * and silence when it cannot write. Each test opens a sink in its own temporary folder and reads
 * the file back. While the sink is open the file is read through ReadShared; once it is closed,
 * plain File calls are enough.
 */
using System.Text.RegularExpressions;
using TurfRollers.Engine.Platform;

namespace TurfRollers.Engine.Tests.Platform;

public sealed class LogFileSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_line_carries_its_time_and_level_and_is_on_disk_at_once()
    {
        using var sink = LogFileSink.Open(folder.Path);

        sink.Write(LogLevel.Info, "Loading the interstitial ad.");
        sink.Write(LogLevel.Warning, "FLAG : False");
        sink.Write(LogLevel.Error, "App open ad is not ready yet.");

        // The sink has been neither disposed nor flushed by the test, so these lines show that
        // each write reaches the file by itself.
        var lines = ReadShared(sink.FilePath);
        Assert.Collection(lines,
            l => Assert.Matches(LinePattern("INFO ", "Loading the interstitial ad."), l),
            l => Assert.Matches(LinePattern("WARN ", "FLAG : False"), l),
            l => Assert.Matches(LinePattern("ERROR", "App open ad is not ready yet."), l));
    }

    [Fact]
    public void The_engine_log_reaches_the_file_once_the_sink_is_added()
    {
        using var sink = LogFileSink.Open(folder.Path);
        Log.AddSink(sink);
        // The engine log is static, so the sink is removed even when the body throws; otherwise it
        // would stay attached for later tests.
        try
        {
            Log.Warning("through the engine log");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Log.Warning("after removal");

        Assert.Matches(LinePattern("WARN ", "through the engine log"), Assert.Single(ReadShared(sink.FilePath)));
    }

    [Fact]
    public void The_previous_run_log_is_kept_beside_the_new_one()
    {
        // The first sink is closed before the second opens, as two runs would be. Opening the
        // second moves the old log to the previous file name.
        using (var first = LogFileSink.Open(folder.Path)) first.Write(LogLevel.Info, "first run");

        using var second = LogFileSink.Open(folder.Path);
        second.Write(LogLevel.Info, "second run");

        Assert.EndsWith("first run", Assert.Single(File.ReadAllLines(folder.File(LogFileSink.PreviousFileName))), StringComparison.Ordinal);
        Assert.EndsWith("second run", Assert.Single(ReadShared(second.FilePath)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_stays_silent_and_never_throws()
    {
        var blocked = folder.File("blocked");
        // A file stands where a parent folder is needed, so the log folder cannot be created.
        File.WriteAllText(blocked, "a file where the folder should be");

        using var sink = LogFileSink.Open(Path.Combine(blocked, "logs"));
        sink.Write(LogLevel.Error, "goes nowhere");

        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void Writing_after_dispose_does_nothing()
    {
        var sink = LogFileSink.Open(folder.Path);
        sink.Write(LogLevel.Info, "kept");
        sink.Dispose();

        sink.Write(LogLevel.Info, "dropped");

        Assert.Single(File.ReadAllLines(sink.FilePath));
    }

    /// <summary>
    /// Levels are padded to five characters, so an Info line has two spaces before its message. The
    /// message is escaped because its dots would otherwise match any character.
    /// </summary>
    private static string LinePattern(string level, string message) =>
        $@"^\d{{4}}-\d{{2}}-\d{{2}} \d{{2}}:\d{{2}}:\d{{2}}\.\d{{3}} {level} {Regex.Escape(message)}$";

    /// <summary>
    /// The sink still holds the file open for writing, so the reader must share write access or the
    /// open can fail. Splitting on \n alone leaves a \r in place, which would then fail the
    /// pattern's end.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
