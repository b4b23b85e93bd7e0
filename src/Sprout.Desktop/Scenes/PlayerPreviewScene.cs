using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.StartUp;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Desktop.Scenes;

/// <summary>
/// The part player's two frames without the road to them: <c>--scene PartLoadingPreview</c> opens
/// the sample course's first part behind its loading screen, <c>--scene PartRatingPreview</c> shows
/// the star scene with three stars over the map, <c>--scene WatchAndListenPreview</c> opens the part
/// of a presentation, flash cards and karaoke, <c>--scene KaraokePreview</c> its karaoke song alone; <c>DragDropPreview</c>, <c>FindPicturesPreview</c> and
/// <c>TracingPreview</c> (and <c>TracingBPreview</c>, the letter B) play one activity step of the sample course alone, and so does
/// <c>SpeakingPreview</c> (say the word; with --speech-wav the recogniser hears that file);
/// <c>PictureGamesPreview</c> the four picture games of the every-kind part (kinds 1, 2, 4, 12) as one part;
/// <c>DragMiniGamePreview</c>, <c>ChooseMiniGamePreview</c> and <c>PairMiniGamePreview</c> one
/// mini-game bundle of the "Mini-game fair" lesson each; <c>RacingQuizPreview</c> the racing quiz of "Rainbow race".
/// </summary>
public static class PlayerPreviewScene
{
    public const string Loading = "PartLoadingPreview";
    public const string Rating = "PartRatingPreview";
    public const string WatchAndListen = "WatchAndListenPreview";
    public const string Karaoke = "KaraokePreview";
    public const string DragDrop = "DragDropPreview";
    public const string FindPictures = "FindPicturesPreview";
    public const string Tracing = "TracingPreview";
    public const string TracingB = "TracingBPreview";
    public const string PictureGames = "PictureGamesPreview";
    public const string Speaking = "SpeakingPreview";
    public const string DragMiniGame = "DragMiniGamePreview";
    public const string ChooseMiniGame = "ChooseMiniGamePreview";
    public const string PairMiniGame = "PairMiniGamePreview";
    public const string RacingQuiz = "RacingQuizPreview";

    /// <summary>The part of the sample course's racing quiz and its one step.</summary>
    public const int RacingPart = 240171;
    public const int RacingStep = 24017101;

    /// <summary>The part of the sample course's mini-game bundles.</summary>
    public const int MiniGamePart = 240161;

    /// <summary>The every-kind part and its picture-game steps.</summary>
    public const int EveryKindPart = 240141;
    public static readonly int[] PictureSteps = [24014101, 24014102, 24014104, 24014108];

    /// <summary>The sample course's first part.</summary>
    public const int PreviewPart = 240111;

    /// <summary>The sample course's part of a presentation, flash cards and karaoke.</summary>
    public const int WatchAndListenPart = 240151;

    /// <summary>That part's karaoke song.</summary>
    public const int KaraokeStep = 24015103;

    public static void Register()
    {
        SceneManager.Register(Loading, scene => Build(scene, rating: false));
        SceneManager.Register(Rating, scene => Build(scene, rating: true));
        SceneManager.Register(WatchAndListen, scene => Build(scene, rating: false, WatchAndListenPart));
        SceneManager.Register(Karaoke, scene => Build(scene, rating: false, WatchAndListenPart, KaraokeStep));
        SceneManager.Register(DragDrop, scene => Build(scene, rating: false, 240112, 24011202));
        SceneManager.Register(FindPictures, scene => Build(scene, rating: false, 240113, 24011301));
        SceneManager.Register(Tracing, scene => Build(scene, rating: false, 240113, 24011302));
        SceneManager.Register(TracingB, scene => Build(scene, rating: false, 240123, 24012302));
        SceneManager.Register(PictureGames, scene => Build(scene, rating: false, EveryKindPart, PictureSteps));
        SceneManager.Register(DragMiniGame, scene => Build(scene, rating: false, MiniGamePart, 24016101));
        SceneManager.Register(ChooseMiniGame, scene => Build(scene, rating: false, MiniGamePart, 24016102));
        SceneManager.Register(PairMiniGame, scene => Build(scene, rating: false, MiniGamePart, 24016103));
        SceneManager.Register(Speaking, scene => Build(scene, rating: false, 240112, 24011203));
        SceneManager.Register(RacingQuiz, scene => Build(scene, rating: false, RacingPart, RacingStep));
    }

    private static void Build(Scene scene, bool rating, int part = PreviewPart, params int[] steps)
    {
        SproutApp.EnsureServices();
        var canvas = scene.CreateCanvas("Canvas");
        var map = canvas.AddChild("Map");
        map.rectTransform().Fill();
        map.AddComponent<Image>().sprite = AppArt.Sprite("map_1");
        var starter = canvas.AddComponent<PreviewStarter>();
        starter.rating = rating;
        starter.part = part;
        starter.steps = steps;
    }

    private sealed class PreviewStarter : Component
    {
        public bool rating;
        public int part;
        public int[] steps = [];

        protected override async void Start()
        {
            if (rating)
            {
                AnimtionStarRatingPart.NumberStar = 3;
                SceneManager.LoadScene(PartRatingScene.Name, LoadSceneMode.Additive);
                Log.Info("Preview: the star scene is shown");
                return;
            }
            HomeManager.idPart = part;
            if (LessonAndPartIdentity.Find(part) is null)
                LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = part });
            var fetched = await APIRequest.instance.TaskGetListGame(part, "0", "0", APIRequest.GetPlatform(), "", "-1");
            if (isDestroyed)
                return;
            if (steps.Length > 0 && LessonAndPartIdentity.Find(part) is { } status)
                status.listStepsId = [.. steps];
            SceneManager.LoadScene(GameScene.Name, LoadSceneMode.Additive);
            Log.Info(fetched ? "Preview: the part is loading" : "Preview: the part's steps could not be fetched");
        }
    }
}
