using Sprout.App.Home;
using Sprout.Engine.Scenes;

namespace Sprout.App.Scenes;

/// <summary>The "Home" scene: the learning-path map, its panels and pop-ups.</summary>
public static class HomeScene
{
    public const string Name = "Home";

    /// <summary>Registers the builder under <see cref="Name"/>.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var root = scene.CreateUI("Canvas");
        var manager = root.AddChild("HomeManager").AddComponent<HomeManager>();
        manager.PanelHome = root.AddChild("PanelHome");
    }
}
