namespace Sprout.Desktop.Tests.Harness;

/// <summary>A test that opens the real window; skipped, with the reason, where no X display can be had.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (Display.Unavailable is { } reason)
            Skip = reason;
    }
}
