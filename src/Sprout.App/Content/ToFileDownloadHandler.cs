using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Net;
using Sprout.Engine.Storage;

namespace Sprout.App.Content;

/// <summary>
/// Streams one response body into a video file of a step and, once the body is whole, marks the
/// file as present: the trial-video preferences ("pathVideo" + step id, "Video" + step id) or the
/// home's <see cref="HomeManager.keyLoadVideo"/>. One handler is one transfer.
/// <para>
/// The body goes to a temporary file beside <see cref="filepath"/>, which takes the target's place
/// only when the transfer completes, so a transfer that is cut off, cancelled or killed never leaves
/// half a video where a whole one is expected, and an earlier whole file stays until then.
/// </para>
/// </summary>
public sealed class ToFileDownloadHandler : DownloadHandlerScript
{
    /// <summary>The body length the server announced; -1 until announced.</summary>
    public long expected = -1;

    /// <summary>Bytes received so far.</summary>
    public long received;

    /// <summary>The file the body becomes.</summary>
    public readonly string filepath;

    /// <summary>Set by <see cref="Cancel"/>: later chunks are counted but not written.</summary>
    public bool canceled;

    public readonly string exerciseid;
    public readonly bool isLoadStart;
    public readonly bool isVideoInGame;
    public readonly string mUrl;

    private readonly string temporary;
    private FileStream? fileStream;

    /// <param name="buffer">The receive buffer.</param>
    /// <param name="filepath">The target file; its folder is made when missing.</param>
    /// <param name="pexerciseid">The step the file belongs to.</param>
    /// <param name="pIsLoadStart">On completion, write the trial-video preferences only.</param>
    /// <param name="pIsVideoInGame">The file is an in-game step video (no trial preferences).</param>
    /// <param name="url">What "pathVideo" + step id records on completion.</param>
    public ToFileDownloadHandler(byte[] buffer, string filepath, string pexerciseid, bool pIsLoadStart, bool pIsVideoInGame, string url) : base(buffer)
    {
        this.filepath = filepath;
        exerciseid = pexerciseid;
        isLoadStart = pIsLoadStart;
        isVideoInGame = pIsVideoInGame;
        mUrl = url;
        temporary = NetClient.TemporaryName(filepath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filepath)!);
            fileStream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Video {exerciseid}: its file cannot be written: {e.Message}");
            fileStream = null;
        }
    }

    /// <summary>True once the whole body is in <see cref="filepath"/> and the marks are written.</summary>
    public bool IsComplete { get; private set; }

    public override bool ReceiveData(byte[]? data, int dataLength)
    {
        if (data is null || data.Length == 0 || dataLength < 0 || dataLength > data.Length)
            return false;
        received += dataLength;
        if (canceled)
            return true;
        if (fileStream is null)
            return false;
        try
        {
            fileStream.Write(data, 0, dataLength);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Video {exerciseid}: writing its file failed: {e.Message}");
            return false;
        }
    }

    public override void ReceiveContentLength(long contentLength) => expected = contentLength;

    /// <summary>The share of the announced body received; 0 until the length is known (or when it is 0).</summary>
    public override float GetProgress() => expected > 0 ? Math.Min(1f, (float)received / expected) : 0f;

    /// <summary>Nothing: the body is not kept in memory.</summary>
    public override byte[]? GetData() => null;

    /// <summary>Puts the whole file in place, then writes what marks it present.</summary>
    public override void CompleteContent()
    {
        if (canceled || fileStream is null)
            return;
        try
        {
            fileStream.Flush(flushToDisk: true);
            fileStream.Dispose();
            fileStream = null;
            File.Move(temporary, filepath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Video {exerciseid}: the finished file could not be put in place: {e.Message}");
            Cancel();
            return;
        }
        IsComplete = true;
        if (isLoadStart)
        {
            MarkTrialVideo();
            return;
        }
        if (HomeManager.instance is { } home)
            home.keyLoadVideo.TryAdd(exerciseid, true);
        if (!isVideoInGame && DataGameMapper.TrialStepIds.Contains(exerciseid))
            MarkTrialVideo();
    }

    /// <summary>Stops writing and removes the unfinished file; the target is left as it was.</summary>
    public void Cancel()
    {
        canceled = true;
        fileStream?.Dispose();
        fileStream = null;
        try
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Video {exerciseid}: its unfinished file could not be removed: {e.Message}");
        }
    }

    private void MarkTrialVideo()
    {
        PreferenceStore.Files.SetString("pathVideo" + exerciseid, mUrl);
        PreferenceStore.Files.SetInt("Video" + exerciseid, 1);
    }
}
