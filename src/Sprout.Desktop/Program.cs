using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Sprout.App.Core;
using Sprout.App.Core.Art;
using Sprout.App.Core.Sound;
using Sprout.App.Core.StartUp;
using Sprout.App.Scenes;
using Sprout.Desktop.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Net;
using Sprout.Engine.Raylib;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Text;
using Sprout.SampleBackend;

namespace Sprout.Desktop;

public static class Program
{
    /// <summary>The options the app was started with; the app's start-up reads the hosts and language from here.</summary>
    public static LaunchOptions Options { get; private set; } = new();

    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            // The help asked for is the answer, on standard output; a mistake goes to the errors.
            var help = args.Contains("--help") || args.Contains("-h");
            (help ? Console.Out : Console.Error).WriteLine(error);
            return help ? 0 : 2;
        }
        if (LaunchHelp.CheckLanguage(options.Language) is { } unknownLanguage)
        {
            Console.Error.WriteLine(unknownLanguage);
            return 2;
        }
        Options = options;
        string? embeddedToken = null;
        if (options.Embedded is not null)
        {
            (embeddedToken, error) = options.EmbeddedToken(Environment.GetEnvironmentVariable);
            if (embeddedToken is null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
        }

        var host = new RaylibHost(new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            DataPath = options.DataPath,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterFrames = options.Frames,
            ScreenshotFolder = options.ScreenshotFolder,
            FixedFrameTime = options.ScreenshotPath is not null,
        });
        Log.OpenFile(Path.Combine(host.DataPath, "logs", "sprout.log"));
        CompileAheadOnSpareCores(host.DataPath);
        if ((options.Scene ?? SplashController.SceneName) == SplashController.SceneName && options.Embedded is null)
            PrepareSplash(options.Language);

        Task<SampleBackendServer?>? backend = null;
        try
        {
            // The app is made ready on a worker while the window opens on this thread: the graphics
            // driver's start is the longest wait before the first frame, and neither needs the other.
            // A scene named on the command line is checked before any window opens.
            var ready = Task.Run(() => Prepare(options, embeddedToken, host.DataPath));
            if (options.Scene is null)
                host.Open();
            (var start, backend) = ready.GetAwaiter().GetResult();
            if (!SceneManager.IsRegistered(start))
            {
                Console.Error.WriteLine(LaunchHelp.UnknownScene(start));
                return 2;
            }

            using (TestChannel.OpenIfAsked(host, host.DataPath))
                return host.Run(start);
        }
        catch (Exception e)
        {
            Log.Error("Sprout stopped", e);
            return 1;
        }
        finally
        {
            host.Dispose();
            if (backend?.GetAwaiter().GetResult() is { } server)
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            NetClient.SendAfter = null;
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Everything the app needs before its first scene, none of it the engine's: the language
    /// given, the sample backend started (unless another was given), the URL table, the platform
    /// and every scene registered. Gives the scene to start on and the backend starting.
    /// </summary>
    private static (string start, Task<SampleBackendServer?>? backend) Prepare(LaunchOptions options, string? embeddedToken, string dataPath)
    {
        if (options.Language is { } lang)
        {
            var name = LanguageName(lang);
            LocalizationTable.Main.CurrentLanguage = name;
            // A language given on the command line is the user's choice: the splash keeps it over the edition's.
            if (Languages.Canonical(name) is { } chosen)
                PreferenceStore.Files.SetString(DataInfo.KEY_SET_LANGUAGE_DONE, chosen);
        }

        // Without --api the app talks to a sample backend of its own, kept in the data folder. It
        // starts beside the window, not before it; requests wait until it listens.
        Task<SampleBackendServer?>? backend = null;
        string? embedded = null;
        if (options.Api is null)
        {
            var port = FreeLoopbackPort();
            var folder = Path.Combine(dataPath, "backend");
            backend = Task.Run(() => StartBackend(port, folder));
            NetClient.SendAfter = backend;
            embedded = $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}";
        }
        var api = options.Api?.ToString() ?? embedded + "/api/";
        var content = options.Cdn?.ToString() ?? embedded ?? new Uri(api).GetLeftPart(UriPartial.Authority);
        SproutApp.Register(ServerSettings.ForBackend(api, content), new DesktopPlatform());
        if (options.LongAbsenceSeconds is { } away)
            RestartAfterAbsence.LongAbsence = TimeSpan.FromSeconds(away);
        Sprout.App.Activities.Speech.CustomSpeechRecognizerPlugin.PlatformFactory =
            Speech.DesktopSpeechPlugin.Factory(new Speech.DesktopSpeechPlugin.Settings(options.SpeechModel, options.SpeechWav));

        SceneManager.Register(TextSampleScene.Name, TextSampleScene.Build);
        SceneManager.Register(RendererCheckScene.Name, RendererCheckScene.Build);
        SceneManager.Register(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        SceneManager.Register(SpeechScoringScene.Name, SpeechScoringScene.Build);
        PlayerPreviewScene.Register();
        RacingRankingPreview.Register();
        SceneManager.Register(StickerAwardPreviewScene.Name, StickerAwardPreviewScene.Build);
        LiveClassPreviewScene.Register();
        if (App.Player.DevScenes.DevScenes.IsDevScene(options.Scene))
        {
            App.Player.DevScenes.DevSettings.DeveloperBundlePath = options.DevBundle ?? "";
            App.Player.DevScenes.DevSettings.UploadToken = options.DevToken ?? "";
            App.Player.DevScenes.DevSettings.UploadUrl = options.DevUploadUrl ?? "";
            App.Player.DevScenes.DevSettings.DemoVideoUrl = options.DevVideoUrl ?? "";
            if (Sprout.SampleBackend.Course.CourseFolder.Find(AppContext.BaseDirectory) is { } course)
            {
                App.Player.DevScenes.DevSettings.DemoBundleFolder = Path.Combine(course, "media", "bundles");
                App.Player.DevScenes.DevSettings.CourseMediaFolder = Path.Combine(course, "media");
                App.Player.DevScenes.DevSettings.StoryFolder = Path.Combine(course, "media", "story");
            }
            if (options.DevStory is { } story)
                App.Player.DevScenes.DevSettings.StoryFolder = story;
            App.Player.DevScenes.DevScenes.Register();
        }
        var start = options.Scene ?? SplashController.SceneName;
        if (options.Embedded is { } items)
        {
            // A host's class opens at once: no start-up road, no sign-in screens.
            App.Home.LiveClass.BuildNativeAndroid_IOS.LaunchItems = items;
            App.Home.LiveClass.BuildNativeAndroid_IOS.LaunchToken = embeddedToken;
            start = App.Scenes.EmbeddedLiveClassScene.Name;
        }
        return (start, backend);
    }

    // The runtime notes which methods a start compiles and, at the next start, compiles them on
    // spare cores ahead of the main thread. The notes are a cache of this build: kept with the
    // app's other caches, remade when missing or unreadable.
    private static void CompileAheadOnSpareCores(string dataPath)
    {
        try
        {
            var folder = Path.Combine(dataPath, "cache");
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("startup.jit");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Start: no compile notes ({e.Message})");
        }
    }

    // While the window opens (the driver's start takes a while on the main thread), worker threads
    // decode what the splash's first frame and the app's sound service need.
    private static void PrepareSplash(string? language)
    {
        SoundLibrary.Preload();
        _ = Task.Run(() => AppArt.Sprite(SplashScene.Picture));
        // The home's first full screen of labels comes a few seconds later; the faces it needs are
        // opened now, beside the window's start, not in that frame.
        var thai = (language is null ? PreferenceStore.Files.GetString(DataInfo.KEY_SET_LANGUAGE_DONE, "") : LanguageName(language)) == Languages.Thai;
        _ = Task.Run(() => TextWarmUp.Run(thai));
    }

    // A language given on the command line, by name or code ("Thai", "th"); an unknown one as given.
    private static string LanguageName(string given) => Languages.Canonical(given) ?? Languages.NameOf(given) ?? given;

    // Null when it could not start: the app's requests then fail and it says it cannot connect.
    private static async Task<SampleBackendServer?> StartBackend(int port, string folder)
    {
        try
        {
            return await SampleBackendServer.StartAsync(new SampleBackendOptions { Port = port, DataFolder = folder });
        }
        catch (Exception e)
        {
            Log.Error("The sample backend did not start", e);
            return null;
        }
    }

    // A loopback port free now, so the app knows the backend's address before the backend listens.
    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
