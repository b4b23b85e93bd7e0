/*
 * Opens the racing mini-game from a bundle on disk and ends it at once. Build loads the bundle
 * under a holder object and hands its GameManager to a Finisher, whose Start sets the result and
 * completes the game. If the bundle yields no GameManager, a warning is logged and the scene stays
 * without a game.
 */
using Sprout.App.Activities.Racing;
using Sprout.App.Core.StartUp;
using Sprout.App.Player.Framework;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.Desktop.Scenes;

/// <summary>
/// <c>--scene RacingRankingPreview</c>: the sample racing bundle's ending alone: the race stops
/// at once with 60 points and 12 stars, so the fireworks and the ranking (second place) show.
/// </summary>
public static class RacingRankingPreview
{
    public const string Name = "RacingRankingPreview";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        SproutApp.EnsureServices();
        MiniGameBundleLoader.Use();
        var holder = scene.CreateObject("ExtraPlaceholder");
        if (new MiniGameBundleLoader().LoadExtraGame(SampleBundle(), holder.transform)?.GetComponent<GameManager>() is not { } game)
        {
            Log.Warning("Racing ranking preview: the sample bundle did not open");
            return;
        }
        game.mGameId = 1;
        holder.AddComponent<Finisher>().game = game;
    }

    private static string SampleBundle()
    {
        // Climbs from the program's folder to the drive root, so a build output nested inside the
        // source tree still finds the samples folder. The nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "samples", "course", "media", "bundles", "racing_quiz.bundle");
            if (File.Exists(candidate))
                return candidate;
        }
        return "racing_quiz.bundle";
    }

    private sealed class Finisher : Component
    {
        public GameManager? game;

        protected override void Start()
        {
            if (game is null)
                return;
            game.StartingZone?.SetActive(false);
            // Points and stars must be in place before Completing is called, as it ends the race
            // with them.
            game.QuestionController!.mFinalPoint = 60;
            game.CharacterBehaviour!.mStarCount = 12f;
            game.Completing();
        }
    }
}
