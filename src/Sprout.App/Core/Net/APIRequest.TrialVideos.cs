using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Net;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

namespace Sprout.App.Core.Net;

// The lesson videos of the trial steps, kept on the device by the client itself, so that they
// outlive every screen: fetched when the step's video path is not the one saved, then kept.
public sealed partial class APIRequest
{
    /// <summary>Receive buffer of a trial-video transfer.</summary>
    public const int TrialVideoBuffer = 65_536;

    /// <summary>Attempts of a trial-video download before it is left for the next time it is asked.</summary>
    public const int TrialVideoAttempts = 4;

    /// <summary>Seconds between two attempts of a trial-video download.</summary>
    public const float TrialVideoRetryPause = 5f;

    /// <summary>The callback of <see cref="ApiGetGameInfo"/> that keeps a trial step's video: with <paramref name="ok"/>, starts <see cref="LoadVideoPlayer"/>.</summary>
    public void CallbackApiGetGameInfo(bool ok, int exerciseid, string urlVideo)
    {
        if (ok)
            _ = LoadVideoPlayer(InvariantNumbers.ToText(exerciseid), urlVideo);
    }

    /// <summary>
    /// Keeps the lesson video of trial step <paramref name="exerciseid"/> ("516" to "519"; any
    /// other id does nothing) in the trial folder. Nothing is fetched while the step's video path in
    /// <see cref="dicData"/> is the one saved under "pathVideo" + step id and the file is there;
    /// otherwise the video is fetched again, and when whole it records <paramref name="urlVideo"/>.
    /// A failed transfer leaves no partial file and is tried again after a pause, a bounded number of times.
    /// </summary>
    public async Task LoadVideoPlayer(string exerciseid, string urlVideo)
    {
        if (!DataGameMapper.TrialStepIds.Contains(exerciseid) || !InvariantNumbers.TryParseInt32(exerciseid, out var id))
            return;
        if (!dicData.TryGetValue(exerciseid, out var data) || string.IsNullOrEmpty(data.video)
            || LocalPathUtils.GetVideoTrial(DataGameMapper.TrialFolder, id) is not { } target)
            return;
        if (data.video == PreferenceStore.Files.GetString("pathVideo" + exerciseid) && File.Exists(target))
            return;
        if (!LocalPathUtils.TryJoinUrl(LocalPathUtils.domain, data.video, out var url))
        {
            Log.Warning($"Trial video {exerciseid}: its path was refused");
            return;
        }
        var token = destroyCancellationToken;
        for (var attempt = 1; ; attempt++)
        {
            var handler = new ToFileDownloadHandler(new byte[TrialVideoBuffer], target, exerciseid, pIsLoadStart: true, pIsVideoInGame: false, urlVideo);
            var response = await NetClient.DownloadAsync(NetRequest.Get(url), handler, token);
            if (response.Success && handler.IsComplete)
                return;
            handler.Cancel();
            if (response.Cancelled || token.IsCancellationRequested)
                return;
            Log.Warning($"Trial video {exerciseid}: {response.Error ?? "its file could not be written"}");
            if (attempt >= TrialVideoAttempts)
                return;
            try
            {
                await Awaitable.Delay(TrialVideoRetryPause, token, unscaled: true);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
