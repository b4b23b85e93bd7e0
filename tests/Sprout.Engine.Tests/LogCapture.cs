using System.Collections.Concurrent;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Tests;

/// <summary>Collects the log lines that mention a marker (a test's own folder or key), while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly string marker;
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> lines = new();

    public LogCapture(string marker)
    {
        this.marker = marker;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => [.. lines];

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string line)
    {
        if (line.Contains(marker, StringComparison.Ordinal))
            lines.Enqueue((level, line));
    }
}
