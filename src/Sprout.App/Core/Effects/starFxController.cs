using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Core.Effects;

/// <summary>
/// The star burst after a speaking step, a story page or a finished part: shows <see cref="ea"/>
/// stars one every <see cref="delay"/> seconds and sets <see cref="isEnd"/> one delay after the last.
/// Its users set <see cref="ea"/> and wait for <see cref="isEnd"/>.
/// </summary>
public sealed class starFxController : Component
{
    /// <summary>The most recently created burst.</summary>
    public static starFxController? myStarFxController;

    /// <summary>When set, the down-arrow key replays every burst (a developer's aid, off for users).</summary>
    public static bool developerResetKey;

    public List<GameObject> starFX = [];
    public int ea;
    public int currentEa;
    public float delay = 0.5f;
    public float currentDelay;
    public bool isEnd;

    protected override void Awake() => myStarFxController = this;

    protected override void Start() => Reset();

    /// <summary>Hides the stars and starts the burst again.</summary>
    public void Reset()
    {
        for (var i = 0; i < Math.Min(3, starFX.Count); i++)
            starFX[i].SetActive(false);
        currentEa = 0;
        isEnd = false;
        currentDelay = delay;
    }

    protected override void Update()
    {
        if (developerResetKey && FrameLoop.Input.WasPressed(Key.Down))
            Reset();
        if (isEnd)
            return;
        currentDelay -= Time.deltaTime;
        if (currentDelay > 0f)
            return;
        // More stars asked for than there are objects (or a negative count) ends the burst at what exists.
        var count = Math.Clamp(ea, 0, starFX.Count);
        if (currentEa >= count)
        {
            isEnd = true;
            currentEa = 0;
            currentDelay = delay;
            return;
        }
        currentDelay = delay;
        starFX[currentEa].SetActive(true);
        currentEa++;
    }
}
