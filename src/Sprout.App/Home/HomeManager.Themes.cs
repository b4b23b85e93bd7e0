using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Media;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

// Themes from the server and the shared picture cache.
public sealed partial class HomeManager
{
    /// <summary>The theme files, in the order they are fetched.</summary>
    public static readonly IReadOnlyList<string> ThemeFiles =
    [
        "btn_sticker.png", "btn_level.png", "btn_parent.png", "bus_body.png", "bus_fender_back.png", "bus_fender_front.png",
        "part_page_bg.png", "btn_back.png", "home_page_bg.png", "kiosk_body.png", "btn_parent_vip.png", "btn_report.png",
    ];

    /// <summary>The pictures of <see cref="listImageTheme"/>, in its order.</summary>
    public static readonly IReadOnlyList<string> ThemedWidgetFiles = ["btn_sticker.png", "btn_level.png", "part_page_bg.png", "btn_back.png", "btn_report.png"];

    private readonly List<Texture> loadedTextures = [];

    /// <summary>The remote configuration's theme, or null when it names none.</summary>
    public static Themes? CurrentTheme() =>
        APIRequest.HasInstance && APIRequest.instance.dataConfig?.data?.themes is { url.Length: > 0 } theme ? theme : null;

    // The theme folder's address: a full https address as it is, else on the static-content host.
    private static string ThemeBase(Themes theme) =>
        IsFullAddress(theme.url) ? theme.url! : LocalPathUtils.domain + theme.url;

    private static bool IsFullAddress(string? url) => url is not null && url.Contains("https://", StringComparison.Ordinal);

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

    // The address of a server picture: a full https address as it is, else joined to the host, which it may not leave.
    private static string? AddressOf(string serverPath, string host)
    {
        if (IsFullAddress(serverPath))
            return Uri.TryCreate(serverPath, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
        return LocalPathUtils.TryJoinUrl(host, serverPath, out var url) ? url : null;
    }

    /// <summary>Fetches the theme files that are not on disk yet; files on disk are never fetched again.</summary>
    public void SaveImageThemes()
    {
        if (CurrentTheme() is not { } theme)
            return;
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        foreach (var name in ThemeFiles)
        {
            var local = LocalCopyOf(theme.url + name);
            if (local is null || File.Exists(local))
                continue;
            var address = IsFullAddress(theme.url) ? AddressOf(theme.url + name, "") : AddressOf(theme.url + name, LocalPathUtils.domain);
            if (address is null)
                continue;
            StartCoroutine(downloadImage(address + "?v" + stamp, local, null));
        }
    }

    /// <summary>Chooses the static-content host for the interface language.</summary>
    public void ChangeDomainThai()
    {
        LocalPathUtils.UseContentHostFor(LocalizationTable.Main.CurrentLanguage);
        Log.Info("domain: " + LocalPathUtils.domain);
    }

    private string? ThemeFile(string name) =>
        CurrentTheme() is { } theme && LocalCopyOf(theme.url + name) is { } path && File.Exists(path) ? path : null;

    /// <summary>Puts the theme's pictures on the themed buttons and the part-list background.</summary>
    public void LoadButtonAndBgThemes()
    {
        for (var i = 0; i < listImageTheme.Count && i < ThemedWidgetFiles.Count; i++)
        {
            if (ThemeFile(ThemedWidgetFiles[i]) is not { } path || ReadSprite(path, new Vector2(0, 0)) is not { } sprite)
                continue;
            listImageTheme[i].sprite = sprite;
            // The part-list background keeps the size of its page.
            if (i != 2)
                listImageTheme[i].SetNativeSize();
        }
    }

    /// <summary>Puts the theme's home background on the scrolling background.</summary>
    public void LoadBgHome()
    {
        if (ThemeFile("home_page_bg.png") is { } path && ReadSprite(path, Vector2.Zero) is { } sprite)
            BGRepeat.GetComponent<BackGroundRepeat>()?.SetPicture(sprite);
    }

    /// <summary>Streams the theme's home music and plays it; a failed download leaves the music as it was.</summary>
    public IEnumerator LoadMusicHome(string urlFile)
    {
        var request = NetClient.GetBytesAsync(urlFile, 30, destroyCancellationToken);
        yield return request;
        var response = request.Result;
        if (!response.Success || !AudioClip.TryDecode(response.Bytes, out var clip, "home_music") || clip is null)
        {
            Log.Warning("Home: the theme's music could not be played");
            yield break;
        }
        SoundManager.instance?.PlayMusicBackGround(clip);
    }

    /// <summary>Puts the theme's bus (or kiosk) skins on a bus's pictures.</summary>
    public void ChangeThemeCarUnit(IReadOnlyList<Image> Car, bool isCar)
    {
        if (CurrentTheme() is null)
            return;
        string[] names = isCar ? ["bus_body.png", "bus_fender_front.png", "bus_fender_back.png"] : ["kiosk_body.png"];
        for (var i = 0; i < names.Length && i < Car.Count; i++)
        {
            if (ThemeFile(names[i]) is { } path && ReadSprite(path, Vector2.Zero) is { } sprite)
            {
                Car[i].sprite = sprite;
                Car[i].SetNativeSize();
            }
        }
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
            var host = isBuildAndroidNative_IOS ? LocalPathUtils.domainFerisk : LocalPathUtils.domain;
            if (AddressOf(urlImg, host) is { } address)
                StartCoroutine(downloadImage(address, local, pItemNotify));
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
    public IEnumerator downloadImage(string url, string pathToSaveImage, GameObject? pItemNotify)
    {
        var download = NetClient.DownloadToFileAsync(NetRequest.Get(url).WithTimeout(30), pathToSaveImage, cancellation: destroyCancellationToken);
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
        var decode = Task.Run(() => ImageDecoder.TryLoad(pathToSaveImage, out var texture) ? texture : null);
        yield return decode;
        if (decode.Result is not { } picture)
        {
            Log.Warning("Error: the reply is not a picture; it is not kept");
            DropCachedFile(pathToSaveImage);
            yield break;
        }
        Log.Debug("Success");
        if (image is null || isDestroyed)
        {
            picture.Release();
            yield break;
        }
        loadedTextures.Add(picture);
        image.sprite = Sprite.Create(picture, pivot: new Vector2(0.5f, 0.5f));
        image.enabled = true;
    }

    /// <summary>A theme picture from disk as a sprite, freed with the home.</summary>
    internal Sprite? ReadThemeSprite(string path) => ReadSprite(path, Vector2.Zero);

    // A picture from disk as a sprite; its texture is freed with the home. A cached file that is no
    // picture is removed, so that its next use downloads it again.
    private Sprite? ReadSprite(string path, Vector2 pivot)
    {
        if (!ImageDecoder.TryLoad(path, out var texture) || texture is null)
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

    private void ReleaseLoadedTextures()
    {
        foreach (var texture in loadedTextures)
            texture.Release();
        loadedTextures.Clear();
    }
}
