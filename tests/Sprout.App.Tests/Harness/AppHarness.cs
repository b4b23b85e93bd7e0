using Microsoft.Extensions.Time.Testing;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.StartUp;
using Sprout.App.Home;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests;

/// <summary>
/// The app on a fresh headless host against the test class's sample backend: the engine and every
/// static of the app reset (the host's reset runs the app state's), the real localisation tables,
/// the backend's faults and request log cleared, a fake app clock, outside links and permissions
/// that the test reads and sets. The specialised harnesses start from here; a test that needs a
/// signed-in child uses <see cref="SignedIn"/>.
/// </summary>
/// <example>
/// <code>
/// using var app = AppHarness.SignedIn(backend, seed: account => account.Finish(24011));
/// app.Start();
/// </code>
/// </example>
internal sealed class AppHarness : IDisposable
{
    private AppHarness(SampleBackendFixture backend, string language, int width, int height, DateTime? now)
    {
        Backend = backend;
        Host = new HeadlessHost(width, height);
        // The fake clock stands still unless the test moves it: a rule of the day or an absence is the test's own.
        Clock = now is { } fixedNow ? ClockAt(fixedNow) : new FakeTimeProvider(TimeProvider.System.GetUtcNow());
        if (now is null)
            Clock.SetLocalTimeZone(TimeZoneInfo.Local);
        AppClock.Time = Clock;
        LocalizationTable.Main = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName), language);
        backend.Faults.ClearAll();
        backend.Requests.Clear();
        Services.UrlOpener = Links;
        Services.Permissions = Permissions;
    }

    public SampleBackendFixture Backend { get; }

    public HeadlessHost Host { get; }

    /// <summary>The app clock; at <c>now</c> (read as local time) when one was given, else at the real time of the start.</summary>
    public FakeTimeProvider Clock { get; }

    public RecordingUrlOpener Links { get; } = new();

    public LocalPermissions Permissions { get; } = new();

    /// <summary>The events the app reported, once it is registered or started here.</summary>
    public RecordingAnalyticsSink Analytics { get; } = new();

    /// <summary>The child signed in by <see cref="SignIn"/>; null before.</summary>
    public SeededAccount? Account { get; private set; }

    /// <summary>The backend's faults, for a test to switch on.</summary>
    public FaultTable Faults => Backend.Faults;

    public ServerSettings Settings => ServerSettings.ForBackend(Backend.BaseUrl, Backend.ContentUrl);

    public static PreferenceStore Prefs => PreferenceStore.Main;

    /// <summary>A clock standing at <paramref name="localNow"/> in a zone of UTC, so its local time is the one given.</summary>
    public static FakeTimeProvider ClockAt(DateTime localNow) => new(new DateTimeOffset(DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified), TimeSpan.Zero));

    /// <summary>The app on a fresh host, nobody signed in.</summary>
    public static AppHarness Open(SampleBackendFixture backend, string language = Languages.English, int width = 1334, int height = 750, DateTime? now = null) =>
        new(backend, language, width, height, now);

    /// <summary>The app on a fresh host with the session of a new child stored, as a sign-in leaves it.</summary>
    public static AppHarness SignedIn(SampleBackendFixture backend, Action<SeededAccount>? seed = null, string language = Languages.English, DateTime? now = null)
    {
        var app = Open(backend, language, now: now);
        app.SignIn(seed);
        return app;
    }

    /// <summary>
    /// Makes a new account on the backend, lets <paramref name="seed"/> give it progress, and stores its
    /// session; the map's first-run tutorial is marked seen, since it would cover the home's buttons.
    /// </summary>
    public SeededAccount SignIn(Action<SeededAccount>? seed = null)
    {
        var account = Backend.CreateAccount();
        seed?.Invoke(account);
        Prefs.SetInt(DataInfo.KEY_USER_ID, account.AccountId);
        Prefs.SetInt(DataInfo.KEY_PROFILE_ID, account.ProfileId);
        Prefs.SetString(DataInfo.KEY_TOKEN, account.Token);
        Prefs.SetInt(HomeManager.PrefTutorial, 1);
        Account = account;
        return account;
    }

    /// <summary>Points the app at the backend and registers its scenes, without loading one.</summary>
    public void Register() => SproutApp.Register(Settings, new HeadlessPlatform(Analytics));

    /// <summary>Starts the app the way the desktop does: "SplashScene" at the next frame.</summary>
    /// <param name="apiUrl">Where the app sends its API calls, when not straight to the backend.</param>
    public void Start(string? apiUrl = null)
    {
        Host.RunFrame();
        SproutApp.Start(apiUrl is null ? Settings : ServerSettings.ForBackend(apiUrl, Backend.ContentUrl), new HeadlessPlatform(Analytics));
    }

    /// <summary>Runs frames until the task ends; its result.</summary>
    public T Finish<T>(Task<T> task, double maxSeconds = 20)
    {
        Host.RunUntil(() => task.IsCompleted, maxSeconds);
        return task.Result;
    }

    /// <summary>Runs frames until the operation is over.</summary>
    public void Finish(Task operation, double maxSeconds = 20) => Host.RunUntil(() => operation.IsCompleted, maxSeconds);

    public void RunUntil(Func<bool> condition, double maxSeconds = 20) => Host.RunUntil(condition, maxSeconds);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        Host.Dispose();
        LocalizationTable.Main = null!;
    }
}
