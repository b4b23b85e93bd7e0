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
using Sprout.Engine.UI;

namespace Sprout.App.Home.Theming;

/// <summary>
/// The theme of the remote configuration: its files fetched into the picture cache, then put on
/// the themed buttons, the part-list background, the home background, the buses and the music.
/// </summary>
internal sealed class HomeThemes(HomeManager home, PictureCache pictures)
{
    /// <summary>The remote configuration's theme, or null when it names none.</summary>
    public static Themes? CurrentTheme() =>
        APIRequest.HasInstance && APIRequest.instance.dataConfig?.data?.themes is { url.Length: > 0 } theme ? theme : null;

    /// <summary>The theme folder's address: a full https address as it is, else on the static-content host.</summary>
    public static string ThemeBase(Themes theme) =>
        PictureCache.IsFullAddress(theme.url) ? theme.url! : LocalPathUtils.domain + theme.url;

    /// <summary>Fetches the theme files that are not on disk yet; files on disk are never fetched again.</summary>
    public void SaveImageThemes()
    {
        if (CurrentTheme() is not { } theme)
            return;
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        foreach (var name in HomeManager.ThemeFiles)
        {
            var local = PictureCache.LocalCopyOf(theme.url + name);
            if (local is null || File.Exists(local))
                continue;
            var address = PictureCache.IsFullAddress(theme.url)
                ? PictureCache.AddressOf(theme.url + name, "")
                : PictureCache.AddressOf(theme.url + name, LocalPathUtils.domain);
            if (address is null)
                continue;
            home.StartCoroutine(pictures.Download(address + "?v" + stamp, local, null));
        }
    }

    /// <summary>Chooses the static-content host for the interface language.</summary>
    public static void ChangeDomainThai()
    {
        LocalPathUtils.UseContentHostFor(LocalizationTable.Main.CurrentLanguage);
        Log.Info("domain: " + LocalPathUtils.domain);
    }

    private static string? ThemeFile(string name) =>
        CurrentTheme() is { } theme && PictureCache.LocalCopyOf(theme.url + name) is { } path && File.Exists(path) ? path : null;

    /// <summary>Puts the theme's pictures on the themed buttons and the part-list background.</summary>
    public void LoadButtonAndBgThemes()
    {
        var widgets = home.listImageTheme;
        for (var i = 0; i < widgets.Count && i < HomeManager.ThemedWidgetFiles.Count; i++)
        {
            if (ThemeFile(HomeManager.ThemedWidgetFiles[i]) is not { } path || pictures.ReadSprite(path, new Vector2(0, 0)) is not { } sprite)
                continue;
            widgets[i].sprite = sprite;
            // The part-list background keeps the size of its page.
            if (i != 2)
                widgets[i].SetNativeSize();
        }
    }

    /// <summary>Puts the theme's home background on the scrolling background.</summary>
    public void LoadBgHome()
    {
        if (ThemeFile("home_page_bg.png") is { } path && pictures.ReadSprite(path, Vector2.Zero) is { } sprite)
            home.BGRepeat.GetComponent<BackGroundRepeat>()?.SetPicture(sprite);
    }

    /// <summary>Streams the theme's home music and plays it; a failed download leaves the music as it was.</summary>
    public IEnumerator LoadMusicHome(string urlFile)
    {
        var request = NetClient.GetBytesAsync(urlFile, 30, home.destroyCancellationToken);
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
            if (ThemeFile(names[i]) is { } path && pictures.ReadSprite(path, Vector2.Zero) is { } sprite)
            {
                Car[i].sprite = sprite;
                Car[i].SetNativeSize();
            }
        }
    }
}
