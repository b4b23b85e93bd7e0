using System.Diagnostics;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// A bounded wait on a condition outside the app: a file appearing, a process, the X server. The
/// app's own conditions go through <see cref="DesktopApp.WaitUntil"/>, which its frames pace.
/// </summary>
public static class Wait
{
    private static readonly TimeSpan Recheck = TimeSpan.FromMilliseconds(20);

    /// <summary>Returns once <paramref name="condition"/> holds; throws <see cref="TimeoutException"/> with <paramref name="failure"/> after <paramref name="bound"/>.</summary>
    public static void Until(Func<bool> condition, TimeSpan bound, Func<string> failure)
    {
        var waited = Stopwatch.StartNew();
        using var recheck = new ManualResetEventSlim(false);
        while (!condition())
        {
            if (waited.Elapsed > bound)
                throw new TimeoutException(failure());
            recheck.Wait(Recheck);
        }
    }
}
