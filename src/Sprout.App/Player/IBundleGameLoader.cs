using Sprout.Engine.Scenes;

namespace Sprout.App.Player;

/// <summary>
/// Opens the downloaded bundles of bundle steps: the mini-game runtime and the racing quiz
/// provide it (<see cref="StepGameRegistry.Bundles"/>). Each operation yields null when the bundle
/// cannot be opened or lacks its object.
/// </summary>
public interface IBundleGameLoader
{
    /// <summary>A hidden copy of the bundle's "MiniGame" object under <paramref name="parent"/>, named "MiniGame"; its root carries an <see cref="IBundleStepGame"/>.</summary>
    GameObject? LoadMiniGame(string path, Transform parent);

    /// <summary>A copy of the racing bundle's "GameExtra" object under <paramref name="parent"/>, named "GameExtra", running at once.</summary>
    GameObject? LoadExtraGame(string path, Transform parent);
}
