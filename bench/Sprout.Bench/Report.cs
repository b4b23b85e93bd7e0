using System.Globalization;

namespace Sprout.Bench;

/// <summary>Writes the bench's figures, one line each: a name, then the value and what it was taken over.</summary>
public sealed class Report(TextWriter output)
{
    private const int NameWidth = 58;

    /// <summary>The median of <paramref name="samples"/>, with their range and count (of runs, or of what <paramref name="each"/> names).</summary>
    public void Median(string name, IReadOnlyCollection<double> samples, string unit, string? note = null, string each = "run")
    {
        if (samples.Count == 0)
        {
            NotMeasured(name, note ?? "no sample");
            return;
        }
        var range = samples.Count > 1 ? $", {Number(samples.Min())}–{Number(samples.Max())}" : "";
        var runs = $"{samples.Count.ToString(CultureInfo.InvariantCulture)} {each}{(samples.Count == 1 ? "" : "s")}";
        Line(name, $"median {Number(Stats.Median(samples))}{(unit.Length > 0 ? " " + unit : "")}  ({runs}{range}{(note is null ? "" : "; " + note)})");
    }

    /// <summary>A single value.</summary>
    public void Value(string name, double value, string unit, string? note = null) =>
        Line(name, $"{Number(value)} {unit}{(note is null ? "" : "  (" + note + ")")}");

    public void NotMeasured(string name, string reason) => Line(name, "not measured yet: " + reason);

    public void Line(string name, string text)
    {
        lock (output)
        {
            output.WriteLine($"{name.PadRight(NameWidth)} {text}");
            output.Flush();
        }
    }

    /// <summary>A line of context that is not a figure.</summary>
    public void Note(string text)
    {
        lock (output)
        {
            output.WriteLine("# " + text);
            output.Flush();
        }
    }

    /// <summary>Three significant figures at most, no exponent, invariant culture.</summary>
    public static string Number(double value)
    {
        if (double.IsNaN(value))
            return "-";
        var magnitude = Math.Abs(value);
        if (value == Math.Round(value) && magnitude < 1e9)
            return value.ToString("F0", CultureInfo.InvariantCulture);
        var decimals = magnitude >= 100 ? 0 : magnitude >= 10 ? 1 : magnitude >= 1 ? 2 : 3;
        return value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}
