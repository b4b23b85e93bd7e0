namespace Sprout.App.Player.Framework;

/// <summary>One pending choice of a turn; <see cref="_status"/> is true once chosen.</summary>
public sealed class MultipleChoice
{
    public int _currentTurn;
    public bool _status;
}
