using Sprout.Engine.Bundles;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Player.Framework;

/// <summary>
/// Opens the bundles of bundle steps for the part player: the checked bundle's "MiniGame" (or
/// "GameExtra") template is built under the parent and named after it; a bundle that fails to open
/// or to check, or whose template is broken, yields null with a log line, and the step is skipped.
/// </summary>
public sealed class MiniGameBundleLoader : IBundleGameLoader
{
    public static void Use()
    {
        MiniGameComponents.Register();
        Activities.Racing.RacingComponents.Register();
        StepGameRegistry.Bundles ??= new MiniGameBundleLoader();
    }

    public GameObject? LoadMiniGame(string path, Transform parent)
    {
        var game = Load(path, MiniGameTags.Root, parent, keepOpen: false, out _);
        if (game is not null && game.GetComponent<EduMiniGame>() is null)
        {
            Log.Warning($"Bundle {Path.GetFileName(path)}: its {MiniGameTags.Root} has no EduMiniGame");
            EngineObject.DestroyImmediate(game);
            return null;
        }
        return game;
    }

    public GameObject? LoadExtraGame(string path, Transform parent)
    {
        var game = Load(path, MiniGameTags.ExtraRoot, parent, keepOpen: true, out var bundle);
        if (game is not null)
        {
            game.GetComponent<IBundleAware>()?.SetBundleData(bundle!);
            game.SetActive(true);
        }
        return game;
    }

    /// <summary>Builds template <paramref name="root"/> of the bundle at <paramref name="path"/> under <paramref name="parent"/>, inactive.</summary>
    public static GameObject? Load(string path, string root, Transform? parent, bool keepOpen, out AssetBundle? bundle)
    {
        bundle = AssetBundle.LoadFromFile(path);
        if (bundle is null)
            return null;
        var game = bundle.Instantiate(root, parent);
        if (game is not null)
            game.name = root;
        if (!keepOpen || game is null)
            bundle.Unload(unloadAllLoadedObjects: false);
        return game;
    }
}
