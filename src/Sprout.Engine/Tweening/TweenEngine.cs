namespace Sprout.Engine.Tweening;

/// <summary>Advances every playing tween once a frame.</summary>
internal static class TweenEngine
{
    public static void Run()
    {
    }

    public static void Reset()
    {
    }
}
