using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tweening;

/// <summary>Advances every playing top-level tween once a frame, after the async continuations.</summary>
internal static class TweenEngine
{
    private static readonly List<Tween> tweens = [];

    public static void Add(Tween tween) => tweens.Add(tween);

    public static void Remove(Tween tween) => tweens.Remove(tween);

    public static IEnumerable<Tween> All() => tweens.ToArray();

    public static IEnumerable<Tween> Matching(object targetOrId) => tweens.Where(t => t.isActive && t.Concerns(targetOrId)).ToArray();

    public static void Run()
    {
        if (tweens.Count == 0)
            return;
        foreach (var t in tweens.ToArray())
        {
            if (!t.isActive || !t.isPlaying)
                continue;
            if (t.TargetDestroyed)
            {
                t.Kill();
                continue;
            }
            try
            {
                t.Advance();
            }
            catch (Exception e)
            {
                // A tween that throws (a setter on a torn-down object) would throw every frame.
                FrameLoop.ReportError(t.target as EngineObject, e, "tween");
                t.Kill();
            }
            FrameLoop.MarkChanged();
        }
    }

    public static void Reset() => tweens.Clear();
}
