using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>One notice of the inbox; the notification list reply is a bare array of these.</summary>
public sealed class NotifyData
{
    /// <summary>Marks the notice read.</summary>
    public string? _id { get; set; }

    public int userid { get; set; }

    /// <summary>The text shown.</summary>
    public string? name { get; set; }

    /// <summary>The picture link.</summary>
    public string? image { get; set; }

    public string? url { get; set; }
    public string? content { get; set; }
    public bool unread { get; set; }
    public bool isPushFCM { get; set; }
    public string? data { get; set; }

    /// <summary>Shown as a time-ago label.</summary>
    public string? time { get; set; }

    /// <summary>3 opens <see cref="url"/> outside the app.</summary>
    public int type { get; set; }

    public string? response { get; set; }

    /// <summary>True when a tap opens <see cref="url"/>: type 3 with a link; otherwise a tap only marks it read.</summary>
    [JsonIgnore]
    public bool OpensLink => type == 3 && !string.IsNullOrEmpty(url);
}
