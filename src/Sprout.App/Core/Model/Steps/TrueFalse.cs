using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>The recognitions accepted for one word; both lists start empty and stay so when the reply sends null.</summary>
public sealed class TrueFalse
{
    /// <summary>Recognitions close to the word (scored 80).</summary>
    [JsonInclude]
    public List<string> approximate = [];

    /// <summary>Recognitions that are the word itself (scored 100).</summary>
    [JsonInclude]
    public List<string> right = [];
}
