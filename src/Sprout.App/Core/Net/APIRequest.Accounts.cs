using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Core.Net;

// Creating and signing in accounts, phone numbers and one-time codes, and the account and profile
// edits. Each ends with its session step; refusals and failures leave the stored session alone.
public sealed partial class APIRequest
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The trial account of this device: (true) once the two ids are stored (no token is stored).</summary>
    public Task ApiCreateNewUser(EngineObject owner, string birthday, string deviceid, int level, string devideName, string os, string deviceName,
        string deviceModel, string ramdevice, string screenSize, string openGL_ES_Versions, string osSystem, Action<bool>? callback)
    {
        Log.Debug($"Trial account on deviceName: {deviceName}, deviceModel: {deviceModel}, ramdevice: {ramdevice}, screenSize: {screenSize}, " +
                  $"openGL_ES_Versions: {openGL_ES_Versions}, osSystem: {osSystem}");
        return Account(owner, nameof(ApiCreateNewUser), Post(LocalPathUtils.API_CREATE_NEW_USER, ("birthday", birthday), ("deviceid", deviceid),
                ("level", Text(level)), ("modelName", devideName), ("os", os), ("deviceName", deviceName), ("deviceModel", deviceModel),
                ("ramdevice", ramdevice), ("screenSize", screenSize), ("openGL_ES_Versions", openGL_ES_Versions), ("osSystem", osSystem), Lang),
            (response, result) => callback?.Invoke(result?.IsSuccess == true && SaveTrialSession(response.Text)),
            failed: _ => callback?.Invoke(false));
    }

    /// <summary>Attaches a confirmed phone: (true, message, 0) with the session saved; (false, message, phoneVip) when refused.</summary>
    public Task ApiUpdateUserPhone(EngineObject owner, int userID, string phoneNumbers, string token, int isVerified, Action<bool, string, int>? callback) =>
        Account(owner, nameof(ApiUpdateUserPhone), Post(LocalPathUtils.API_UPDATE_USER_PHONE, ("phone", phoneNumbers), ("userid", Text(userID)),
                ("token", token), ("devicetype", GetPlatform()), ("version", AppVersion), ("verified", Text(isVerified)), Lang),
            (response, result) =>
            {
                if (result is null)
                    callback?.Invoke(false, "", 0);
                else if (!result.IsSuccess)
                    callback?.Invoke(false, result.message ?? "", result.PhoneVipCode);
                else if (SaveSession(response.Text))
                    callback?.Invoke(true, result.message ?? "", 0);
                else
                    callback?.Invoke(false, "", 0);
            },
            failed: _ => callback?.Invoke(false, "", 0));

    /// <summary>
    /// Signs in with a user name and password. Outcome 1: signed in; 2: a partner-channel account
    /// whose token is stored for its completion; 0: refused (the typed user name comes back) or
    /// failed (the error text and an empty user name).
    /// </summary>
    public Task ApiLoginByUserNameAndPassword(EngineObject owner, string userName, string password, Action<int, string, string>? callback) =>
        Account(owner, nameof(ApiLoginByUserNameAndPassword), Post(LocalPathUtils.API_LOGIN_BY_USERNAME_PASSWORD, [("username", userName),
                ("password", password), ("deviceid", deviceID), .. DeviceHeaders(), Lang, ("Content-Type", "application/json;charset=utf-8"),
                ("Accept", "text/csv")]),
            (response, _) =>
            {
                if (!JsonRecords.TryRead<ResponseLoginByUserNamePassword>(response.Text, out var login) || login.resultCode != 1)
                {
                    callback?.Invoke(0, login?.message ?? "", userName);
                    return;
                }
                var message = login.message ?? "";
                if (string.IsNullOrEmpty(login.isOfflineChannel))
                {
                    if (SaveSession(response.Text))
                        callback?.Invoke(1, message, userName);
                    else
                        callback?.Invoke(0, "", userName);
                }
                else if (InvariantNumbers.TryParseInt32(login.isOfflineChannel, out var channel) && channel == 1)
                {
                    // The partner account is not ours until its completion succeeds: its token stays in
                    // memory, so a stored session never pairs old ids with a token of another account.
                    partnerChannelToken = login.token ?? "";
                    callback?.Invoke(2, message, userName);
                }
                else
                {
                    // A channel this app does not know: nothing is stored and the sign-in is not taken.
                    Log.Warning("Login: the reply names an unknown account channel; not signed in");
                    callback?.Invoke(0, message, userName);
                }
            },
            failed: response => callback?.Invoke(0, response.Error ?? "", ""));

    /// <summary>Signs in an offline account; its values travel as form fields. (true, message) once the session is saved.</summary>
    public Task ApiLoginOfflineUser(EngineObject owner, string userName, string password, string phoneNumbers, string token, int userID, string deviceID,
        string deviceName, string deviceModel, string ramdevice, string screenSize, string openGL_ES_Versions, string osSystem,
        Action<bool, string>? callback) =>
        Account(owner, nameof(ApiLoginOfflineUser), NetRequest.PostForm(LocalPathUtils.API_LOGIN_OFFLINE_USER, Fields(("username", userName),
                ("password", password), ("phone", phoneNumbers), ("userid", Text(userID)), ("token", token), ("deviceid", deviceID),
                ("deviceName", deviceName), ("deviceModel", deviceModel), ("ramdevice", ramdevice), ("screenSize", screenSize),
                ("openGL_ES_Versions", openGL_ES_Versions), ("osSystem", osSystem), Lang)),
            (response, _) =>
            {
                JsonRecords.TryRead<ResponseLoginByUserNamePassword>(response.Text, out var login);
                SignedIn(response, login?.resultCode == 1, login?.message, callback);
            },
            failed: response => callback?.Invoke(false, response.Error ?? ""));

    /// <summary>
    /// Completes a partner-channel account. This service's own codes: 0 success (the session is
    /// saved), 1 refused, 2 phone already in use; a failure reports 1 with an empty message.
    /// </summary>
    public Task FeriskTH_LoginService(EngineObject owner, string userName, string phoneNumbers, string token, int types, Action<int, string>? callback) =>
        Account(owner, nameof(FeriskTH_LoginService), Post(LocalPathUtils.API_FERISK_TH, ("username", userName), ("phone", phoneNumbers),
                ("token", token), ("types", Text(types)), Lang),
            (response, result) =>
            {
                switch (result?.resultCode)
                {
                    case 0 when SaveSession(response.Text):
                        partnerChannelToken = null;
                        callback?.Invoke(0, result.message ?? "");
                        break;
                    case 0 or null:
                        callback?.Invoke(1, "");
                        break;
                    case 2:
                        callback?.Invoke(2, result.message ?? "");
                        break;
                    default:
                        callback?.Invoke(1, result.message ?? "");
                        break;
                }
            },
            failed: _ => callback?.Invoke(1, ""));

    /// <summary>Signs in with a phone whose code was just confirmed: (true, message) once the session is saved.</summary>
    public Task ApiLoginByPhoneNumbers(EngineObject owner, string phoneNumbers, string deviceID, string deviceName, string deviceModel, string ramdevice,
        string screenSize, string openGL_ES_Versions, string osSystem, Action<bool, string>? callback) =>
        Account(owner, nameof(ApiLoginByPhoneNumbers), Post(LocalPathUtils.API_LOGIN_BY_PHONE_NUMBERS, ("phone", phoneNumbers), ("deviceid", deviceID),
                ("deviceName", deviceName), ("deviceModel", deviceModel), ("ramdevice", ramdevice), ("screenSize", screenSize),
                ("openGL_ES_Versions", openGL_ES_Versions), Lang, ("osSystem", osSystem)),
            (response, result) => SignedIn(response, result?.IsSuccess == true, result?.message, callback),
            failed: _ => callback?.Invoke(false, ""));

    /// <summary>
    /// Checks a phone for the signed-in account: (true, message, verified, user name). With verified 0
    /// the session is saved; in the Thai interface a verified phone passes the reply's user name.
    /// </summary>
    public Task ApiCheckPhoneV2(EngineObject owner, string phoneNumbers, int userID, string token, string deviceID,
        Action<bool, string, int, string>? callback) =>
        Account(owner, nameof(ApiCheckPhoneV2), Post(LocalPathUtils.API_CHECK_PHONE_V2, ("phone", phoneNumbers), ("userid", Text(userID)),
                ("token", token), ("deviceid", deviceID), Lang),
            (response, result) =>
            {
                if (result is not { IsSuccess: true })
                {
                    callback?.Invoke(false, result?.message ?? "", 0, "");
                    return;
                }
                var verified = result.VerifiedCode;
                var thai = Languages.Canonical(LocalizationTable.Main.CurrentLanguage) == Languages.Thai;
                if (verified != 0)
                    callback?.Invoke(true, result.message ?? "", verified, thai ? result.username ?? "" : "");
                else if (SaveSession(response.Text))
                    callback?.Invoke(true, result.message ?? "", 0, "");
                else
                    callback?.Invoke(false, "", 0, "");
            },
            failed: response => callback?.Invoke(false, response.Error ?? "", -1, ""));

    /// <summary>Asks for a one-time code to be sent to the phone: (accepted, message).</summary>
    public Task ApiGetOTP(EngineObject owner, string phoneNumbers, Action<bool, string>? callback) =>
        OneTimeCode(owner, "GetOTP ", Post(LocalPathUtils.API_GET_OTP, ("phone", phoneNumbers), Lang), callback);

    /// <summary>Confirms the code the phone received: (accepted, message).</summary>
    public Task ApiCheckOTP(EngineObject owner, string phoneNumbers, string otp, Action<bool, string>? callback) =>
        OneTimeCode(owner, "CheckOTP ", Post(LocalPathUtils.API_CHECK_OTP, ("phone", phoneNumbers), ("otp", otp), Lang), callback);

    private Task OneTimeCode(EngineObject owner, string what, NetRequest request, Action<bool, string>? callback) =>
        Account(owner, what.Trim(), request,
            (_, result) =>
            {
                Log.Debug($"{what}{Text(result?.resultCode ?? -1)} {result?.message}");
                callback?.Invoke(result?.IsSuccess == true, result?.message ?? "");
            },
            failed: _ => callback?.Invoke(false, ""));

    /// <summary>
    /// Saves the child profile; a non-empty <paramref name="bytes"/> goes along as the picture
    /// "image". (true, message) once the account is refreshed.
    /// </summary>
    public Task ApiUpdateProfileInfo(EngineObject owner, string fullName, string birthday, int gender, byte[]? bytes, int profileID, string token,
        Action<bool, string>? callback)
    {
        var fields = Fields(("fullname", fullName), ("birthday", birthday), ("gender", Text(gender)), ("profileid", Text(profileID)), ("token", token));
        NetRequest request;
        if (bytes is { Length: > 0 })
        {
            var png = bytes.AsSpan().StartsWith(PngSignature);
            request = NetRequest.PostMultipart(LocalPathUtils.API_UPDATE_PROFILE_INFO, fields,
                [new NetFilePart("image", png ? "image.png" : "image.dat", bytes, png ? "image/png" : "application/octet-stream")]);
        }
        else
        {
            request = NetRequest.PostForm(LocalPathUtils.API_UPDATE_PROFILE_INFO, fields);
        }
        request.AddHeader("lang", GetLanguageString());
        return Account(owner, nameof(ApiUpdateProfileInfo), request,
            (response, result) => Refreshed(response, result, callback),
            failed: response => callback?.Invoke(false, response.Error ?? ""));
    }

    /// <summary>
    /// Changes one account field, chosen by <paramref name="typeInput"/>: 0 full name, 1 phone,
    /// 2 user name, 3 e-mail, 4 address, 5 password (any other: none). (true, message) once refreshed.
    /// </summary>
    public Task ApiUpdateUserInfo(EngineObject owner, int userID, string token, int typeInput, Action<bool, string>? callback, string? phoneNumbers = "",
        string? fullName = "", string? address = "", string? email = "", string? password = "", string? userName = "")
    {
        List<(string, string?)> fields = [("userid", Text(userID)), ("token", token)];
        (string, string?)? chosen = typeInput switch
        {
            0 => ("fullname", fullName),
            1 => ("phone", phoneNumbers),
            2 => ("username", userName),
            3 => ("email", email),
            4 => ("address", address),
            5 => ("password", password),
            _ => null,
        };
        if (chosen is { } field)
            fields.Add(field);
        var request = NetRequest.PostForm(LocalPathUtils.API_UPDATE_USER_INFO, Fields([.. fields])).AddHeader("lang", GetLanguageString());
        return Account(owner, nameof(ApiUpdateUserInfo), request,
            (response, result) =>
            {
                Log.Debug($"UpdateUserInfo {Text(result?.resultCode ?? -1)} {result?.message}");
                Refreshed(response, result, callback);
            },
            failed: response => callback?.Invoke(false, response.Error ?? ""));
    }

    // ---- Shared steps of the account calls ----

    /// <summary>
    /// Sends an account request; on a reply logs it without its secrets and hands it to
    /// <paramref name="replied"/> with its envelope (null when unreadable), else to <paramref name="failed"/>.
    /// </summary>
    private static Task Account(EngineObject owner, string what, NetRequest request, Action<NetResponse, ResponseMessage?> replied, Action<NetResponse> failed) =>
        Run(owner, what, async () =>
        {
            var response = await Exchange(request, owner);
            if (response is null)
                return;
            if (!response.Success)
            {
                failed(response);
                return;
            }
            ReplyLog.Account(what + ": ", response.Text);
            replied(response, ResultOf(response));
        });

    private void SignedIn(NetResponse response, bool accepted, string? message, Action<bool, string>? callback)
    {
        if (!accepted)
            callback?.Invoke(false, message ?? "");
        else if (SaveSession(response.Text))
            callback?.Invoke(true, message ?? "");
        else
            callback?.Invoke(false, "");
    }

    private void Refreshed(NetResponse response, ResponseMessage? result, Action<bool, string>? callback)
    {
        if (result is not { IsSuccess: true })
            callback?.Invoke(false, result?.message ?? "");
        else if (RefreshSession(response.Text))
            callback?.Invoke(true, result.message ?? "");
        else
            callback?.Invoke(false, "");
    }

    private static List<KeyValuePair<string, string>> Fields(params (string Name, string? Value)[] fields) =>
        [.. fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value ?? ""))];
}
