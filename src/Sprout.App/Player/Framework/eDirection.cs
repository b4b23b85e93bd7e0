namespace Sprout.App.Player.Framework;

/// <summary>Where a sequence goes after an action.</summary>
public enum eDirection
{
    DIRECTION_NEXT = 0,
    DIRECTION_PREVIOUS = 1,
}
