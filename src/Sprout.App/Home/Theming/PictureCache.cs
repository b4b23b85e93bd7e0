using System.Collections;
using System.Numerics;
using Sprout.App.Core;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Theming;

/// <summary>
/// The home's picture cache: server pictures and theme files kept in the data folder under the
/// server's path, downloaded once, decoded into sprites whose textures belong to the home.
/// </summary>
internal sealed class PictureCache(HomeManager home)
{
    private readonly List<Texture> loadedTextures = [];

    internal static bool IsFullAddress(string? url) => url is not null && url.Contains("https://", StringComparison.Ordinal);

    /// <summary>
    /// The local copy of a server picture or theme file: data folder + the server's path (for a full
    /// address, its path). Null when that would leave the data folder.
    /// </summary>
    public static string? LocalCopyOf(string serverPath)
    {
        var relative = serverPath;
        if (IsFullAddress(serverPath))
        {
            if (!Uri.TryCreate(serverPath, UriKind.Absolute, out var uri))
                return null;
            relative = uri.AbsolutePath;
        }
        if (DataFolder.TryCombine(relative.TrimStart('/'), out var full) && full != DataFolder.Path)
            return full;
        Log.Warning($"Home: a picture path was refused: it would leave the data folder ({relative.Length} characters)");
        return null;
    }

    /// <summary>The address of a server picture: a full https address as it is, else joined to the host, which it may not leave.</summary>
    public static string? AddressOf(string serverPath, string host)
    {
        if (IsFullAddress(serverPath))
            return Uri.TryCreate(serverPath, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
        return LocalPathUtils.TryJoinUrl(host, serverPath, out var url) ? url : null;
    }

    /// <summary>
    /// Shows a server picture on <paramref name="pItemNotify"/>'s image from the picture cache,
    /// downloading it first when it is not there; with no target it only fills the cache.
    /// </summary>
    public void LoadImage(string? urlImg, GameObject? pItemNotify)
    {
        if (string.IsNullOrEmpty(urlImg) || LocalCopyOf(urlImg) is not { } local)
            return;
        if (!File.Exists(local))
        {
            var host = home.isBuildAndroidNative_IOS ? LocalPathUtils.domainFerisk : LocalPathUtils.domain;
            if (AddressOf(urlImg, host) is { } address)
                home.StartCoroutine(Download(address, local, pItemNotify));
            return;
        }
        if (pItemNotify?.GetComponent<Image>() is { } image && ReadSprite(local, Vector2.Zero) is { } sprite)
            image.sprite = sprite;
    }

    /// <summary>
    /// Downloads a picture into the cache (through a temporary file that becomes the cached file only
    /// when the whole reply arrived with a 2xx status) and shows it on the target's image. A reply
    /// that is not a picture is not kept, so the next use fetches it again.
    /// </summary>
    public IEnumerator Download(string url, string pathToSaveImage, GameObject? pItemNotify)
    {
        var download = NetClient.DownloadToFileAsync(NetRequest.Get(url).WithTimeout(30), pathToSaveImage, cancellation: home.destroyCancellationToken);
        yield return download;
        var image = pItemNotify != null && !pItemNotify.isDestroyed ? pItemNotify.GetComponent<Image>() : null;
        if (image is not null)
            image.enabled = false;
        var response = download.Result;
        if (!response.Success)
        {
            Log.Warning("Error: " + response.Error);
            yield break;
        }
        var decode = Task.Run(() => ImageDecoder.TryLoad(pathToSaveImage, out var texture, ImageDecoder.WindowSide) ? texture : null);
        yield return decode;
        if (decode.Result is not { } picture)
        {
            Log.Warning("Error: the reply is not a picture; it is not kept");
            DropCachedFile(pathToSaveImage);
            yield break;
        }
        Log.Debug("Success");
        if (image is null || home.isDestroyed)
        {
            picture.Release();
            yield break;
        }
        loadedTextures.Add(picture);
        image.sprite = Sprite.Create(picture, pivot: new Vector2(0.5f, 0.5f));
        image.enabled = true;
    }

    /// <summary>
    /// A picture from disk as a sprite; its texture is kept with the home. A cached file that is no
    /// picture is removed, so that its next use downloads it again.
    /// </summary>
    public Sprite? ReadSprite(string path, Vector2 pivot)
    {
        if (!ImageDecoder.TryLoad(path, out var texture, ImageDecoder.WindowSide) || texture is null)
        {
            Log.Warning("Home: a cached picture could not be decoded; it is removed to be fetched again");
            DropCachedFile(path);
            return null;
        }
        loadedTextures.Add(texture);
        return Sprite.Create(texture, pivot: pivot);
    }

    private static void DropCachedFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Home: a spoiled cached picture could not be removed: {e.Message}");
        }
    }

    /// <summary>
    /// Frees the textures read so far that no picture of the loaded scenes, shown or hidden, uses any
    /// more (a closed sticker page's background, a picture replaced by another); returns how many.
    /// </summary>
    public int ReleaseUnused()
    {
        var used = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var image in EngineObject.FindObjectsOfType<Image>(includeInactive: true))
            if (image.sprite?.texture is { } texture)
                used.Add(texture);
        foreach (var raw in EngineObject.FindObjectsOfType<RawImage>(includeInactive: true))
            if (raw.texture is { } texture)
                used.Add(texture);
        var kept = new List<Texture>(loadedTextures.Count);
        foreach (var texture in loadedTextures)
        {
            if (used.Contains(texture))
                kept.Add(texture);
            else
                texture.Release();
        }
        var released = loadedTextures.Count - kept.Count;
        loadedTextures.Clear();
        loadedTextures.AddRange(kept);
        return released;
    }

    /// <summary>Frees the textures of every sprite read so far.</summary>
    public void ReleaseLoadedTextures()
    {
        foreach (var texture in loadedTextures)
            texture.Release();
        loadedTextures.Clear();
    }
}
