namespace Sprout.App.Player.Framework;

/// <summary>Where a mini-game is in its life (values fixed: bundles store them as numbers).</summary>
public enum GameState
{
    State_Init = 0,
    State_Idle = 1,
    State_Intro = 2,
    State_GamePlay = 3,
    State_Result = 4,
    State_Quit = 5,
    State_None = 6,
}
