using System.Diagnostics;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Player.LiveClass;
using Sprout.App.Tests.Home;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Player.LiveClass;

/// <summary>
/// A signed-in child in the sample backend's class 901, joined from the home screen, with the
/// class's games played by <see cref="AnsweringGame"/> and the class video a long still picture
/// (made once per test class) unless the test keeps the backend's.
/// </summary>
internal sealed class InClassHarness : IDisposable
{
    public const int ClassId = 901;

    private readonly List<IDisposable> registrations = [];

    public InClassHarness(SampleBackendFixture backend, Action<DataLiveClass>? shape = null, bool replay = false, DateTime? now = null, string language = Languages.English)
    {
        Home = HomeHarness.SignedIn(backend, language);
        // A probe that a loaded machine answers late must not stop the class behind its pop-up.
        CheckInternetConnection.Forced = true;
        if (now is { } at)
            Clock.SetUtcNow(new DateTimeOffset(at, TimeSpan.Zero));
        var home = Home.OpenHome();
        AnsweringGame.Answers.Clear();
        AnsweringGame.WithoutId.Clear();
        LiveClassJoin.Join(Host, home, ClassId, replay, data =>
        {
            data.info!.videoPath = LongVideo.Path;
            data.info.videoPath2 = LongVideo.Path;
            foreach (var kind in data.games!.Select(g => g.KindNumber).OfType<int>().Distinct())
                registrations.Add(StepGameRegistry.Use(kind, AnsweringGame.Factory));
            shape?.Invoke(data);
        });
        Host.RunUntil(() => Controler is not null, 30);
    }

    public HomeHarness Home { get; }

    public HeadlessHost Host => Home.Host;

    public Microsoft.Extensions.Time.Testing.FakeTimeProvider Clock => Home.App.Clock;

    public SampleBackendFixture Backend => Home.Backend;

    public static LiveClassControler? Controler => EngineObject.FindObjectOfType<LiveClassControler>();

    public static LiveClassControler Class => Controler!;

    /// <summary>Runs until the class video plays.</summary>
    public LiveClassControler WaitForVideo()
    {
        Host.RunUntil(() => Controler is { isVideoReady: true, vp.isPlaying: true }, 40);
        return Class;
    }

    /// <summary>Moves the class video to <paramref name="seconds"/> and runs until the scheduler has seen it.</summary>
    public void JumpTo(double seconds)
    {
        Class.vp!.time = seconds;
        Host.RunFor(1.2);
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        Home.Dispose();
        CheckInternetConnection.Forced = null;
    }

    /// <summary>A 10-minute still class video at one picture a second, made with the system's ffmpeg.</summary>
    private static class LongVideo
    {
        public static readonly string Path = Make();

        private static string Make()
        {
            var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"sprout-liveclass-{Environment.ProcessId}.mp4");
            if (File.Exists(path))
                return path;
            var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { "-v", "error", "-y", "-f", "lavfi", "-i", "color=c=0x8ccdf7:s=96x54:r=1:d=600", "-c:v", "libx264", "-g", "1", "-pix_fmt", "yuv420p", path + ".part.mp4" })
                info.ArgumentList.Add(arg);
            using var ffmpeg = Process.Start(info)!;
            ffmpeg.WaitForExit();
            Assert.True(ffmpeg.ExitCode == 0, "ffmpeg could not make the class video: " + ffmpeg.StandardError.ReadToEnd());
            File.Move(path + ".part.mp4", path, overwrite: true);
            return path;
        }
    }
}

/// <summary>
/// An in-class game: when the class shows it, it answers after <see cref="AnswerAfter"/> seconds of
/// frame time with the score set for its step (none for a step without one), as a game writes it:
/// its id (unless the step is in <see cref="WithoutId"/>), its score, its answer time, the star flag.
/// </summary>
internal sealed class AnsweringGame : Component
{
    public const float AnswerAfter = 2f;
    public const int AnswerMilliseconds = 2000;

    /// <summary>The score each step answers with.</summary>
    public static readonly Dictionary<int, float> Answers = [];

    /// <summary>Steps whose game leaves its score without its id.</summary>
    public static readonly HashSet<int> WithoutId = [];

    public int gameId;

    public static GameObject Factory(int id)
    {
        var go = new GameObject("AnsweringGame " + InvariantNumbers.ToText(id), ui: true);
        go.AddComponent<AnsweringGame>().gameId = id;
        return go;
    }

    protected override void Start()
    {
        if (!Answers.TryGetValue(gameId, out var score))
            return;
        Invoke(() =>
        {
            if (!WithoutId.Contains(gameId))
                Sprout.App.Home.LiveClass.LiveClassController.GameIdLiveClass = gameId;
            Sprout.App.Home.LiveClass.LiveClassController.scroreLiveClass = score;
            Sprout.App.Home.LiveClass.LiveClassController.timeLiveClass = AnswerMilliseconds;
            if (HomeManager.instance is { } home)
                home.isShowEffectStar = true;
        }, AnswerAfter);
    }
}
