using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.StartUp;
using Sprout.App.Home;
using Sprout.App.Home.LiveClass;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Desktop.Scenes;

/// <summary>
/// <c>--scene LiveClassPreview</c>: the sample backend's first live class joined as soon as the
/// signed-in child's home is up, a few seconds before the class's first game, without the road
/// through the class list. The class stands over the home as a joined class does; without a
/// signed-in child the start-up road ends at the first-run scene and no class opens.
/// </summary>
public static class LiveClassPreviewScene
{
    public const string Name = "LiveClassPreview";

    public const int PreviewClass = 901;

    /// <summary>Seconds of the class video before the first game appears.</summary>
    public const int Lead = 3;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        SproutApp.EnsureServices();
        var canvas = scene.CreateCanvas("Canvas");
        var map = canvas.AddChild("Map");
        map.rectTransform().Fill();
        map.AddComponent<Image>().sprite = AppArt.Sprite("map_1");
        canvas.AddChild("PreviewStarter").AddComponent<Starter>();
    }

    // Lives across the start-up road's scenes until the home has shown its map, then joins.
    private sealed class Starter : Component
    {
        private bool homeBusySeen;
        private bool joining;

        protected override void Start()
        {
            transform.SetParent(null);
            DontDestroyOnLoad(gameObject);
            SceneManager.LoadScene(SplashScene.Name);
        }

        protected override void Update()
        {
            if (joining || HomeManager.instance is not { } home)
                return;
            // The home's first map is up once its loading overlay has come and gone.
            homeBusySeen |= home.Loadding2.activeSelf;
            if (!homeBusySeen || home.Loadding2.activeSelf)
                return;
            joining = true;
            _ = APIRequest.instance.ApiGetLiveClass(this, InvariantNumbers.ToText(PreviewClass), ok =>
            {
                if (!ok || APIRequest.instance.dataGameLiveClass?.data is not { info: { } info } data)
                {
                    Log.Warning("Preview: the live class could not be fetched");
                    return;
                }
                var first = data.games.OrEmpty().Select(g => g.appearanceTime).DefaultIfEmpty(Lead).Min();
                info.playingTime = InvariantNumbers.ToText(Math.Max(0, first - Lead));
                HomeManager.idPart = info.id;
                LiveClassController.mIdTopicLiveClass = InvariantNumbers.ToText(info.id);
                LiveClassController.mIsReplay = false;
                LiveClassJoin.Enter();
                Log.Info("Preview: the live class is loading");
                Destroy(gameObject);
            });
        }
    }
}
