using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Core.Net;

// The two requests the start-up road waits on, and their callback twins.
public sealed partial class APIRequest
{
    /// <summary>The remote configuration into <see cref="dataConfig"/>; true when it holds the new one. Never fails.</summary>
    public Task<bool> TaskGetConfig(string deviceid, string gender, string subtitle, string platform) =>
        Guarded(nameof(TaskGetConfig), async () => await GetConfig(null, deviceid, gender, subtitle, platform, withLang: false) == true);

    /// <summary>Checks a stored session; true when the server accepts it (the account is then kept). Never fails.</summary>
    public Task<bool> TaskValidateToken(int userID, string token) =>
        Guarded(nameof(TaskValidateToken), async () => (await ValidateToken(null, userID, token, withLang: false)).check == TokenCheck.Valid);

    /// <summary>
    /// Checks a stored session and tells a refusal from a check that could not be made (no
    /// connection, a time-out, a server error, a broken reply). Never fails.
    /// </summary>
    public async Task<TokenCheck> TaskCheckToken(int userID, string token)
    {
        var check = TokenCheck.Unchecked;
        await Guarded(nameof(TaskCheckToken), async () =>
        {
            check = (await ValidateToken(null, userID, token, withLang: false)).check;
            return true;
        });
        return check;
    }

    /// <summary>The configuration request in callback form: (true) once stored, (false) on a failure.</summary>
    public Task ApiGetConfig(EngineObject owner, string deviceid, string gender, string subtitle, string platform, Action<bool>? callback) =>
        Run(owner, nameof(ApiGetConfig), async () =>
        {
            var ok = await GetConfig(owner, deviceid, gender, subtitle, platform, withLang: true);
            if (ok is not null)
                callback?.Invoke(ok.Value);
        });

    /// <summary>The token check in callback form: (true, message), (false, message) when refused, (false, "") on a failure.</summary>
    public Task ApiValidateToken(EngineObject owner, int userID, string token, Action<bool, string>? callback) =>
        Run(owner, nameof(ApiValidateToken), async () =>
        {
            var (check, message, abandoned) = await ValidateToken(owner, userID, token, withLang: true);
            if (!abandoned)
                callback?.Invoke(check == TokenCheck.Valid, message);
        });

    private async Task<bool?> GetConfig(EngineObject? owner, string deviceid, string gender, string subtitle, string platform, bool withLang)
    {
        var request = Post(LocalPathUtils.API_GET_CONFIG, ("deviceid", deviceid), ("gender", gender), ("subtitle", subtitle), ("platformAction", platform))
            .WithTimeout(5);
        if (withLang)
            request.AddHeader("lang", GetLanguageString());
        var response = await Exchange(request, owner);
        if (response is null)
            return owner is null ? false : null;
        if (!response.Success)
            return false;
        dataConfig = new DataConfig();
        ReplyLog.Content("Data Config:", response.Text);
        if (!JsonRecords.TryRead<DataConfig>(response.Text, out var config))
            return false;
        dataConfig = config;
        return true;
    }

    private async Task<(TokenCheck check, string message, bool abandoned)> ValidateToken(EngineObject? owner, int userID, string token, bool withLang)
    {
        var request = Post(LocalPathUtils.API_VALIDATE_TOKEN, ("userid", Text(userID)), ("token", token)).WithTimeout(10);
        if (withLang)
            request.AddHeader("lang", GetLanguageString());
        var response = await Exchange(request, owner);
        if (response is null)
            return (TokenCheck.Unchecked, "", owner is not null);
        if (withLang)
            Log.Debug("validateToken status: " + response.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (response.StatusCode is 401 or 403)
        {
            isFailedValidateToken = true;
            return (TokenCheck.Refused, "", false);
        }
        if (!response.Success)
            return (TokenCheck.Unchecked, "", false);
        ReplyLog.Account("UserInfo:", response.Text);
        if (ResultOf(response) is not { } result)
            return (TokenCheck.Unchecked, "", false);
        if (!result.IsSuccess)
        {
            isFailedValidateToken = true;
            return (TokenCheck.Refused, result.message ?? "", false);
        }
        return RefreshSession(response.Text) ? (TokenCheck.Valid, result.message ?? "", false) : (TokenCheck.Unchecked, "", false);
    }
}
