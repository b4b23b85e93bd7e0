using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Timing;
using Sprout.Engine.Localization;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Core.Net;

/// <summary>
/// The app's one client of the backend. It lives for the whole run, keeps the account, the remote
/// configuration and the last reply of every request in public fields that screens read, and keeps
/// the signed-in session in the preference store.
/// <para>
/// Every request goes out in one form: POST with an empty form, each parameter in a header of its
/// own name, in a fixed order, plus <c>lang</c>. An <c>Api…</c> operation is bound to the scene
/// object the caller passes: when that object is destroyed before the reply, the request is
/// abandoned and its callback never runs. Callbacks run on the frame loop. Failures travel in the
/// callbacks' values; nothing here throws at a caller.
/// </para>
/// </summary>
/// <example>
/// From a component:
/// <code>APIRequest.instance.ApiGetListLevel(this, gender, subtitle, platform, ok => ShowLevels(ok));</code>
/// </example>
public sealed partial class APIRequest : Singleton<APIRequest>
{

    // ---- Session and account ----

    public DataConfig? dataConfig;

    /// <summary>The last account reply: <c>users[0]</c> is the active child, <c>access_token[0].token</c> its token.</summary>
    public UserInfo? userInfo;

    public ProfileData? profileData;
    public UserData? userData;

    /// <summary>Unread notifications; -1 until the first count arrives.</summary>
    public int notifyCounter = -1;

    /// <summary>Set when the server refused the stored token; never reset during the run.</summary>
    public bool isFailedValidateToken;

    /// <summary>The partner-channel token of the last user-name login that needs completing, held for the completion.</summary>
    public string? partnerChannelToken;

    // ---- Device description (sent by the account requests) ----

    public string deviceID = "";
    public string deviceName = "";
    public string deviceModel = "";
    public string ramdevice = "";
    public string screenSize = "";
    public string openGL_ES_Versions = "";
    public string osSystem = "";

    /// <summary>The app's version text, sent as <c>version</c>.</summary>
    public static string AppVersion { get; set; } = typeof(APIRequest).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The live client.</summary>
    /// <exception cref="InvalidOperationException">No client was created, or it was destroyed.</exception>
    public static new APIRequest instance =>
        Singleton<APIRequest>.instance ?? throw new InvalidOperationException("APIRequest has not been created");

    /// <summary>True while a live client exists.</summary>
    public static bool HasInstance => Singleton<APIRequest>.instance is not null;

    /// <summary>Makes the client's object, which survives scene loads; the live client when there is one.</summary>
    public static APIRequest Create() => HasInstance ? instance : new GameObject(nameof(APIRequest)).AddComponent<APIRequest>();

    // A later scene's copy: only the component goes, the object it sits on is the scene's.
    protected override bool SecondCopyTakesItsObject => false;

    protected override void OnSingletonAwake() => DescribeDevice();

    private void DescribeDevice()
    {
        var device = DeviceDescription.Describe();
        if (device.deviceID.Length > 0)
            Log.Info("deviceUniqueIdentifier: " + device.deviceID);
        else
            Log.Info("The platform offers no device identifier");
        deviceID = device.deviceID;
        deviceName = device.deviceName;
        deviceModel = device.deviceModel;
        ramdevice = device.ramdevice;
        screenSize = device.screenSize;
        openGL_ES_Versions = device.openGL_ES_Versions;
        osSystem = device.osSystem;
        Log.Debug("Device: " + device);
    }

    // ---- Small operations ----

    /// <summary>"pc": the desktop is neither of the phone platforms. Sent as <c>devicetype</c>.</summary>
    public static string GetPlatform() => "pc";

    /// <summary>The interface language's code ("vi", "en", "th", "pt"), or empty text. Sent as <c>lang</c>.</summary>
    public static string GetLanguageString() => Languages.CodeOf(LocalizationTable.Main.CurrentLanguage);

    /// <summary>The device identifier the client described the device with (empty when there is none).</summary>
    public string GetDeviceID() => deviceID;

    /// <summary><paramref name="value"/> with every character outside 0-9, a-z and A-Z removed.</summary>
    public static string RegexInvalidCharacter(string? value) => DeviceDescription.RegexInvalidCharacter(value);

    private (string, string)[] DeviceHeaders() =>
    [
        ("deviceName", deviceName), ("deviceModel", deviceModel), ("ramdevice", ramdevice),
        ("screenSize", screenSize), ("openGL_ES_Versions", openGL_ES_Versions), ("osSystem", osSystem),
    ];

    // ---- Session steps ----

    /// <summary>
    /// After a login-type success: reads the body as the account, erases the whole preference store
    /// and writes the account id, the first profile's id and the first token. A reply without the
    /// account, a first profile or a first token changes nothing; false then.
    /// </summary>
    public bool SaveSession(string? body) => KeepSession(body, erase: true);

    /// <summary>The same as <see cref="SaveSession"/> without erasing the store (token checks and edits).</summary>
    public bool RefreshSession(string? body) => KeepSession(body, erase: false);

