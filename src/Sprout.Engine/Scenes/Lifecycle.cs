/*
 * Keeps component callbacks in step with component flags and the active state of the object tree.
 * Refresh is the way in for waking and sleeping: it calls Awake and OnEnable and enters the
 * component in running and startQueue, or hands it to Sleep. RunUpdate drains startQueue before
 * walking running, RunLateUpdate walks it again, and ProcessDestroyQueue tears down what
 * QueueDestroy gathered. Between Suspend and Resume, waking is parked in pendingWake. Callbacks
 * may re-enter this class, so the flags guarding a callback are set before it runs, and lists are
 * copied or walked by index.
 */
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Timing;

namespace Sprout.Engine.Scenes;

/// <summary>
/// Runs the component callbacks: waking (Awake, OnEnable), Start, Update, LateUpdate, sleeping
/// (OnDisable), destruction and the app's pause, focus and quit broadcasts.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// A component that goes to sleep stays here until the next Compact, so readers must check
    /// enabledCalled. Its listed flag mirrors membership and prevents double entries.
    /// </summary>
    private static readonly List<Component> running = [];
    private static readonly List<Component> startQueue = [];
    private static readonly List<EngineObject> destroyQueue = [];
    /// <summary>
    /// May hold the same object several times, once from Created and once per component refreshed.
    /// Repeats do no harm, because awoken and enabledCalled stop a second wake.
    /// </summary>
    private static readonly List<GameObject> pendingWake = [];
    private static int suspendDepth;

    /// <summary>Holds back Awake and OnEnable until the matching <see cref="Resume"/>.</summary>
    public static void Suspend() => suspendDepth++;

    /// <summary>Wakes everything created or shown while suspended, once the outermost suspension ends.</summary>
    public static void Resume()
    {
        // With two nested suspensions the first Resume goes from 2 to 1 and returns; the second
        // reaches 0 and wakes the objects. An unmatched call would give -1, which the next
        // assignment brings back to 0.
        if (--suspendDepth > 0)
            return;
        suspendDepth = 0;
        while (pendingWake.Count > 0)
        {
            // Callbacks run by Refresh may add to pendingWake, so the batch is a copy and the loop
            // repeats until nothing new arrives.
            var batch = pendingWake.ToArray();
            pendingWake.Clear();
            foreach (var go in batch)
                Refresh(go);
        }
    }

    /// <summary>Runs <paramref name="make"/> with waking held back, so the made objects wake in place.</summary>
    public static GameObject Build(Func<GameObject> make)
    {
        Suspend();
        try
        {
            return make();
        }
        finally
        {
            // Runs even when the builder throws; otherwise the depth would stay raised and nothing
            // would wake again. Objects made before the exception still wake.
            Resume();
        }
    }

    public static void Created(GameObject go)
    {
        if (suspendDepth > 0)
            pendingWake.Add(go);
    }

    /// <summary>Brings every component of <paramref name="go"/> and below it in line with its active state.</summary>
    public static void Refresh(GameObject go)
    {
        if (go.isDestroyed)
            return;
        // Iterates over a copy, since Awake or OnEnable may add or remove components on this
        // object.
        foreach (var c in go.Components.ToArray())
            Refresh(c);
        foreach (var child in go.transform.ChildrenSnapshot())
            Refresh(child.gameObject);
    }

    /// <summary>Wakes, enables or disables one component to match its flags and its object's.</summary>
    public static void Refresh(Component c)
    {
        FrameLoop.CheckLoopThread("a component woke or slept");
        if (c is Transform || c.isDestroyed || c.destroying)
            return;
        var go = c.gameObject;
        if (go.activeInHierarchy)
        {
            if (suspendDepth > 0)
            {
                // Parks the whole object, not the component, and returns before the enabled check.
                // Sleeping caused by an inactive object is not held back.
                pendingWake.Add(go);
                return;
            }
            if (!c.awoken)
            {
                // Set before the call, so an Awake that triggers another Refresh of this component
                // does not run twice. Awake does not depend on enabled: a disabled component on an
                // active object still gets it.
                c.awoken = true;
                Call(c, static x => x.CallAwake(), "Awake");
                // Awake may have destroyed the component or hidden its object, in which case
                // OnEnable must not follow.
                if (c.isDestroyed || c.destroying || !go.activeInHierarchy)
                    return;
            }
            if (c.enabled && !c.enabledCalled)
            {
                c.enabledCalled = true;
                // A component disabled and enabled again before Compact ran is still in the list,
                // and a second entry would update it twice per frame.
                if (!c.listed)
                {
                    c.listed = true;
                    running.Add(c);
                }
                if (!c.started && !c.startQueued)
                {
                    c.startQueued = true;
                    startQueue.Add(c);
                }
                Call(c, static x => x.CallOnEnable(), "OnEnable");
            }
            else if (!c.enabled)
                Sleep(c);
        }
        else
            Sleep(c);
    }

    /// <summary>
    /// Clearing enabledCalled first pairs each OnDisable with one OnEnable, however often Sleep is
    /// called. Disabling just the component leaves its coroutines running; they stop when the
    /// object is inactive in the tree or the component is being destroyed.
    /// </summary>
    private static void Sleep(Component c)
    {
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, static x => x.CallOnDisable(), "OnDisable");
        }
        if (!c.gameObject.activeInHierarchy || c.destroying)
            CoroutineScheduler.StopAll(c);
    }

    /// <summary>Start for every component enabled since the last frame, then Update for all that started.</summary>
    public static void RunUpdate()
    {
        // Count is read afresh each turn, so a component enabled by another's Start joins the
        // queue and starts in this same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared even if Start is skipped, so a component disabled before its first frame can
            // be queued again when it is next enabled.
            c.startQueued = false;
            if (c.enabledCalled && !c.started && !c.isDestroyed)
            {
                c.started = true;
                Call(c, static x => x.CallStart(), "Start");
            }
        }
        startQueue.Clear();

        Compact();
        // Fixed before the loop: components appended by an Update wait for a later pass. Those put
        // to sleep keep their slot and are skipped by the flag check, so indexes stay valid.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.enabledCalled || !c.started)
                continue;
            try
            {
                c.CallUpdate();
            }
            catch (Exception e)
            {
                FrameLoop.ReportError(c, e, "Update");
            }
        }
    }

    public static void RunLateUpdate()
    {
        // Compacts again because Update callbacks may have put components to sleep. One first
        // enabled during Update has not started yet and is passed over.
        Compact();
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.enabledCalled || !c.started)
                continue;
            try
            {
                c.CallLateUpdate();
            }
            catch (Exception e)
            {
                FrameLoop.ReportError(c, e, "LateUpdate");
            }
        }
    }

    /// <summary>
    /// Reaches enabled components even before their Start. The flag is checked again at each turn,
    /// since an earlier receiver may have disabled a later one.
    /// </summary>
    public static void Broadcast(Action<Component> message, string what)
    {
        Compact();
        foreach (var c in running.ToArray())
            if (c.enabledCalled)
                Call(c, message, what);
    }

    /// <summary>
    /// The predicate also clears listed as it drops an entry; without that, re-enabling the
    /// component would not put it back in the list.
    /// </summary>
    private static void Compact() => running.RemoveAll(static c =>
    {
        if (c.enabledCalled)
            return false;
        c.listed = false;
        return true;
    });

    public static void QueueDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.isDestroyed)
            return;
        // A delayed request comes back through this method with delay 0, so an object destroyed in
        // the meantime is ignored.
        if (delay > 0f)
            DelayedCalls.AddEngineCall(() => QueueDestroy(obj, 0f), delay);
        else if (!destroyQueue.Contains(obj))
            destroyQueue.Add(obj);
    }

    /// <summary>Destroys what was queued during the frame (and what their OnDestroy queued in turn).</summary>
    public static void ProcessDestroyQueue()
    {
        // Each pass takes what the previous pass's callbacks queued. The limit of eight keeps
        // objects that endlessly queue others from hanging the frame; leftovers wait for the next
        // call.
        for (var pass = 0; pass < 8 && destroyQueue.Count > 0; pass++)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
                DestroyNow(obj);
        }
    }

    public static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed || obj.destroying)
            return;
        switch (obj)
        {
            case Transform t:
                Log.Warning($"{t.gameObject.path}: a transform cannot be removed; destroy its object instead");
                return;
            case Component c:
                DestroyComponent(c);
                return;
            case GameObject go:
                DestroyObject(go);
                return;
        }
    }

    private static void DestroyComponent(Component c)
    {
        // Makes Refresh and a nested DestroyNow ignore the component while its last callbacks run.
        // A component that never woke gets no OnDestroy.
        c.destroying = true;
        Sleep(c);
        CoroutineScheduler.StopAll(c);
        if (c.awoken)
            Call(c, static x => x.CallOnDestroy(), "OnDestroy");
        DelayedCalls.Cancel(c, null);
        c.ownerOrNull?.RemoveComponent(c);
        c.MarkComponentDestroyed();
        FrameLoop.MarkChanged();
    }

    /// <summary>
    /// Works in phases over the whole tree: OnDisable everywhere, then OnDestroy everywhere, and
    /// only then detaching and marking as destroyed. An OnDestroy can therefore still reach other
    /// objects of the tree.
    /// </summary>
    private static void DestroyObject(GameObject go)
    {
        var tree = new List<GameObject>();
        Collect(go, tree);
        foreach (var g in tree)
            g.destroying = true;
        foreach (var g in tree)
            foreach (var c in g.Components.ToArray())
                if (c is not Transform)
                {
                    c.destroying = true;
                    Sleep(c);
                }
        foreach (var g in tree)
            foreach (var c in g.Components.ToArray())
                if (c is not Transform && c.awoken)
                    Call(c, static x => x.CallOnDestroy(), "OnDestroy");
        go.transform.DetachForDestroy();
        foreach (var g in tree)
        {
            foreach (var c in g.Components.ToArray())
            {
                DelayedCalls.Cancel(c, null);
                c.MarkComponentDestroyed();
            }
            g.MarkObjectDestroyed();
        }
        FrameLoop.MarkChanged();
    }

    /// <summary>
    /// Lists parents before their children, which sets the order of the teardown callbacks.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.ChildList)
            Collect(child.gameObject, into);
    }

    // Awake, Start and the like are where async work usually begins: the owner flows into its
    // continuations, so a later exception still names the object. Update skips this for speed.
    private static void Call(Component c, Action<Component> callback, string what)
    {
        // Callbacks nest, as when an Awake shows another object, so the previous owner is kept and
        // restored. Exceptions are reported rather than rethrown, letting the remaining components
        // carry on.
        var previous = FrameLoop.EnterOwner(c);
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            FrameLoop.ReportError(c, e, what);
        }
        finally
        {
            FrameLoop.ExitOwner(previous);
        }
    }

    public static void Reset()
    {
        suspendDepth = 0;
        pendingWake.Clear();
        destroyQueue.Clear();
        SceneManager.Reset();
        // Clears the flags before the list is emptied; a component left marked as listed could
        // never enter running again.
        foreach (var c in running)
            c.listed = false;
        running.Clear();
        startQueue.Clear();
        destroyQueue.Clear();
    }
}
