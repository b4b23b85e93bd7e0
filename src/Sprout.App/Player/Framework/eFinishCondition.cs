/*
 * Sets what ends an action, finishing by itself being the fallback.
 */
namespace Sprout.App.Player.Framework;

public enum eFinishCondition
{
    CONDITION_AUTO_FINISH = 0,
    CONDITION_USER_CLICK = 1,
    CONDITION_GAME_STATE_RESULT = 2,
}
