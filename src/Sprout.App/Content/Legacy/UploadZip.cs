/*
 * Runs network tests by hand: a multipart picture upload, a post of points and a video download.
 * Each starts a NetClient task and a coroutine that waits for it without blocking. Both uploads
 * end in Answer, which judges the reply and informs the callback; the download ends in Report,
 * which logs a line and keeps it in LastReport. Awake has to copy the token and upload address
 * from DevSettings before an upload can pass its checks, and GetJson has to run before
 * UpPointToServer for there to be any steps to send.
 */
using System.Collections;
using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Player.DevScenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

namespace Sprout.App.Content.Legacy;

/// <summary>
/// A test bench for uploads and downloads. Its token, upload address and sample video address are
/// developer settings, empty by default; a test whose setting is empty says so and sends nothing.
/// </summary>
public sealed class UploadZip : Component
{
    public string token = "";
    public string screenShotURL = "";
    public string jsonToApi = "";

    /// <summary>The last line a test reported.</summary>
    public string LastReport { get; private set; } = "";

    protected override void Awake()
    {
        token = DevSettings.UploadToken;
        screenShotURL = DevSettings.UploadUrl;
    }

    protected override void Start()
    {
        // DayOfWeek counts from Sunday as 0, so a Sunday gives (8 - 0) % 7 = 1 day ahead, a Monday
        // 7 % 7 = 0 and a Tuesday 6. The result is at midnight, which makes AddHours(20) below
        // eight in the evening.
        var monday = ComingMonday(DateTime.Today);
        Log.Debug(monday.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Log.Debug(monday.AddHours(20).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
    }

    /// <summary>The coming Monday: today when today is one.</summary>
    public static DateTime ComingMonday(DateTime today) => today.Date.AddDays((8 - (int)today.DayOfWeek) % 7);

    /// <summary>
    /// Gives null both for a missing file and for one that does not decode.
    /// </summary>
    public Sprite? GetImageFromLocal(string url) =>
        File.Exists(url) && ImageDecoder.TryLoad(url, out var texture) ? Sprite.Create(texture!, pivot: new System.Numerics.Vector2(0.5f, 0.5f)) : null;

    /// <summary>
    /// Returns true in every case so that it can stand behind &amp;&amp; in a condition: it runs
    /// only when the check before it holds, and the caller then stops.
    /// </summary>
    private bool Refuse(string what, Action<bool, string>? callback)
    {
        Report("UploadZip: " + what);
        callback?.Invoke(false, what);
        return true;
    }

    private void Report(string line)
    {
        LastReport = line;
        Log.Debug(line);
    }

    public void UploadPNG(Action<bool, string>? callback) => StartCoroutine(UploadingPng(callback));

    private IEnumerator UploadingPng(Action<bool, string>? callback)
    {
        yield return new WaitForEndOfFrame();
        if (screenShotURL.Length == 0 && Refuse("no upload address is set (--dev-upload-url)", callback))
            yield break;
        if (token.Length == 0 && Refuse("no token is set (--dev-token)", callback))
            yield break;
        var path = Path.Combine(DataFolder.Path, "lion.png");
        if (!File.Exists(path) || !ImageDecoder.TryLoad(path, out var texture))
        {
            Refuse("no picture at " + path, callback);
            yield break;
        }
        var png = ImageEncoder.EncodePng(texture!);
        // The texture is needed only for the encoding, so it is released before the wait for the
        // server.
        texture!.Release();
        var fields = new Dictionary<string, string>
        {
            ["profileid"] = "33", ["token"] = token, ["levelid"] = "24", ["unitid"] = "88", ["lessonid"] = "215",
            ["partid"] = "402", ["stepid"] = "2", ["roundid"] = "3", ["content"] = "lion",
        };
        var send = NetClient.SendAsync(NetRequest.PostMultipart(screenShotURL, fields, [new NetFilePart("mp3File", "lion.png", png ?? [], "image/png")]), destroyCancellationToken);
        // IsCompleted is also true for a cancelled or failed task, so the wait ends then too and
        // Answer tells the cases apart.
        yield return new WaitUntil(() => send.IsCompleted);
        Answer(send, callback);
    }

    private void Answer(Task<NetResponse> send, Action<bool, string>? callback)
    {
        if (!send.IsCompletedSuccessfully || !send.Result.Success)
        {
            // Result throws on a cancelled or faulted task, so it is read only after
            // IsCompletedSuccessfully; such a task is reported as "cancelled". A reply without
            // error text gives its status, for example "HTTP 404".
            var error = send.IsCompletedSuccessfully ? send.Result.Error ?? "HTTP " + send.Result.StatusCode.ToString(CultureInfo.InvariantCulture) : "cancelled";
            Report(error);
            callback?.Invoke(false, error);
            return;
        }
        var ok = JsonRecords.TryRead<ResponseMessage>(send.Result.Text, out var reply);
        // A successful transfer is not enough: the callback gets true only when the body can be
        // read and its resultCode is 1. An unreadable body gives false with an empty message.
        callback?.Invoke(ok && reply!.resultCode == 1, ok ? reply!.message ?? "" : "");
    }

    public void GetJson()
    {
        var path = Path.Combine(DataFolder.Path, "test_up.json");
        if (!File.Exists(path) || !JsonRecords.TryRead<UpPoint>(File.ReadAllText(path), out var up))
        {
            Report("UploadZip: no readable test_up.json in the data folder");
            return;
        }
        // Reading into UpPoint and writing it out again means that the model's form is sent, not
        // the file's own text.
        jsonToApi = System.Text.Json.JsonSerializer.Serialize(up, JsonRecords.Options);
        Log.Debug(jsonToApi);
    }

    /// <summary>
    /// Show is the callback, so the server's message reaches LastReport with "mess: " in front.
    /// </summary>
    public void UpPointToServer() => ApiUpPoint("33", token, "24", "88", "215", "402", "80", jsonToApi, Show);

    public void ApiUpPoint(string profileid, string token, string levelid, string unitid, string lessonid, string partid, string point, string json,
        Action<bool, string>? callback)
    {
        // This is the parameter, which hides the field of the same name; the caller's token is the
        // one checked and sent.
        if (token.Length == 0)
        {
            Refuse("no token is set (--dev-token)", callback);
            return;
        }
        var request = NetRequest.Post(LocalPathUtils.API_UP_POINT).AddHeader("profileid", profileid).AddHeader("token", token)
            .AddHeader("levelid", levelid).AddHeader("unitid", unitid).AddHeader("lessonid", lessonid).AddHeader("partid", partid)
            .AddHeader("point", point).AddHeader("steps", json);
        var send = NetClient.SendAsync(request, destroyCancellationToken);
        StartCoroutine(Await(send, callback));
    }

    private IEnumerator Await(Task<NetResponse> send, Action<bool, string>? callback)
    {
        yield return new WaitUntil(() => send.IsCompleted);
        Answer(send, callback);
    }

    public void Show(bool check, string mess) => Report("mess: " + mess);

    public void Test() => UnLoadResourcesDone();

    public void UnLoadResourcesDone() => Report("Unload unused assets done!");

    public void DownloadDemo()
    {
        if (DevSettings.DemoVideoUrl.Length == 0)
        {
            Report("UploadZip: no sample video address is set (--dev-video-url)");
            return;
        }
        var folder = Path.Combine(DataFolder.Path, "Videos");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "MyVideo.webm");
        var download = NetClient.DownloadToFileAsync(NetRequest.Get(DevSettings.DemoVideoUrl), path, cancellation: destroyCancellationToken);
        StartCoroutine(Downloading(download, path));
    }

    private IEnumerator Downloading(Task<NetResponse> download, string path)
    {
        yield return new WaitUntil(() => download.IsCompleted);
        var error = download.IsCompletedSuccessfully ? download.Result.Error ?? "" : "cancelled";
        // The backslashes are for the reported line only; the file itself was written under the
        // unchanged path.
        Report(download.IsCompletedSuccessfully && download.Result.Success
            ? "Download saved to: " + path.Replace("/", "\\", StringComparison.Ordinal) + "\r\n" + error
            : error);
    }
}
