using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>The envelope of account, progress and live-class replies, read before the full reply.</summary>
public sealed class ResponseMessage
{
    public string? message { get; set; }

    /// <summary>1 on success.</summary>
    public int resultCode { get; set; }

    /// <summary>An integer as text: the code a refused phone change hands to its caller.</summary>
    public string? phoneVip { get; set; }

    public string? phone { get; set; }

    /// <summary>An integer as text: 1 when the phone already belongs to a confirmed account.</summary>
    public string? verified { get; set; }

    public string? username { get; set; }

    [JsonIgnore]
    public bool IsSuccess => resultCode == 1;

    /// <summary><see cref="phoneVip"/> as an integer; 0 when empty or not a number.</summary>
    [JsonIgnore]
    public int PhoneVipCode => InvariantNumbers.TryParseInt32(phoneVip, out var code) ? code : 0;

    /// <summary><see cref="verified"/> as an integer; 0 when empty or not a number.</summary>
    [JsonIgnore]
    public int VerifiedCode => InvariantNumbers.TryParseInt32(verified, out var code) ? code : 0;
}
