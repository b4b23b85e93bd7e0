/*
 * Holds started coroutines in one list and resumes them from RunPhase, or from RunEndOfFrame for
 * those that yielded WaitForEndOfFrame. Start runs a routine at once up to its first wait; Step
 * records that wait on the Coroutine, and IsReady tests it in later frames. Stopping marks a
 * coroutine done and unwinds its iterator stack, while the two phases remove done entries
 * afterwards. The lists have no lock, so all calls belong on one thread.
 */
using System.Collections;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Timing;

/// <summary>Steps every running coroutine once a frame, after the Updates.</summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> running = [];
    private static readonly List<Coroutine> atEndOfFrame = [];

    public static Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.isDestroyed || owner.destroying || !owner.gameObject.activeInHierarchy)
        {
            // The handle comes back already done, so a coroutine that yields it is not held up for
            // good.
            Log.Warning($"{owner.gameObject.path}: a coroutine cannot start on an inactive or destroyed object");
            co.isDone = true;
            return co;
        }
        // Listed before the first step, so a StopAll made inside that step already finds it.
        running.Add(co);
        Step(co);
        return co;
    }

    public static void Stop(Component owner, Coroutine? co)
    {
        if (co is null || co.isDone)
            return;
        Finish(co);
    }

    public static void Stop(Component owner, IEnumerator? routine)
    {
        if (routine is null)
            return;
        // Walks a copy, because Finish runs finally blocks that may start coroutines and change
        // the list. Only the very enumerator passed to Start matches, not a nested one.
        foreach (var co in running.ToArray())
            if (co.owner == owner && co.routine == routine && !co.isDone)
                Finish(co);
    }

    public static void StopAll(Component owner)
    {
        foreach (var co in running.ToArray())
            if (co.owner == owner && !co.isDone)
                Finish(co);
    }

    /// <summary>Resumes the coroutines whose wait is over (from the frame after they yielded).</summary>
    public static void RunPhase()
    {
        // Coroutines started during the loop land beyond this count; they have already had their
        // first step this frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            // A wait yielded in frame 10 is first tested in frame 11.
            if (co.isDone || co.waitingFor is WaitForEndOfFrame || Time.frameCount <= co.waitFrame)
                continue;
            if (IsReady(co))
                Step(co);
        }
        running.RemoveAll(static co => co.isDone);
    }

    /// <summary>Resumes the coroutines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    public static void RunEndOfFrame()
    {
        if (atEndOfFrame.Count == 0)
            return;
        // Copied and cleared first, so a coroutine that yields WaitForEndOfFrame again waits for
        // the next call.
        var batch = atEndOfFrame.ToArray();
        atEndOfFrame.Clear();
        foreach (var co in batch)
            if (!co.isDone)
                Step(co);
        running.RemoveAll(static co => co.isDone);
    }

    public static void Reset()
    {
        running.Clear();
        atEndOfFrame.Clear();
    }

    private static bool IsReady(Coroutine co)
    {
        try
        {
            // Null and unknown values fall to the last case and resume on the next frame. A failed
            // or cancelled task also counts as over.
            return co.waitingFor switch
            {
                WaitForSeconds => Time.timeAsDouble >= co.deadline - Time.Tolerance,
                WaitForSecondsRealtime => Time.unscaledTimeAsDouble >= co.deadline - Time.Tolerance,
                CustomYieldInstruction c => !c.keepWaiting,
                Coroutine other => other.isDone,
                AsyncOperation op => op.isDone,
                Task task => task.IsCompleted,
                _ => true,
            };
        }
        catch (Exception e)
        {
            FrameLoop.ReportError(co.owner, e, "coroutine wait");
            Finish(co);
            return false;
        }
    }

    private static void Step(Coroutine co)
    {
        var previous = FrameLoop.EnterOwner(co.owner);
        try
        {
            while (!co.isDone)
            {
                var top = co.stack.Peek();
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    FrameLoop.ReportError(co.owner, e, "coroutine");
                    Finish(co);
                    return;
                }
                // The routine may have stopped itself inside MoveNext; its stack is then empty and
                // Pop would throw.
                if (co.isDone)
                    return;
                if (!moved)
                {
                    co.stack.Pop();
                    if (co.stack.Count == 0)
                    {
                        co.isDone = true;
                        return;
                    }
                    // The outer routine goes on in the same frame in which its nested one ended.
                    continue;
                }
                var yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    // A nested enumerator takes its first step at once, without costing a frame.
                    co.stack.Push(nested);
                    continue;
                }
                co.waitingFor = yielded;
                co.waitFrame = Time.frameCount;
                switch (yielded)
                {
                    case WaitForSeconds w:
                        // Yielding 0.5 s at time 2.0 gives a deadline of 2.5.
                        co.deadline = Time.timeAsDouble + w.seconds;
                        break;
                    case WaitForSecondsRealtime w:
                        co.deadline = Time.unscaledTimeAsDouble + w.seconds;
                        break;
                    case WaitForEndOfFrame:
                        atEndOfFrame.Add(co);
                        break;
                }
                return;
            }
        }
        finally
        {
            FrameLoop.ExitOwner(previous);
        }
    }

    private static void Finish(Coroutine co)
    {
        // Set first, so a finally block that stops this coroutine again does nothing. Iterators
        // are then disposed innermost first, and one that throws does not keep the outer ones from
        // cleanup.
        co.isDone = true;
        // Disposing runs the routines' finally blocks, so a stopped coroutine still releases what it holds.
        while (co.stack.Count > 0)
        {
            var e = co.stack.Pop();
            try
            {
                (e as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                FrameLoop.ReportError(co.owner, ex, "coroutine cleanup");
            }
        }
    }
}