    private bool KeepSession(string? body, bool erase)
    {
        if (!JsonRecords.TryRead<UserInfo>(body, out var account) || !account.TryGetSession(out var userId, out var profileId, out var token))
        {
            Log.Warning("Session: the account reply lacks the account, a profile or a token; the stored session is unchanged");
            return false;
        }
        var store = PreferenceStore.Main;
        if (erase)
            store.DeleteAll();
        userInfo = account;
        store.SetInt(DataInfo.KEY_USER_ID, userId);
        store.SetInt(DataInfo.KEY_PROFILE_ID, profileId);
        store.SetString(DataInfo.KEY_TOKEN, token);
        store.Save();
        return true;
    }

    /// <summary>The trial account's session: the store erased, the two ids written, no token.</summary>
    private bool SaveTrialSession(string? body)
    {
        if (!JsonRecords.TryRead<UserInfo>(body, out var account) || account.info is null || account.FirstProfile is not { } profile)
        {
            Log.Warning("Session: the trial account reply lacks the account or a profile; the stored session is unchanged");
            return false;
        }
        var store = PreferenceStore.Main;
        store.DeleteAll();
        userInfo = account;
        store.SetInt(DataInfo.KEY_USER_ID, account.info.id);
        store.SetInt(DataInfo.KEY_PROFILE_ID, profile.id);
        store.Save();
        return true;
    }

    // ---- Task wrappers ----

    /// <summary>Awaits <paramref name="task"/>; a failure is logged and ends this task failed too.</summary>
    public static async Task<T> RunTaskHandlingErrorAsync<T>(Task<T> task)
    {
        try
        {
            return await task;
        }
        catch (Exception e)
        {
            Log.Warning($"Task failed: {e.Message}");
            throw;
        }
    }

    /// <summary>Runs <see cref="RunTaskHandlingErrorAsync{T}"/> without waiting for it.</summary>
    public static void RunTaskHandlingError<T>(Task<T> task) => _ = RunTaskHandlingErrorAsync(task).ContinueWith(
        static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);

    // ---- The request form ----

    private static (string, string) Lang => ("lang", GetLanguageString());

    private static NetRequest Post(string url, params (string Name, string? Value)[] headers) => WithHeaders(NetRequest.Post(url), headers);

    private static NetRequest Get(string url, params (string Name, string? Value)[] headers) => WithHeaders(NetRequest.Get(url), headers);

    private static NetRequest WithHeaders(NetRequest request, (string Name, string? Value)[] headers)
    {
        foreach (var (name, value) in headers)
            request.AddHeader(name, value ?? "");
        return request;
    }

    private static string Text(int value) => InvariantNumbers.ToText(value);

    /// <summary>
    /// Sends on behalf of <paramref name="owner"/> and comes back on the frame loop. Null when the
    /// request was abandoned (the owner was destroyed): the caller then does nothing more. A
    /// transport failure is logged with its URL and returned, not thrown.
    /// </summary>
    private static async Task<NetResponse?> Exchange(NetRequest request, EngineObject? owner)
    {
        var token = owner?.destroyCancellationToken ?? CancellationToken.None;
        var response = await NetClient.SendAsync(request, token).ConfigureAwait(false);
        await new FrameLoopResume();
        if (response.Cancelled || (owner is not null && owner.isDestroyed))
            return null;
        CheckInternetConnection.Report(response);
        if (!response.Success)
            Log.Warning($"{response.Error} {request.Url}");
        return response;
    }

    /// <summary>
    /// Runs an operation's steps: an exception (a caller's callback that throws) is logged with the
    /// owner's path at the engine's boundary, never thrown at the caller.
    /// </summary>
    private static async Task Run(EngineObject? owner, string what, Func<Task> steps)
    {
        try
        {
            await OntoFrameLoop();
            await steps();
        }
        catch (OperationCanceledException)
        {
            // Abandoned with its object.
        }
        catch (Exception e)
        {
            FrameLoop.ReportError(owner, e, what);
        }
    }

    /// <summary>The awaitable tasks' guard: any failure ends them with false.</summary>
    private static async Task<bool> Guarded(string what, Func<Task<bool>> steps)
    {
        try
        {
            await OntoFrameLoop();
            return await steps();
        }
        catch (Exception e)
        {
            Log.Error($"{what} failed", e);
            return false;
        }
    }

    /// <summary>
    /// An operation started off the frame loop (between frames, or on another thread) moves onto it
    /// first: an await that began without the loop's context would otherwise come back on a pool
    /// thread and touch scene objects there.
    /// </summary>
    private static FrameLoopResume OntoFrameLoop() => new(alreadyThere: SynchronizationContext.Current is FrameSynchronizationContext);

    /// <summary>Reads the result-code envelope; null when the body is unreadable.</summary>
    private static ResponseMessage? ResultOf(NetResponse response) =>
        JsonRecords.TryRead<ResponseMessage>(response.Text, out var message) ? message : null;
}
