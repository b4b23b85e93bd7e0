namespace Sprout.App.Player.Picture;

/// <summary>The screen of picture game 12: the same as picture game 1's.</summary>
public sealed class Game12Form : Game1Form
{
}
