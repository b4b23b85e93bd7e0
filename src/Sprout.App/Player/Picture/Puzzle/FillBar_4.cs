namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>The 10 s bar of picture game 4: it counts how often it has run out, and the game ends when it has.</summary>
public sealed class FillBar_4 : FillBar
{
    public int counter;

    public override float timeMax => 10f;

    public int Counter => counter;

    protected override void OnProgressToZero() => counter++;
}
