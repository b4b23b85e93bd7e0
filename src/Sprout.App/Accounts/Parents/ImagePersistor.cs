using System.Numerics;
using Sprout.App.Core;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;

namespace Sprout.App.Accounts.Parents;

/// <summary>The avatar pictures: fetched from the content host, kept in the data folder, sent with a profile save.</summary>
public static class ImagePersistor
{
    /// <summary>
    /// Fetches a picture for <paramref name="owner"/>: a server path is joined to the content host
    /// (another host is refused); nothing happens on a failure, so the previous picture stays.
    /// </summary>
    public static async Task GetImageFromURL(EngineObject owner, string? url, Action<Sprite> callback)
    {
        if (string.IsNullOrEmpty(url))
            return;
        string? address = null;
        if (Uri.TryCreate(url, UriKind.Absolute, out var absolute) && absolute.Scheme is "http" or "https")
        {
            if (Uri.TryCreate(LocalPathUtils.domain, UriKind.Absolute, out var host) && host.Host == absolute.Host && host.Port == absolute.Port)
                address = absolute.AbsoluteUri;
        }
        else
        {
            address = LocalPathUtils.GetURLString(url);
        }
        if (string.IsNullOrEmpty(address))
            return;
        try
        {
            var response = await NetClient.SendAsync(NetRequest.Get(address).WithTimeout(30), owner.destroyCancellationToken);
            if (owner.isDestroyed || !response.Success || !ImageDecoder.TryDecode(response.Bytes, out var texture, "avatar") || texture is null)
                return;
            callback(SpriteFromTexture(texture));
        }
        catch (OperationCanceledException)
        {
        }
    }

    public static Texture DuplicateTexture(Texture tex) => new(tex.Width, tex.Height, tex.Pixels.ToArray(), tex.Name);

    public static Sprite SpriteFromTexture(Texture tex) => Sprite.Create(tex, pivot: new Vector2(0.5f, 0.5f));

    /// <summary>Writes the texture as PNG: to a temporary file first, so a failed write never leaves half a picture.</summary>
    public static bool SaveTextureToFile(Texture tex, string path)
    {
        if (ImageEncoder.EncodePng(tex) is not { } png)
            return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".part";
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Avatar: not saved: " + e.Message);
            return false;
        }
    }

    /// <summary>A local picture as a sprite; the built-in default avatar when the file is missing or unreadable.</summary>
    public static Sprite? GetSpriteFromLocal(string path) =>
        File.Exists(path) && ImageDecoder.TryLoad(path, out var texture) && texture is not null
            ? SpriteFromTexture(texture)
            : Core.Art.AppArt.Sprite("mascot_happy");

    public static bool CopyImage(string src, string dest)
    {
        if (!File.Exists(src))
            return false;
        Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
        File.Copy(src, dest, overwrite: true);
        return true;
    }
}
