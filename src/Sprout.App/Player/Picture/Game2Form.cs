namespace Sprout.App.Player.Picture;

/// <summary>The screen of picture game 2: picture game 1's with six options.</summary>
public sealed class Game2Form : Game1Form
{
}
