using System.Collections;
using System.Numerics;
using Sprout.App.Core;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.Reports;

/// <summary>Pictures of the report panels (the child's avatar): downloaded each time, shown centred, never kept on disk.</summary>
public static class ReportPictures
{
    /// <summary>
    /// Downloads <paramref name="urlImg"/> (a path gets the content host in front) on
    /// <paramref name="owner"/> and shows it on <paramref name="target"/>'s image. A failed
    /// download leaves the image as it is.
    /// </summary>
    public static void LoadImage(Component owner, string? urlImg, GameObject target)
    {
        if (string.IsNullOrEmpty(urlImg))
            return;
        var url = urlImg.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? urlImg : LocalPathUtils.GetURLString(urlImg);
        if (url.Length == 0 || !ExternalUrlOk(url))
            return;
        owner.StartCoroutine(Download(owner, url, target));
    }

    // A full address is shown only from the configured content host.
    private static bool ExternalUrlOk(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && Uri.TryCreate(LocalPathUtils.domain, UriKind.Absolute, out var host)
        && uri.Scheme is "http" or "https" && string.Equals(uri.Host, host.Host, StringComparison.OrdinalIgnoreCase) && uri.Port == host.Port;

    private static IEnumerator Download(Component owner, string url, GameObject target)
    {
        var request = NetClient.GetBytesAsync(url, 30, owner.destroyCancellationToken);
        yield return request;
        var response = request.Result;
        if (!response.Success || !ImageDecoder.TryDecode(response.Bytes, out var texture, "avatar") || texture is null)
        {
            Log.Warning("Report picture: " + (response.Error ?? "not a picture"));
            yield break;
        }
        if (target.isDestroyed || target.GetComponent<Image>() is not { } image)
        {
            texture.Release();
            yield break;
        }
        image.sprite = Sprite.Create(texture, pivot: new Vector2(0.5f, 0.5f));
        image.enabled = true;
    }
}
