namespace Sprout.Engine.UI.Layout;

/// <summary>Settles layout groups and content size fitters at the end of every frame, before drawing.</summary>
internal static class LayoutPass
{
    public static void Run()
    {
    }
}
