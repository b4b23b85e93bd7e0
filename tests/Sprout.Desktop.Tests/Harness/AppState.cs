using System.Globalization;
using System.Numerics;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>What the running app reports of itself through its test channel (its "state" answer).</summary>
public sealed record AppState(
    int Frames, int Drawn, double Time, IReadOnlyList<string> Scenes, string Active,
    Vector2 Pointer, bool Held, int Presses, int Releases, int Keys, int Typed)
{
    /// <summary>True when the app's pointer is on window pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public bool PointerAt(int x, int y) => MathF.Abs(Pointer.X - x) <= 1 && MathF.Abs(Pointer.Y - y) <= 1;

    public static AppState Parse(string answer)
    {
        var values = answer.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => kv[1]);
        string Value(string key) => values.TryGetValue(key, out var v) ? v : throw new FormatException($"the app's state has no {key}:\n{answer}");
        int Int(string key) => int.Parse(Value(key), CultureInfo.InvariantCulture);
        var pointer = Value("pointer").Split(',');
        return new AppState(
            Int("frames"), Int("drawn"), double.Parse(Value("time"), CultureInfo.InvariantCulture),
            Value("scenes").Split(',', StringSplitOptions.RemoveEmptyEntries), Value("active"),
            new Vector2(float.Parse(pointer[0], CultureInfo.InvariantCulture), float.Parse(pointer[1], CultureInfo.InvariantCulture)),
            Value("held") == "true", Int("presses"), Int("releases"), Int("keys"), Int("typed"));
    }
}

/// <summary>Where a tap's press and release landed, as the app saw them ("taps" lines).</summary>
public sealed record TapLanding(string Down, string Up)
{
    /// <summary>The object the press hit (its path), "-" for nothing.</summary>
    public string On => Down.Split(" on ", 2)[1].Split(" handler ", 2)[0];

    /// <summary>True when the release completed a click on the pressed handler.</summary>
    public bool Clicked => Up.EndsWith(" clicked", StringComparison.Ordinal);

    public override string ToString() => $"{Down} / {Up}";
}
