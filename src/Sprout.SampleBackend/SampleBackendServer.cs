using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Sprout.SampleBackend.Course;
using Sprout.SampleBackend.Endpoints;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Storage;
using Sprout.SampleBackend.Testing;

namespace Sprout.SampleBackend;

/// <summary>
/// The sample backend: the REST API under "/api/", the partner-channel service, the static-content
/// host for the course media, and in test mode faults, a request log and "/test/" endpoints.
/// Listens on 127.0.0.1 only.
/// </summary>
public sealed class SampleBackendServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly BackendDatabase database;
    private readonly BackendServices services;

    private SampleBackendServer(WebApplication app, BackendDatabase database, BackendServices services,
        SampleBackendOptions options, int port, FaultTable faults, RequestLog requests)
    {
        this.app = app;
        this.database = database;
        this.services = services;
        Options = options;
        Port = port;
        Faults = faults;
        Requests = requests;
    }

    public SampleBackendOptions Options { get; }

    public int Port { get; }

    /// <summary>The REST base, ending in "/api/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port.ToString(CultureInfo.InvariantCulture)}/api/";

    /// <summary>The static-content host without a trailing slash; media paths in replies start with "/".</summary>
    public string ContentUrl => $"http://127.0.0.1:{Port.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The word-lexicon URL (its own setting in the client, served here too).</summary>
    public string LexiconUrl => BaseUrl + "wordsInfo";

    /// <summary>The partner-channel account service.</summary>
    public string PartnerServiceUrl => ContentUrl + "/service/offlineChannel/createAccount";

    /// <summary>Faults per path; they act only in test mode.</summary>
    public FaultTable Faults { get; }

    /// <summary>The requests received; filled only in test mode.</summary>
    public RequestLog Requests { get; }

    public CourseCatalog Course => services.Course;

    /// <summary>Every route the server answers, with what its session check covers (null: no session is checked).</summary>
    public IReadOnlyList<(string Path, SessionScope? Scope)> Routes =>
        ((IEndpointRouteBuilder)app).DataSources.SelectMany(d => d.Endpoints).OfType<RouteEndpoint>()
            .Select(e => (e.RoutePattern.RawText ?? "", e.Metadata.GetMetadata<SessionScoped>()?.Scope))
            .ToList();

    public static async Task<SampleBackendServer> StartAsync(SampleBackendOptions options)
    {
        var courseFolder = options.CourseFolder ?? CourseFolder.Find(AppContext.BaseDirectory)
            ?? throw new InvalidDataException("samples/course was not found above the program's folder; pass --course DIR");
        var course = CourseBuilder.Load(courseFolder);

        PrivateFiles.Folder(options.DataFolder);
        var uploads = Path.Combine(options.DataFolder, "uploads");
        PrivateFiles.Folder(uploads);
        var outbox = Path.Combine(options.DataFolder, "otp-outbox.txt");
        if (File.Exists(outbox)) PrivateFiles.Restrict(outbox);
        var database = new BackendDatabase(Path.Combine(options.DataFolder, "sample-backend.db"));
        try
        {
            var clock = new ServerClock(options.Clock);
            var services = new BackendServices
            {
                Course = course,
                Accounts = new AccountStore(database, clock),
                Otp = new OtpStore(database, clock, outbox, options.TestMode),
                Throttle = new SignInThrottle(database, clock),
                Progress = new ProgressStore(database, clock, course),
                Engagement = new EngagementStore(database, clock, course),
                Clock = clock,
                UploadFolder = uploads,
            };

            var faults = new FaultTable();
            var requests = new RequestLog();
            var app = Build(options, services, courseFolder, uploads, faults, requests);
            await app.StartAsync();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var port = new Uri(address).Port;
            var server = new SampleBackendServer(app, database, services, options, port, faults, requests);
            services.ContentUrl = server.ContentUrl;
            return server;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    private static WebApplication Build(SampleBackendOptions options, BackendServices services, string courseFolder,
        string uploads, FaultTable faults, RequestLog requests)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(SampleBackendServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Logging.ClearProviders();
        if (options.ConsoleLog) builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestHeadersTotalSize = RequestLimits.MaxHeadersBytes;
            kestrel.Limits.MaxRequestLineSize = RequestLimits.MaxRequestLineBytes;
            kestrel.Limits.MaxRequestBodySize = RequestLimits.MaxBodyBytes;
            kestrel.RequestHeaderEncodingSelector = _ => Encoding.UTF8;
        });

        var app = builder.Build();
        app.Use(RequestLimits.RefuseLargeBodies);
        if (options.TestMode) app.UseMiddleware<TestModeMiddleware>(faults, requests);

        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".mp3"] = "audio/mpeg";
        types.Mappings[".mp4"] = "video/mp4";
        types.Mappings[".png"] = "image/png";
        types.Mappings[".json"] = "application/json";
        types.Mappings[".txt"] = "text/plain";
        types.Mappings[".bundle"] = "application/zip";
        var media = Path.Combine(courseFolder, "media");
        app.UseStaticFiles(new StaticFileOptions
        {
            RequestPath = "/media",
            FileProvider = Directory.Exists(media) ? new PhysicalFileProvider(media) : new NullFileProvider(),
            ContentTypeProvider = types,
        });
        // The same files under a second address: the live classes' second video address points here.
        app.UseStaticFiles(new StaticFileOptions
        {
            RequestPath = "/mirror/media",
            FileProvider = Directory.Exists(media) ? new PhysicalFileProvider(media) : new NullFileProvider(),
            ContentTypeProvider = types,
        });
        app.UseStaticFiles(new StaticFileOptions
        {
            RequestPath = "/uploads",
            FileProvider = new PhysicalFileProvider(uploads),
            ContentTypeProvider = types,
        });

        ContentEndpoints.Map(app, services);
        ProgressEndpoints.Map(app, services);
        AccountEndpoints.Map(app, services);
        EngagementEndpoints.Map(app, services);
        if (options.TestMode) TestEndpoints.Map(app, services.Otp, faults, requests);
        return app;
    }

    // Seeding for tests and benchmarks: the same stores the endpoints use.

    /// <summary>Opens an account with one child profile and signs it in on <paramref name="deviceId"/>.</summary>
    public SeededAccount CreateAccount(string profileName = "Minh", string? phone = null, string? userName = null,
        string? password = null, int gender = 0, string deviceId = "seed-device", bool partnerChannel = false)
    {
        var normalised = phone is null ? null : Http.PhoneNumber.Normalise(phone);
        var (accountId, profileId) = services.Accounts.Create(new AccountStore.NewAccount(
            UserName: userName, Password: password, Phone: normalised, PhoneValidated: normalised is not null,
            ProfileName: profileName, Gender: gender, PartnerChannel: partnerChannel));
        services.Engagement.Welcome(accountId);
        services.Accounts.SeeDevice(accountId, deviceId, "Seed device", "Linux");
        var token = services.Accounts.IssueToken(accountId, profileId, deviceId);
        return new SeededAccount(accountId, profileId, token, normalised, userName, password);
    }

    /// <summary>Adds a second (third…) child to an account; returns the new profile's id.</summary>
    public int AddProfile(int accountId, string profileName, string birthday = "2016-06-06", int gender = 1) =>
        services.Accounts.AddProfile(accountId, profileName, birthday, gender);

    /// <summary>Records a part score as an upload would (best score kept; the lesson finishes with its last part).</summary>
    public void SeedPartScore(int profileId, int partId, float point)
    {
        var part = services.Course.Parts.TryGetValue(partId, out var p) ? p : throw new ArgumentException($"no part {partId}", nameof(partId));
        services.Progress.SavePart(profileId, part, Math.Clamp(point, 0, 100), new Dictionary<int, IReadOnlyList<ProgressStore.RoundScore>>());
    }

    /// <summary>Scores every part of a lesson, which finishes it.</summary>
    public void SeedLessonFinished(int profileId, int lessonId, float point = 100)
    {
        var lesson = services.Course.Lessons.TryGetValue(lessonId, out var l) ? l : throw new ArgumentException($"no lesson {lessonId}", nameof(lessonId));
        foreach (var partId in lesson.PartIds) SeedPartScore(profileId, partId, point);
    }

    /// <summary>
    /// Gives the course's part <paramref name="partId"/> <paramref name="steps"/> picture-quiz steps
    /// of <paramref name="mediaPerStep"/> course files each, in place of its own (same id, code and
    /// lesson, so it is reached the usual way); returns the new steps.
    /// </summary>
    public IReadOnlyList<SeededStep> SeedSizedPart(int partId, int steps, int mediaPerStep)
    {
        var old = services.Course.Parts.TryGetValue(partId, out var p) ? p : throw new ArgumentException($"no part {partId}", nameof(partId));
        if (steps is < 1 or > 99) throw new ArgumentOutOfRangeException(nameof(steps), steps, "a part has 1 to 99 steps");
        var entries = Enumerable.Range(1, steps)
            .Select(s => StepFactory.SizedPictureQuiz(partId * 100 + s, mediaPerStep, variant: s * 3))
            .Select(step => new StepEntry(step, 1, partId, []))
            .ToList();
        var games = entries.Select(e => new Replies.Games
        {
            id = e.Step.id, jsonObj = e.Step, name = e.Step.name, description = e.Step.description, json = "",
            isActive = true, platformId = e.Kind, partId = partId,
        }).ToList();
        services.Course.Replace(old with { Games = games }, entries);
        return entries.Select(e => new SeededStep(e.Step.id, MediaOf(e.Step))).ToList();
    }

    private static List<string> MediaOf(Replies.StepData step) =>
        new[] { step.image }
            .Concat(step.questions.Select(q => q.voice))
            .Concat(step.answers.SelectMany(a => a.resource).SelectMany(n => new[] { n.file_path, n.voice_path }))
            .OfType<string>().Where(path => path.Length > 0).ToList();

    /// <summary>Test mode: the last one-time code sent to a phone (as typed or normalised).</summary>
    public string? LastOtp(string phone) => services.Otp.LastCode(Http.PhoneNumber.Normalise(phone));

    /// <summary>How many usage-log lines the part player sent.</summary>
    public int UsageLogCount => services.Progress.UsageLogCount();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        database.Dispose();
    }
}

/// <summary>A step made by <see cref="SampleBackendServer.SeedSizedPart"/>: its id and the media paths it references.</summary>
public sealed record SeededStep(int StepId, IReadOnlyList<string> Media);

/// <summary>An account made by a test: its ids, the profile's session token and the sign-in values.</summary>
public sealed record SeededAccount(int AccountId, int ProfileId, string Token, string? Phone, string? UserName, string? Password);
