/*
 * Maps each picture game's platform value to its Create method, passed uncalled, so registering
 * builds no screen.
 */
using Sprout.App.Core.Model;
using Sprout.App.Player.Picture.Puzzle;

namespace Sprout.App.Player.Picture;

/// <summary>The picture games in the part player's registry: kinds 1, 2, 4 and 12.</summary>
public static class PictureGames
{
    public static void Register()
    {
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_1, BindingDatasGame1.Create);
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_2, BindingDatasGame2.Create);
        // Built by PuzzleLayout: this game extends PictureGame directly, so
        // PictureGameLayout.Build's TapPictureGame constraint excludes it.
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_4, BindingDatasGame4.Create);
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_READING, BindingDatasGame12.Create);
    }
}
