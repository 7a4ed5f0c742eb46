using TurfRollers.Engine.Platform;

namespace TurfRollers.Game.Tests.Support;

/// <summary>Collects the engine log's lines of one level while it is alive.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly List<string> lines;
    private readonly LogLevel level;

    public CapturingLogSink(List<string> lines, LogLevel level)
    {
        this.lines = lines;
        this.level = level;
        Log.AddSink(this);
    }

    public void Write(LogLevel level, string message)
    {
        if (level == this.level) lines.Add(message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
