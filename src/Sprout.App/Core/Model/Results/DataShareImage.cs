using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>The picture of the learning results to share.</summary>
public sealed class DataShareImage
{
    public string? image_path { get; set; }

    /// <summary>1 when the picture is ready.</summary>
    public int resultCode { get; set; }

    [JsonIgnore]
    public bool IsReady => resultCode == 1;
}
