namespace Sprout.App.Player.Framework;

/// <summary>When a mini-game ends and what a time-out does.</summary>
public enum eGameRuleType
{
    GAME_RULE_FIND_OBJECT = 0,
    GAME_RULE_DRAG = 1,
    GAME_RULE_CHOOSE_CORRECT_OBJ = 2,
    GAME_RULE_PAIRING = 3,
    GAME_RULE_NONE = 4,
}
