using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Sprout.SampleBackend.Http;

/// <summary>The parameters of one request, read from its headers or its form as the client sends them.</summary>
public sealed class RequestValues
{
    private readonly HttpRequest request;
    private readonly IFormCollection? form;

    private RequestValues(HttpRequest request, IFormCollection? form, bool tooLarge)
    {
        this.request = request;
        this.form = form;
        TooLarge = tooLarge;
    }

    public static async Task<RequestValues> ReadAsync(HttpRequest request)
    {
        IFormCollection? form = null;
        var tooLarge = false;
        if (request.HasFormContentType)
        {
            try
            {
                form = await request.ReadFormAsync();
            }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                tooLarge = true;   // a body without a length that ran past the server's bound
            }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                form = null;   // a broken form reads as no fields: the call is then refused for missing values
            }
        }
        return new RequestValues(request, form, tooLarge);
    }

    /// <summary>The body ran past the server's bound; the call is refused without being read.</summary>
    public bool TooLarge { get; }

    public IFormCollection? Form => form;

    /// <summary>A header value, or empty text when absent.</summary>
    public string Header(string name) => request.Headers.TryGetValue(name, out var v) ? v.ToString() : "";

    /// <summary>A form field, or empty text when absent.</summary>
    public string Field(string name) => form is not null && form.TryGetValue(name, out var v) ? v.ToString() : "";

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public bool TryHeaderInt(string name, out int value) => TryInt(Header(name), out value);

    public bool TryFieldInt(string name, out int value) => TryInt(Field(name), out value);
}
