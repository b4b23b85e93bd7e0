using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Sprout.App.Core.Model.Json;

namespace Sprout.App.Core.Model;

/// <summary>
/// The app's one JSON reader of backend replies and writer of the results sent with a score.
/// Members are matched by name, case-sensitively; unknown members are ignored; absent members keep
/// their initial value; a number may arrive as a text; null entries of lists and maps are dropped.
/// </summary>
public static class JsonRecords
{
    /// <summary>Replies read with JSON nulls skipped, so that a null number reads as 0 instead of failing the reply.</summary>
    private static readonly HashSet<Type> nullSkippingReplies = [typeof(DataUnit), typeof(ReactInfo)];

    /// <summary>The app's JSON options: strict about nulls in numbers and flags.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions(nullsReadAsDefaults: false);

    private static readonly JsonSerializerOptions nullSkippingOptions = CreateOptions(nullsReadAsDefaults: true);

    private static JsonSerializerOptions CreateOptions(bool nullsReadAsDefaults)
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = false,
            // The results go out in a header: non-ASCII is escaped afterwards, HTML characters need no escape.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            WriteIndented = false,
            TypeInfoResolver = JsonTypeInfoResolver
                .Combine(ModelJsonContext.Default, new DefaultJsonTypeInfoResolver())
                .WithAddedModifier(NullAssignmentSkipper.Modify),
            Converters =
            {
                new LenientInt32Converter(nullsReadAsDefaults),
                new SingleConverter(nullsReadAsDefaults),
                new LenientBooleanConverter(nullsReadAsDefaults),
                new Vector3Converter(nullsReadAsDefaults),
                new LenientStringConverter(),
                new AnyValueConverter(),
                new NullDroppingCollectionConverterFactory(),
            },
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Reads a reply as <typeparamref name="T"/> (a record, <c>List&lt;NotifyData&gt;</c>,
    /// <c>Dictionary&lt;string, TrueFalse&gt;</c>, …). An empty reply, text that is not JSON, JSON null or
    /// JSON of another shape is unreadable: the result is false and nothing is thrown.
    /// </summary>
    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value) where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var options = nullSkippingReplies.Contains(typeof(T)) ? nullSkippingOptions : Options;
        try
        {
            var typeInfo = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
            value = JsonSerializer.Deserialize(text.AsSpan().TrimStart('\uFEFF'), typeInfo);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException
                                              or FormatException or OverflowException or ArgumentException)
        {
            value = null;
        }
        return value is not null;
    }

    /// <summary>
    /// The <c>steps</c> header of the score upload: the step results as compact JSON, step ids in map order,
    /// each step as <c>point</c> then <c>result</c>, each round as <c>content</c> then <c>point</c>, scores
    /// with a decimal point (100.0), and only printable ASCII (everything else as \uXXXX).
    /// </summary>
    public static string WriteSteps(Dictionary<string, StepInfo>? steps)
    {
        var typeInfo = (JsonTypeInfo<Dictionary<string, StepInfo>>)Options.GetTypeInfo(typeof(Dictionary<string, StepInfo>));
        return AsciiJson.Escape(JsonSerializer.Serialize(steps ?? [], typeInfo));
    }
}
