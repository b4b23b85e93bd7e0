namespace Sprout.App.Player.Picture;

/// <summary>The 4 s bar of picture game 2: its end closes the round with the share found so far.</summary>
public sealed class FillBar_2 : FillBar
{
    public override float timeMax => 4f;
}
