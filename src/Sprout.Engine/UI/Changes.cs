using Sprout.Engine.Hosting;

namespace Sprout.Engine.UI;

/// <summary>Setters of anything drawn go through here, so the screen is marked changed only when a value really changed.</summary>
internal static class Changes
{
    public static bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        FrameLoop.MarkChanged();
        return true;
    }
}
