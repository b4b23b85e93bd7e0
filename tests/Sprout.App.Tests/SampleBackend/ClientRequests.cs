/*
 * Gives the backend tests their HTTP vocabulary: PostAsync and PostFormAsync build a request,
 * SendAsync sends it and parses the JSON reply, and Code and Text read fields from that reply.
 * ConfirmPhoneAsync and NewPhone supply phone numbers and confirm them on top of these.
 */
using System.Text.Json;

namespace Sprout.App.Tests.SampleBackend;

/// <summary>Requests shaped as the app sends them: POST, an empty form, the parameters as headers in order.</summary>
internal static class ClientRequests
{
    public static async Task<JsonElement> PostAsync(this SampleBackendFixture backend, string path, params (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, backend.BaseUrl + path)
        {
            Content = new FormUrlEncodedContent([]),
        };
        // Values go in without format validation, since they can be JSON or other free text. The
        // returned flag is ignored, so a header that is not added goes unnoticed here.
        foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
        return await SendAsync(backend, request);
    }

    public static async Task<JsonElement> PostFormAsync(this SampleBackendFixture backend, string path, params (string Name, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, backend.BaseUrl + path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))),
        };
        request.Headers.TryAddWithoutValidation("lang", "en");
        return await SendAsync(backend, request);
    }

    public static async Task<JsonElement> SendAsync(this SampleBackendFixture backend, HttpRequestMessage request)
    {
        using var response = await backend.Http.SendAsync(request);
        // Refusals also arrive with status 200; tests tell them apart by resultCode.
        Assert.Equal(200, (int)response.StatusCode);
        var text = await response.Content.ReadAsStringAsync();
        using var doc = JsonDocument.Parse(text);
        // The clone outlives the document, whose memory is released when this method returns.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Throws when resultCode is missing or is a JSON string; endpoints that send it as a string
    /// are read with Text.
    /// </summary>
    public static int Code(this JsonElement reply) => reply.GetProperty("resultCode").GetInt32();

    /// <summary>
    /// A JSON null becomes an empty string, but a missing property throws.
    /// </summary>
    public static string Text(this JsonElement reply, string name) => reply.GetProperty(name).GetString() ?? "";

    /// <summary>Asks for a code, reads it from the test endpoint and confirms it, as a phone form does.</summary>
    public static async Task ConfirmPhoneAsync(this SampleBackendFixture backend, string phone)
    {
        Assert.Equal(1, (await backend.PostAsync("getOtp", ("phone", phone), ("lang", "en"))).Code());
        var code = await backend.Http.GetStringAsync($"{backend.ContentUrl}/test/otp?phone={Uri.EscapeDataString(phone)}");
        Assert.Equal(1, (await backend.PostAsync("checkOtp", ("phone", phone), ("otp", code), ("lang", "en"))).Code());
    }

    /// <summary>
    /// Raised atomically because tests may run in parallel. With process id 4321 the first number
    /// is 10,000,000 + 321 × 10,000 + 1, giving "0913210001".
    /// </summary>
    private static int phoneCounter;

    /// <summary>A phone number no other test of the run uses.</summary>
    public static string NewPhone() => "09" + (10_000_000 + Environment.ProcessId % 1000 * 10_000 + Interlocked.Increment(ref phoneCounter)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
