using System.Text;
using System.Text.Json;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;

namespace Sprout.App.Core.Analytics;

/// <summary>
/// The desktop's analytics: one JSON line per event appended to a file in the data folder
/// ("analytics.jsonl" unless told otherwise), with the UTC time, the name and the parameters in order.
/// </summary>
public sealed class AnalyticsFileSink(string? path = null, bool appEventsReady = false) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private bool failed;

    /// <summary>The file the events go to: without a path given, the one in the data folder of the moment.</summary>
    public string FilePath => path ?? DataFolder.Combine(FileName);

    public bool AppEventsReady { get; } = appEventsReady;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Append(name, "analytics", parameters);

    public void LogAppEvent(string name) => Append(name, "app_events", []);

    private void Append(string name, string service, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = Line(name, service, parameters);
        lock (gate)
        {
            try
            {
                File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
                failed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Analytics are best effort: an event that cannot be written is dropped, once logged.
                if (!failed)
                    Log.Warning($"Analytics: {FilePath}: {e.Message}");
                failed = true;
            }
        }
    }

    private static string Line(string name, string service, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.value)
                {
                    case long l: json.WriteNumber(p.name, l); break;
                    case double d when double.IsFinite(d): json.WriteNumber(p.name, d); break;
                    case double: json.WriteNull(p.name); break;
                    default: json.WriteString(p.name, p.value as string ?? ""); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
