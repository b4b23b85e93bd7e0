using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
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

    /// <summary>The reply as JSON, its "message" in the language of the request's "lang" header.</summary>
    public static IResult Of<T>(T reply) => new Localised<T>(reply);

    private sealed class Localised<T>(T reply) : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            var language = context.Request.Headers[ReplyMessages.Header].ToString();
            if (JsonSerializer.SerializeToNode(reply, Options) is JsonObject json
                && json["message"] is JsonValue value && value.TryGetValue<string>(out var message))
            {
                json["message"] = ReplyMessages.Translate(message, language);
                return Results.Json(json, Options, "application/json; charset=utf-8").ExecuteAsync(context);
            }
            return Results.Json(reply, Options, "application/json; charset=utf-8").ExecuteAsync(context);
        }
    }
}
