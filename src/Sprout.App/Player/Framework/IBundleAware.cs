using Sprout.Engine.Bundles;

namespace Sprout.App.Player.Framework;

/// <summary>A bundle game that keeps its bundle open to read its own assets later (the racing quiz).</summary>
public interface IBundleAware
{
    void SetBundleData(AssetBundle bundle);
}
