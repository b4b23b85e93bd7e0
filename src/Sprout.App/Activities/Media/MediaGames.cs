using Sprout.App.Core.Model;
using Sprout.App.Player;

namespace Sprout.App.Activities.Media;

/// <summary>The look-and-listen steps in the part player's registry: kinds 7, 14, 15 and 16.</summary>
public static class MediaGames
{
    /// <summary>Each kind with the factory of its game.</summary>
    public static IReadOnlyList<(eGamePlatform kind, StepGameFactory factory)> Games { get; } =
    [
        (eGamePlatform.G_PLATFORM_VIDEO_GAME, id => VideoGame.Create(id, VideoGame.TypeLesson)),
        (eGamePlatform.G_PLATFORM_KARAOKE, id => VideoGame.Create(id, VideoGame.TypeKaraoke)),
        (eGamePlatform.G_PLATFORM_FLAT_CARD, GameFlashCardManager.Create),
        (eGamePlatform.G_PLATFORM_PRESENT, GameThuyetTrinhManager.Create),
    ];

    public static void Register()
    {
        foreach (var (kind, factory) in Games)
            StepGameRegistry.Register(kind, factory);
    }
}
