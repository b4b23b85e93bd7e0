using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>The envelope of the user-name login and of the offline-account login.</summary>
public sealed class ResponseLoginByUserNamePassword
{
    public string? message { get; set; }

    /// <summary>1 on success.</summary>
    public int resultCode { get; set; }

    /// <summary>Empty for an ordinary account; "1" for an account opened through a partner channel.</summary>
    public string? isOfflineChannel { get; set; }

    /// <summary>The partner-channel account's token (a secret).</summary>
    public string? token { get; set; }

    [JsonIgnore]
    public bool IsPartnerChannelAccount => isOfflineChannel == "1";
}
