namespace Sprout.App.Player.Framework;

/// <summary>How a mini-game gives points (the last two members carry "RULE" in their stored names).</summary>
public enum eGameScoreType
{
    GAME_SCORE_FIND_OBJECT = 0,
    GAME_SCORE_DRAG = 1,
    GAME_RULE_CHOOSE_CORRECT_OBJ = 2,
    GAME_RULE_NONE = 3,
}
