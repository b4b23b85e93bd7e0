using Sprout.Engine.Scenes;

namespace Sprout.App.Player.LiveClass;

/// <summary>One game of the class as the child meets it: its step, its object and its two moments of the class video.</summary>
/// <param name="StepId">The step id the game's result is kept under.</param>
/// <param name="Game">The hidden game object under the part player's game root.</param>
/// <param name="Kind">The step kind (<c>platform_code</c>'s number); null when the record has none.</param>
/// <param name="IsMiniGame">True for a downloaded mini-game.</param>
/// <param name="AppearanceTime">Whole seconds of video time at which the game is shown.</param>
/// <param name="RankingTime">Whole seconds of video time at which its ranking is shown.</param>
public sealed record ScheduledGame(int StepId, GameObject Game, int? Kind, bool IsMiniGame, int AppearanceTime, int RankingTime);
