namespace Sprout.Engine.Platform;

/// <summary>Keeps the last text it was given: what headless runs use, and what tests read.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
