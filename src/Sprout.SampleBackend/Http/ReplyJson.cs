using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace Sprout.SampleBackend.Http;

/// <summary>Writes replies as the client reads them: member names as declared, nulls left out.</summary>
public static class ReplyJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Reads the course files: the same names, comments and trailing commas allowed.</summary>
    public static readonly JsonSerializerOptions CourseFiles = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static IResult Of<T>(T reply) => Results.Json(reply, Options, "application/json; charset=utf-8");
}
