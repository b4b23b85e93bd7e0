using System.Collections;
using Sprout.App.Core;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Speech;

/// <summary>
/// A button that plays a word's reference pronunciation from the content host (the lesson report's
/// speaking lines). Every tap downloads the clip again; a failed download is logged and plays nothing.
/// </summary>
public sealed class ButtonPhatAmChuan : Component
{
    public AudioSource? audioSource;

    /// <summary>The clip's path on the content host.</summary>
    public string urlAudio = "";

    /// <summary>True while a tap's download runs.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The button's click handler.</summary>
    public void OnClickOpenAudio()
    {
        if (string.IsNullOrEmpty(urlAudio))
            return;
        StartCoroutine(Play(LocalPathUtils.GetURLString(urlAudio)));
    }

    private IEnumerator Play(string url)
    {
        if (url.Length == 0)
            yield break;
        IsLoading = true;
        var request = NetClient.GetBytesAsync(url, 30, destroyCancellationToken);
        yield return request;
        IsLoading = false;
        var response = request.Result;
        if (!response.Success || !AudioClip.TryDecode(response.Bytes, out var clip, "reference") || clip is null)
        {
            Log.Warning("Reference voice " + urlAudio + ": " + (response.Error ?? "not a sound"));
            yield break;
        }
        if (audioSource is null)
            yield break;
        var previous = audioSource.clip;
        audioSource.Stop();
        audioSource.clip = clip;
        previous?.Release();
        audioSource.Play();
    }
}
