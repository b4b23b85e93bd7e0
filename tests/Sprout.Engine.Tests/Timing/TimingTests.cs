/*
 * Checks how coroutines, delayed calls, awaits and component errors behave when a HeadlessHost
 * steps the frame loop. A test starts work on a Worker or Fetcher, advances by frames or seconds,
 * then reads the notes left in done or the errors the host recorded. xUnit creates the class anew
 * for each test, so every test has its own host, disposed when it ends. Sixty frames make one
 * second, which the expected counts rely on.
 */
using System.Collections;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.Engine.Tests.Timing;

public sealed class TimingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Worker : Component
    {
        public readonly List<string> done = [];
        public bool throwInUpdate;

        public IEnumerator WaitThenNote(string note, float seconds)
        {
            yield return new WaitForSeconds(seconds);
            done.Add(note);
        }

        /// <summary>
        /// An async void method gives its caller nothing to await, so tests start it through
        /// FrameLoop.Invoke with the worker as owner. Destroying the worker cancels the token,
        /// which ends the wait before the note is added.
        /// </summary>
        public async void DelayThenNote(string note, float seconds)
        {
            await Awaitable.Delay(seconds, destroyCancellationToken);
            done.Add(note);
        }

        protected override void Update()
        {
            if (throwInUpdate)
                throw new InvalidOperationException("broken on purpose");
        }
    }

    private sealed class Fetcher : Component
    {
        /// <summary>
        /// The throw comes after the await, so it happens on a later frame, when the call to Start
        /// has long returned. The error has to be traced to this object all the same.
        /// </summary>
        protected override async void Start()
        {
            await Awaitable.Delay(0.1f);
            throw new FormatException("unreadable reply");
        }
    }

    private static Worker NewWorker(string name = "Worker") => new GameObject(name).AddComponent<Worker>();

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_realtime_waits_run_on()
    {
        var w = NewWorker();
        w.StartCoroutine(w.WaitThenNote("coroutine", 1f));
        FrameLoop.Invoke(w, () => w.DelayThenNote("async", 1f), "test");
        w.StartCoroutine(Realtime(w));
        w.Invoke(() => w.done.Add("invoke"), 1f);

        // Uses up half of each one-second wait. The two seconds at scale zero then finish just the
        // realtime wait, and the scaled ones still need their other half once the scale is 1
        // again.
        host.RunFor(0.5);
        Time.timeScale = 0f;
        host.RunFor(2);
        Assert.Equal(["realtime"], w.done);

        Time.timeScale = 1f;
        host.RunFor(0.5);
        // The three scaled waits fall due at the same moment, yet the list fixes their order, so a
        // change in the order the loop serves them fails here.
        Assert.Equal(["realtime", "coroutine", "invoke", "async"], w.done);

        static IEnumerator Realtime(Worker w)
        {
            yield return new WaitForSecondsRealtime(1f);
            w.done.Add("realtime");
        }
    }

    [Fact]
    public void A_wait_of_one_second_ends_on_the_sixtieth_frame()
    {
        var w = NewWorker();
        w.StartCoroutine(w.WaitThenNote("done", 1f));
        // Sums of 1/60 are not exact in floating point, so both sides are pinned: still waiting
        // after 59 frames, done after one more.
        host.RunFrames(59);
        Assert.Empty(w.done);
        host.RunFrame();
        Assert.Equal(["done"], w.done);
    }

    [Fact]
    public void Coroutines_nest_wait_for_each_other_and_stop_when_their_object_is_hidden()
    {
        var w = NewWorker();
        var steps = new List<string>();
        var inner = w.StartCoroutine(Inner());
        w.StartCoroutine(Outer());
        host.RunFrames(3);
        // Inner finishes before Outer moves on, then Nested has to reach its end of frame before
        // Outer can add its last step.
        Assert.Equal(["inner 1", "outer waits", "inner 2", "nested", "after inner"], steps);

        var looping = w.StartCoroutine(Forever());
        host.RunFrames(2);
        // Hiding the object ends the loop for good. The count is taken while it is hidden, and
        // three frames after it is shown again must add no tick.
        w.gameObject.SetActive(false);
        var count = steps.Count;
        w.gameObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(count, steps.Count);
        Assert.True(looping.isDone);

        IEnumerator Inner()
        {
            steps.Add("inner 1");
            yield return null;
            steps.Add("inner 2");
        }
        IEnumerator Outer()
        {
            steps.Add("outer waits");
            // Yielding the handle waits for the coroutine already running and doesn't start it
            // again; the bare enumerator yielded next is run as a nested one.
            yield return inner;
            yield return Nested();
            steps.Add("after inner");
        }
        IEnumerator Nested()
        {
            yield return new WaitForEndOfFrame();
            steps.Add("nested");
            yield break;
        }
        IEnumerator Forever()
        {
            while (true)
            {
                steps.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroying_an_object_cancels_its_coroutines_delayed_calls_and_pending_async_work()
    {
        var w = NewWorker();
        w.StartCoroutine(w.WaitThenNote("coroutine", 1f));
        FrameLoop.Invoke(w, () => w.DelayThenNote("async", 1f), "test");
        w.InvokeRepeating(() => w.done.Add("tick"), 0.25f, 0.25f);
        // Taken before the destruction, so the check is on a token handed out earlier. The
        // worker's own token is read afterwards and must still report the cancellation.
        var token = w.gameObject.destroyCancellationToken;
        host.RunFor(0.6);
        // Ticks at 0.25 and 0.5 give two by 0.6, while both one-second waits are still pending.
        Assert.Equal(["tick", "tick"], w.done);

        EngineObject.Destroy(w.gameObject);
        host.RunFor(2);

        Assert.Equal(["tick", "tick"], w.done);
        Assert.True(token.IsCancellationRequested);
        Assert.True(w.destroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void A_component_exception_is_logged_with_its_path_surfaced_by_the_host_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // go on collecting lines during later tests.
        Log.LineWritten += Collect;
        try
        {
            var canvas = new GameObject("Canvas");
            var button = canvas.AddChild("Panel").AddChild("Button").AddComponent<Worker>();
            var healthy = NewWorker("Healthy");
            healthy.InvokeRepeating(() => healthy.done.Add("tick"), 0f, 1f / 60f);
            // Runs a first frame and drops its ticks, so the single tick expected below comes from
            // the failing frame alone.
            host.RunFrame();
            healthy.done.Clear();

            button.throwInUpdate = true;
            // RunFrame raises the failure with the object's path from the root, but the healthy
            // worker still gets its tick in that frame.
            var error = Assert.Throws<ComponentErrorException>(host.RunFrame);

            Assert.Equal("Canvas/Panel/Button", error.Errors.Single().path);
            Assert.Contains(lines, l => l.StartsWith("Canvas/Panel/Button: InvalidOperationException: broken on purpose"));
            Assert.Equal(["tick"], healthy.done);

            host.ExpectComponentErrors = true;
            host.RunFrames(2);
            // With errors expected, RunFrame records them and doesn't throw: one from the frame
            // that threw and one from each of two more make 3.
            Assert.Equal(3, host.ComponentErrors.Count);
        }
        finally
        {
            Log.LineWritten -= Collect;
        }

        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                lines.Add(line);
        }
    }

    [Fact]
    public void An_exception_after_an_await_names_the_object_that_started_the_work()
    {
        new GameObject("Home").AddChild("Loader").AddComponent<Fetcher>();
        // Has to be set before the frames run, or RunFor would raise the failure and the error
        // could not be read from the host.
        host.ExpectComponentErrors = true;

        host.RunFor(0.2);

        var error = host.ComponentErrors.Single();
        Assert.Equal("Home/Loader", error.path);
        Assert.IsType<FormatException>(error.exception);
    }

    [Fact]
    public void Async_code_resumes_on_the_frame_loop_and_run_until_waits_for_real_time_work()
    {
        var w = NewWorker();
        // The test's own thread steps the loop, so this is the thread the continuation must come
        // back to.
        var loopThread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        var finished = false;
        FrameLoop.Invoke(w, Run, "test");

        // The pool thread finishes in wall time, which no number of frames can predict, so the run
        // is tied to the flag, with 5 seconds as the limit.
        host.RunUntil(() => finished, maxSeconds: 5);

        Assert.Equal(loopThread, resumedOn);

        async void Run()
        {
            // Work that finishes on a pool thread: its continuation must come back to the loop.
            var work = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            ThreadPool.QueueUserWorkItem(_ => work.SetResult());
            await work.Task.WaitAsync(w.destroyCancellationToken);
            resumedOn = Environment.CurrentManagedThreadId;
            await Awaitable.NextFrame();
            finished = true;
        }
    }

    [Fact]
    public void Run_until_gives_up_only_after_both_frame_time_and_wall_time()
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The condition never holds, so the result must be false. Frames can be stepped much
        // faster than real time, which is why the wall clock is checked as well as the frame time.
        Assert.False(host.TryRunUntil(() => false, maxSeconds: 0.2));
        Assert.True(wall.Elapsed.TotalSeconds >= 0.2);
        Assert.True(Time.unscaledTime >= 0.2f);
    }
}
