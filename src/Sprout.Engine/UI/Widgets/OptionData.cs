using Sprout.Engine.Media;

namespace Sprout.Engine.UI.Widgets;

/// <summary>One choice of a <see cref="Dropdown"/>: its text and an optional picture.</summary>
public sealed record OptionData(string text, Sprite? image = null);
