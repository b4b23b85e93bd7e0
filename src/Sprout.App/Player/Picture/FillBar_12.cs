namespace Sprout.App.Player.Picture;

/// <summary>The 10 s bar of picture game 12: its end closes the round with the points it has.</summary>
public sealed class FillBar_12 : FillBar
{
    public override float timeMax => 10f;
}
