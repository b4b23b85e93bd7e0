namespace Sprout.App.Player.Framework;

/// <summary>What starts an action sequence; also an action's run condition.</summary>
public enum eComponentRunType
{
    AUTO_RUN = 0,
    USER_CLICK = 1,
    RUN_FOLLOW_PREVIOUS = 2,
    GAME_STATE_INTRO = 3,
    GAME_STATE_GAMEPLAY = 4,
    GAME_STATE_RESULT = 5,
    GAMEPLAY_RECIEVE_ANSWER = 6,
    GAMEPLAY_SHOW_QUESTION = 7,
    GAME_TURN = 8,
    USER_DRAG_ACTION = 9,
}
