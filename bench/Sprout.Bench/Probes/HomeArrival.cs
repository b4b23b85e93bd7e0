namespace Sprout.Bench.Probes;

/// <summary>
/// Reports, from a drawing pass, the first frame drawn with "Home" loaded ("home-frame") and the
/// first drawn with its map shown ("home-map").
/// </summary>
public sealed class HomeArrival
{
    public bool Framed { get; private set; }
    public bool MapShown { get; private set; }

    /// <summary>Called at the end of each drawn frame.</summary>
    public void AfterDraw()
    {
        if (!Framed && HomeState.Loaded)
        {
            Framed = true;
            Probe.ReportNow("home-frame");
        }
        if (Framed && !MapShown && HomeState.MapShown)
        {
            MapShown = true;
            Probe.ReportNow("home-map");
        }
    }
}
