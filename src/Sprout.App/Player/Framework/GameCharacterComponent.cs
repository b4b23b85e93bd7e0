using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Player.Framework;

/// <summary>
/// A character of a mini-game (tagged "MGame_Char"): it hears every answer and every drag, and
/// starts the sequences the bundle gave it for a right answer, a wrong one and a drag's start and end.
/// </summary>
public sealed class GameCharacterComponent : Component
{
    public ActionSequence? mCorrectAnswerSequence;
    public ActionSequence? mWrongAnswerSequence;
    public ActionSequence? mStarterAction;
    public ActionSequence? mUserStarDrag;
    public ActionSequence? mUserEndDrag;
    public EduMiniGame? mEduMinigame;

    protected override void Start()
    {
        mEduMinigame = gameObject.GetComponentInParent<EduMiniGame>(includeInactive: true)
            ?? GameObject.Find(MiniGameTags.Root)?.GetComponent<EduMiniGame>();
        mEduMinigame?.RegisterAnswerCallback(OnAnswerRecieve);
    }

    public void OnAnswerRecieve(bool right, Vector3 position) =>
        (right ? mCorrectAnswerSequence : mWrongAnswerSequence)?.OnStart(eComponentRunType.GAMEPLAY_RECIEVE_ANSWER);

    public void SelectComponent(bool result) => OnAnswerRecieve(result, Vector3.Zero);

    public void PairRegistration() => mEduMinigame?.RegisterPairingCallback(SelectComponent);

    public void OnRecieveGameState(GameState state)
    {
        foreach (var sequence in gameObject.GetComponents<ActionSequence>())
            sequence.OnRecieveGameState(state);
    }

    public void OnUserDragAction(eDragAction action) =>
        (action == eDragAction.DRAG_BEGIN ? mUserStarDrag : mUserEndDrag)?.OnStart(eComponentRunType.USER_DRAG_ACTION);
}
