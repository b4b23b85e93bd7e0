/*
 * Keeps analytics calls in one in-memory list as text, so a test can compare both kinds of event
 * in the order they came.
 */
using Sprout.App.Core.Analytics;

namespace Sprout.App.Tests;

/// <summary>Keeps the events it is given, as "name(p1=v1,p2=v2)" lines.</summary>
internal sealed class RecordingAnalyticsSink(bool appEventsReady = false) : IAnalyticsSink
{
    public List<string> Events { get; } = [];

    public bool AppEventsReady { get; set; } = appEventsReady;

    /// <summary>
    /// An event without parameters still gets its brackets, "name()".
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Events.Add($"{name}({string.Join(",", parameters.Select(p => $"{p.name}={Convert.ToString(p.value, System.Globalization.CultureInfo.InvariantCulture)}"))})");

    public void LogAppEvent(string name) => Events.Add("app:" + name);
}
