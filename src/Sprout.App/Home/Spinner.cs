using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Home;

/// <summary>Turns the busy spinner in 45° steps, in real time, so it also turns while the game is paused.</summary>
public sealed class Spinner : Component
{
    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        if (elapsed < 0.1f)
            return;
        elapsed = 0f;
        transform.Rotate(0f, 0f, -45f);
    }
}
