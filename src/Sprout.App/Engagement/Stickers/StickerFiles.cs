using System.Diagnostics.CodeAnalysis;
using Sprout.App.Core;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Net;

namespace Sprout.App.Engagement.Stickers;

/// <summary>
/// The cache of sticker pictures and voices: kept under the data folder by their server paths and
/// never expiring. A missing file is downloaded to a temporary name and takes its place only once
/// it arrived whole, so an interrupted download never leaves half a picture to be shown later.
/// </summary>
public static class StickerFiles
{
    /// <summary>How long one file may take to arrive.</summary>
    public const int TimeoutSeconds = 2;

    /// <summary>The longest side a sticker's picture is kept at: the largest it is ever shown (the award) is smaller.</summary>
    public const int PictureSide = 512;

    /// <summary>The picture of <paramref name="serverPath"/> from its local copy only; false when there is none or it is no picture.</summary>
    public static bool TryReadLocalPicture(string serverPath, [NotNullWhen(true)] out Texture? texture)
    {
        texture = null;
        return !string.IsNullOrEmpty(serverPath) && HomeManager.LocalCopyOf(serverPath) is { } local && File.Exists(local)
            && ImageDecoder.TryLoad(local, out texture, PictureSide) && texture is not null;
    }

    /// <summary>The local copy of <paramref name="serverPath"/>, fetched first when absent; null when it cannot be had.</summary>
    public static async Task<string?> FetchAsync(string serverPath, CancellationToken cancellation)
    {
        if (string.IsNullOrEmpty(serverPath) || HomeManager.LocalCopyOf(serverPath) is not { } local)
            return null;
        if (File.Exists(local))
            return local;
        if (!LocalPathUtils.TryJoinUrl(LocalPathUtils.domain, serverPath, out var url))
            return null;
        var response = await NetClient.DownloadToFileAsync(NetRequest.Get(url).WithTimeout(TimeoutSeconds), local, cancellation: cancellation);
        if (response.Success)
            return local;
        Log.Warning($"Stickers: {serverPath} could not be fetched: {response.Error}");
        return null;
    }
}
