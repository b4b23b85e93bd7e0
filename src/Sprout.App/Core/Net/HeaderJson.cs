using System.Text.Json;
using System.Text.Json.Nodes;
using Sprout.App.Core.Model.Json;

namespace Sprout.App.Core.Net;

/// <summary>JSON that travels in a header: printable ASCII only, on one line.</summary>
internal static class HeaderJson
{
    /// <summary>
    /// <paramref name="json"/> unchanged when it is printable ASCII already; otherwise written
    /// compactly with every other character as a \uXXXX escape, which means the same JSON. Text that
    /// is not JSON is returned as it is, and the request then fails if a header cannot carry it.
    /// </summary>
    public static string Escape(string? json)
    {
        if (string.IsNullOrEmpty(json) || !json.AsSpan().ContainsAnyExceptInRange(' ', '~'))
            return json ?? "";
        try
        {
            var compact = JsonNode.Parse(json)?.ToJsonString() ?? "null";
            return AsciiJson.Escape(compact);
        }
        catch (JsonException)
        {
            return json;
        }
    }
}
