namespace Sprout.App.Core.Analytics;

/// <summary>One parameter of an analytics event: text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, object value)
    {
        this.name = name;
        this.value = value;
    }

    public string name { get; }

    /// <summary>A <see cref="string"/>, <see cref="long"/> or <see cref="double"/>.</summary>
    public object value { get; }

    public static AnalyticsParameter Text(string name, string? value) => new(name, value ?? "");

    public static AnalyticsParameter Integer(string name, long value) => new(name, value);

    public static AnalyticsParameter Number(string name, double value) => new(name, value);
}
