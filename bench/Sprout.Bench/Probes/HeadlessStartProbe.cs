using Sprout.App.Core;
using Sprout.App.Core.StartUp;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;

namespace Sprout.Bench.Probes;

/// <summary>
/// Start-up without a window: the app's own entry on a headless host over the stored session in
/// --data, against --api and --cdn, until the home has drawn its map. The host's fixed frame clock
/// runs frames as fast as they come, so waits measured in frames cost no wall time here.
/// </summary>
public static class HeadlessStartProbe
{
    public static int Run(IReadOnlyDictionary<string, string> values)
    {
        Log.WriteToStderr = false;
        var arrival = new HomeArrival();
        using var drawer = FrameLoop.AddDrawer(_ => arrival.AfterDraw(), int.MaxValue);
        using var host = new HeadlessHost(dataPath: Probe.Required(values, "--data"));
        LocalizationTable.Main = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName), Languages.English);
        host.RunFrame();
        SproutApp.Start(ServerSettings.ForBackend(Probe.Required(values, "--api"), Probe.Required(values, "--cdn")), new HeadlessPlatform());
        if (!host.TryRunUntil(() => arrival.MapShown, 60))
            return Probe.Fail(arrival.Framed ? "the home did not show its map in 60 s" : "the home did not load in 60 s");
        return 0;
    }
}
