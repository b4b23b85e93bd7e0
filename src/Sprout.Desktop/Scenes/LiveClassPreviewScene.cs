using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.StartUp;
using Sprout.App.Home;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Desktop.Scenes;

/// <summary>
/// <c>--scene LiveClassPreview</c>: the sample backend's first live class joined straight away, a
/// few seconds before its first game, without the road through the class list.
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
        canvas.AddComponent<Starter>();
    }

    private sealed class Starter : Component
    {
        protected override void Start()
        {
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
                SceneManager.LoadScene(GameScene.Name, LoadSceneMode.Additive);
                Log.Info("Preview: the live class is loading");
            });
        }
    }
}
