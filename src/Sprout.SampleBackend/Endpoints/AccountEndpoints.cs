/*
 * Registers the account routes and holds the checks and file handling behind them. Handlers read
 * headers or form fields, work on the stores in BackendServices and answer with JSON, a refusal
 * being an ordinary reply with a message. Phone calls go in order: getOtp sends a code, checkOtp
 * confirms it, and a later call takes that proof to sign in or change a number. Partner accounts
 * take two steps: login hands out a partner token, and createAccount exchanges it for a session
 * once a phone number is given. Sign-ins that open a session end in SignIn, apart from that
 * partner exchange.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Security;
using Sprout.SampleBackend.Storage;
using static Sprout.SampleBackend.Endpoints.BackendServices;

namespace Sprout.SampleBackend.Endpoints;

/// <summary>
/// Sign-up, sign-in and account edits. Every call that names an account or profile checks its
/// token; phone sign-ins and phone changes need a code confirmed moments before.
/// </summary>
public static partial class AccountEndpoints
{
    public const string ConfirmCodeFirst = "Please confirm the code we sent to this phone first.";
    /// <summary>
    /// One text for both an unknown name and a wrong password, so the reply does not tell which of
    /// the two failed.
    /// </summary>
    public const string WrongLogin = "The user name or the password is not right.";
    /// <summary>
    /// 2,097,152 bytes; a picture of exactly this size is still accepted.
    /// </summary>
    private const long MaxPictureBytes = 2 * 1024 * 1024;
    /// <summary>
    /// The start of the path stored in a profile. SavePicture writes it and DropPicture recognises
    /// this server's own pictures by it, so after a change here, pictures stored under the old path
    /// would no longer be removed.
    /// </summary>
    private const string AvatarsPath = "/uploads/avatars/";
    /// <summary>
    /// The eight bytes that every PNG file starts with.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Only registers the handlers; they run later, once per request, and share the services passed
    /// in here.
    /// </summary>
    public static void Map(WebApplication app, BackendServices s)
    {
        // An embedded build names its account by the host's user name instead of the account id.
        var validated = Named.InHeaders("userid") with
        {
            Id = r => r.TryHeaderInt("userid", out var id) ? id
                : r.Header("username").Trim() is { Length: > 0 } userName ? s.Accounts.ByUserName(userName) : null,
        };
        // A readable userid header wins, the user name is looked up only without one, and a blank
        // name names no account. The reply hands back the caller's own token and issues no new
        // one.
        SessionCheck.ForAccount(app, s, "/api/validateToken", validated, (_, caller) =>
            ReplyJson.Of(s.Accounts.UserInfo(caller.AccountId, caller.OwnToken, "OK")));

        // Opens a trial account without any credentials. The device id makes the call repeatable:
        // the same device gets its trial account back with new tokens.
        Post(app, "/api/createNewUser", r =>
        {
            var deviceId = r.Header("deviceid");
            // A request without a device id skips the lookup and is stored with a null trial
            // device, so two such calls create two accounts and neither is found again by device.
            var existing = deviceId.Length > 0 ? s.Accounts.TrialOfDevice(deviceId) : null;
            int accountId;
            if (existing is { } id)
            {
                accountId = id;
            }
            else
            {
                // A missing or malformed birthday does not stop the sign-up; the fixed date takes
                // its place.
                var birthday = IsDate(r.Header("birthday")) ? r.Header("birthday") : "2015-05-05";
                accountId = s.Accounts.Create(new AccountStore.NewAccount(TrialDevice: deviceId.Length > 0 ? deviceId : null, Birthday: birthday)).AccountId;
                s.Engagement.Welcome(accountId);
            }
            return SignIn(s, accountId, r, existing is null ? "Welcome to Sprout!" : "Welcome back!");
        });

        // The phone check verifies nothing. A number that has an account is reported as taken
        // (never whose it is); a free one is kept on the caller's account as typed, unverified,
        // unless the account already has a verified number. Only a confirmed code makes a number
        // an account's own.
        SessionCheck.ForAccount(app, s, "/api/checkPhoneV2", Named.InHeaders("userid"), (r, caller) =>
        {
            if (!PhoneNumber.IsValid(r.Header("phone"))) return Refuse("This phone number is not valid.");
            var phone = PhoneNumber.Normalise(r.Header("phone"));

            // There are three cases. A number of another account is answered with verified "1" and
            // an empty user name. The caller's own number changes nothing, and a free one is
            // offered to the account; both of these are answered with verified "0".
            var owner = s.Accounts.ByPhone(phone);
            if (owner is { } other && other != caller.AccountId)
                return ReplyJson.Of(new AccountReply
                {
                    resultCode = 1,
                    message = "This phone number already has an account. Confirm it with a code to continue.",
                    verified = "1",
                    username = "",
                });

            if (owner is null) s.Accounts.OfferPhone(caller.AccountId, phone);
            return ReplyJson.Of(WithVerified(s.Accounts.UserInfo(caller.AccountId, caller.OwnToken, "OK"), "0"));
        });

        Post(app, "/api/getOtp", r =>
        {
            if (!PhoneNumber.IsValid(r.Header("phone"))) return Refuse("This phone number is not valid.");
            // Codes are sent, checked and taken under the normalised number, so different
            // spellings of one phone meet in the same entry. Send returns false when a new code is
            // asked for too soon.
            return s.Otp.Send(PhoneNumber.Normalise(r.Header("phone")))
                ? ReplyJson.Of(ResultReply.Ok("We have sent a code to your phone."))
                : Refuse("Please wait a little before asking for a new code.");
        });

        Post(app, "/api/checkOtp", r =>
        {
            if (!PhoneNumber.IsValid(r.Header("phone"))) return Refuse("This phone number is not valid.");
            var phone = PhoneNumber.Normalise(r.Header("phone"));
            var key = SignInThrottle.Phone(phone);
            // Comes before the code is looked at, so a throttled try never reaches the OTP store.
            if (s.Throttle.Begin(key) is { } wait) return Refuse(wait);
            var result = s.Otp.Check(phone, r.Header("otp"));
            // Only an accepted code clears the count; after a wrong or expired one the try stays
            // counted. Success opens no session here: the confirmed code is the proof that a later
            // call takes.
            if (result == OtpStore.CheckResult.Accepted) s.Throttle.Succeeded(key);
            return result switch
            {
                OtpStore.CheckResult.Accepted => ReplyJson.Of(ResultReply.Ok("The code is right.")),
                OtpStore.CheckResult.Wrong => Refuse("That code is not right. Please try again."),
                OtpStore.CheckResult.Expired => Refuse("This code has expired. Please ask for a new one."),
                OtpStore.CheckResult.TooManyTries => Refuse("Too many tries. Please ask for a new code."),
                _ => Refuse("Please ask for a code first."),
            };
        });

        // The client's "verified" header is not trusted: the confirmed code is the proof.
        SessionCheck.ForAccount(app, s, "/api/updateUserPhone", Named.InHeaders("userid"), (r, caller) =>
        {
            var userId = caller.AccountId;
            if (!PhoneNumber.IsValid(r.Header("phone"))) return Refuse("This phone number is not valid.");
            var phone = PhoneNumber.Normalise(r.Header("phone"));
            // The proof must come before the owner lookup, because the next step signs the caller
            // in to whichever account holds this number.
            if (!s.Otp.TakeProof(phone)) return Refuse(ConfirmCodeFirst);

            // A phone that already has an account signs its owner in to that account.
            if (s.Accounts.ByPhone(phone) is { } owner && owner != userId)
                return SignIn(s, owner, r, "Welcome back! This phone already had an account.");
            // Reached only when the number is free or already the caller's, so it is not taken
            // from another account. The caller keeps the current token, while the branch above
            // issues new ones for the other account.
            s.Accounts.ConfirmPhone(userId, phone);
            return ReplyJson.Of(s.Accounts.UserInfo(userId, caller.OwnToken, "Your phone number is confirmed."));
        });

        Post(app, "/api/loginByPhone", r =>
        {
            if (!PhoneNumber.IsValid(r.Header("phone"))) return Refuse("This phone number is not valid.");
            var phone = PhoneNumber.Normalise(r.Header("phone"));
            if (!s.Otp.TakeProof(phone)) return Refuse(ConfirmCodeFirst);
            var accountId = s.Accounts.ByPhone(phone);
            // A confirmed number without an account signs up on the spot. The account starts with
            // its phone marked as validated, since the code has just proved it, and is welcomed
            // only this once.
            if (accountId is null)
            {
                accountId = s.Accounts.Create(new AccountStore.NewAccount(Phone: phone, PhoneValidated: true)).AccountId;
                s.Engagement.Welcome(accountId.Value);
            }
            return SignIn(s, accountId.Value, r, "Welcome!");
        });

        Post(app, "/api/login", r =>
        {
            if (CheckLogin(s, r.Header("username"), r.Header("password"), out var accountId) is { } refusal) return Refuse(refusal);
            // The password was right, but a partner account gets no session yet. The reply has
            // resultCode 1 and a partner token, which /service/offlineChannel/createAccount takes
            // together with the phone number.
            if (s.Accounts.IsPartnerChannel(accountId))
                return ReplyJson.Of(new AccountReply
                {
                    resultCode = 1,
                    message = "Please add your phone number to finish signing up.",
                    isOfflineChannel = "1",
                    token = s.Accounts.IssuePartnerToken(accountId),
                });
            return SignIn(s, accountId, r, "Welcome back!");
        });

        // The form version of the sign-in: fromForm makes SignIn read the device details from the
        // form as well.
        Post(app, "/api/loginOfflineUser", r =>
        {
            if (CheckLogin(s, r.Field("username"), r.Field("password"), out var accountId) is { } refusal) return Refuse(refusal);
            return SignIn(s, accountId, r, "Welcome back!", fromForm: true);
        });

        Post(app, "/service/offlineChannel/createAccount", r =>
        {
            // This service answers 0 for success, 1 for a refusal and 2 for a phone already in use.
            var token = r.Header("token");
            var accountId = s.Accounts.PartnerAccount(token);
            // The token and the user name must lead to the same account. The null test is needed
            // first: an unknown token and an unknown name both give null and would otherwise count
            // as a match.
            if (accountId is null || s.Accounts.ByUserName(r.Header("username").Trim()) != accountId)
                return ReplyJson.Of(new ResultReply { resultCode = 1, message = "Your sign-in has expired. Please sign in again." });
            // The refusals from here on leave the partner token in place, so the caller can
            // correct the number and send the same token again.
            if (!PhoneNumber.IsValid(r.Header("phone")))
                return ReplyJson.Of(new ResultReply { resultCode = 1, message = "This phone number is not valid." });
            var phone = PhoneNumber.Normalise(r.Header("phone"));
            if (s.Accounts.ByPhone(phone) is { } owner && owner != accountId)
                return ReplyJson.Of(new ResultReply { resultCode = 2, message = "This phone number already belongs to another account." });

            // The number comes without a code: it is kept unverified, like the phone check's.
            s.Accounts.DropPartnerToken(token);
            s.Accounts.OfferPhone(accountId.Value, phone);
            s.Accounts.EndPartnerChannel(accountId.Value);
            var reply = s.Accounts.UserInfo(accountId.Value, s.Accounts.IssueTokens(accountId.Value, ""), "Your account is ready.");
            // Copied by hand so that resultCode can be this service's 0 for success. A field added
            // to AccountReply reaches this client only if it is copied here too.
            return ReplyJson.Of(new AccountReply { resultCode = 0, message = reply.message, info = reply.info, users = reply.users, access_token = reply.access_token });
        });

        SessionCheck.ForProfile(app, s, "/api/updateProfileInfo", Named.InForm("profileid"), (r, caller) =>
        {
            // NamedId is the profile named in the form, while AccountId is the account behind the
            // token; the edit uses the first and the reply the second.
            var profileId = caller.NamedId;
            var name = r.Field("fullname").Trim();
            if (name.Length is 0 or > 50) return Refuse("Please give a name of 1 to 50 letters.");
            var birthday = r.Field("birthday").Trim();
            if (!IsDate(birthday)) return Refuse("The birthday is not a valid date.");
            if (!r.TryFieldInt("gender", out var gender) || gender is < 0 or > 1) return Refuse(BadRequest);

            // Stays null when no picture is sent, and then the old file is not dropped. The
            // picture is saved only after the other fields have passed, so a bad name or date
            // leaves no file behind.
            string? avatar = null;
            if (r.Form?.Files.GetFile("image") is { } image)
            {
                var saved = SavePicture(s, profileId, image);
                if (saved is null) return Refuse("The picture must be a PNG image of at most 2 MB.");
                avatar = saved;
            }
            // Read before the update, because afterwards the profile gives the new path. The old
            // file goes last, so a failed update does not leave the profile pointing at a deleted
            // picture.
            var replaced = s.Accounts.Profile(profileId)?.avatar;
            s.Accounts.UpdateProfile(profileId, name, birthday, gender, avatar);
            if (avatar is not null) DropPicture(s, replaced);
            return ReplyJson.Of(s.Accounts.UserInfo(caller.AccountId, caller.OwnToken, "The profile is saved."));
        });

        SessionCheck.ForAccount(app, s, "/api/updateUserInfo", Named.InForm("userid"), (r, caller) =>
        {
            var refusal = UpdateField(s, caller.AccountId, r);
            return refusal is not null
                ? Refuse(refusal)
                : ReplyJson.Of(s.Accounts.UserInfo(caller.AccountId, caller.OwnToken, "Saved."));
        });
    }

    /// <summary>
    /// Checks a user name and password, counting the try against the name; null when they open an
    /// account (in <paramref name="accountId"/>), else the refusal to send.
    /// </summary>
    private static string? CheckLogin(BackendServices s, string userName, string password, out int accountId)
    {
        // Stays 0 with every refusal; callers may use it only when the method returns null.
        accountId = 0;
        var key = SignInThrottle.UserName(userName);
        // The try is counted before the password is checked, and a throttled name gets the waiting
        // message without any lookup.
        if (s.Throttle.Begin(key) is { } wait) return wait;
        if (s.Accounts.ByUserName(userName.Trim()) is not { } id || !s.Accounts.CheckPassword(id, password)) return WrongLogin;
        // Clears the count, so earlier mistakes do not weigh on the next sign-in.
        s.Throttle.Succeeded(key);
        accountId = id;
        return null;
    }

    /// <summary>Changes the one field the form carries; a refusal message, or null when saved.</summary>
    private static string? UpdateField(BackendServices s, int userId, RequestValues r)
    {
        var form = r.Form;
        // Null means the field is absent, while an empty string means it was sent empty. That is
        // how an empty e-mail or address can be saved to clear it. Without a form every field is
        // absent and the method ends in the last branch.
        string? Given(string name) => form is not null && form.ContainsKey(name) ? form[name].ToString() : null;

        // The first field present wins, in the order of the branches, and the rest are ignored: a
        // form with fullname and email saves only the name.
        if (Given("fullname") is { } fullName)
        {
            fullName = fullName.Trim();
            if (fullName.Length is 0 or > 100) return "Please give a name of 1 to 100 letters.";
            s.Accounts.SetField(userId, "full_name", fullName);
        }
        else if (Given("phone") is { } typed)
        {
            if (!PhoneNumber.IsValid(typed)) return "This phone number is not valid.";
            var phone = PhoneNumber.Normalise(typed);
            // Here a number of another account is refused, where /api/updateUserPhone would sign
            // in to that account. The test comes before the proof is taken, so this refusal leaves
            // the proof alone.
            if (s.Accounts.ByPhone(phone) is { } owner && owner != userId) return "This phone number belongs to another account.";
            if (!s.Otp.TakeProof(phone)) return ConfirmCodeFirst;
            s.Accounts.ConfirmPhone(userId, phone);
        }
        else if (Given("username") is { } userName)
        {
            userName = userName.Trim();
            if (!UserNamePattern().IsMatch(userName)) return "A user name has 3 to 32 letters, digits, dots, dashes or underscores.";
            // The user's own name passes, so saving it again unchanged is no error.
            if (s.Accounts.ByUserName(userName) is { } owner && owner != userId) return "That user name is taken.";
            s.Accounts.SetField(userId, "username", userName);
        }
        else if (Given("email") is { } email)
        {
            email = email.Trim();
            // Empty is allowed and clears the address; the pattern applies only to text that was
            // given.
            if (email.Length > 0 && !EmailPattern().IsMatch(email)) return "This e-mail address is not valid.";
            s.Accounts.SetField(userId, "email", email);
        }
        else if (Given("address") is { } address)
        {
            address = address.Trim();
            if (address.Length > 200) return "The address is too long.";
            s.Accounts.SetField(userId, "address", address);
        }
        else if (Given("password") is { } password)
        {
            // The password is not trimmed, unlike the other texts, so spaces at its ends count.
            // Both limits, 6 and 128, are allowed, and only the hash is stored.
            if (password.Length is < 6 or > 128) return "A password has at least 6 characters.";
            s.Accounts.SetField(userId, "password_hash", PasswordHasher.Hash(password));
        }
        else
        {
            return "There is nothing to change.";
        }
        return null;
    }

    /// <summary>Signs the account in on the calling device: new tokens, the device remembered.</summary>
    private static IResult SignIn(BackendServices s, int accountId, RequestValues r, string message, bool fromForm = false)
    {
        // The device details are read from the same place as the credentials, the form or the
        // headers.
        string Value(string name) => fromForm ? r.Field(name) : r.Header(name);
        var deviceId = Value("deviceid");
        s.Accounts.SeeDevice(accountId, deviceId, Value("deviceModel"), Value("osSystem"));
        // The tokens are issued first, for this account and device, and then placed in the account
        // reply.
        return ReplyJson.Of(s.Accounts.UserInfo(accountId, s.Accounts.IssueTokens(accountId, deviceId), message));
    }

    /// <summary>
    /// Copies the reply with the verified mark set and the user name blanked. Fields not named here
    /// are lost, so a new one in AccountReply must be added if the phone check is to send it.
    /// </summary>
    private static AccountReply WithVerified(AccountReply reply, string verified) => new()
    {
        resultCode = reply.resultCode, message = reply.message, info = reply.info, users = reply.users,
        access_token = reply.access_token, verified = verified, username = "",
    };

    /// <summary>
    /// Returns the path to store in the profile, or null when the upload is empty, too large or not
    /// a PNG.
    /// </summary>
    private static string? SavePicture(BackendServices s, int profileId, IFormFile image)
    {
        // The size is tested before the buffer is made, so the buffer never exceeds the limit.
        if (image.Length is 0 or > MaxPictureBytes) return null;
        using var input = image.OpenReadStream();
        var bytes = new byte[image.Length];
        input.ReadExactly(bytes);
        // Goes by the content and not by the file name or the type the client gives; a file
        // shorter than the signature fails as well.
        if (!bytes.AsSpan().StartsWith(PngSignature)) return null;

        var folder = Path.Combine(s.UploadFolder, "avatars");
        PrivateFiles.Folder(folder);
        // The new id gives each upload its own name, so a new picture never overwrites the one the
        // profile still shows.
        var name = $"{profileId.ToString(CultureInfo.InvariantCulture)}-{Secrets.NewId()}.png";
        // The bytes go to a .part file first and the rename comes last, so the final name never
        // stands for a half-written picture. Both names are in one folder, which keeps the move a
        // plain rename.
        var temp = Path.Combine(folder, name + ".part");
        PrivateFiles.WriteNew(temp, bytes);
        File.Move(temp, Path.Combine(folder, name));
        return AvatarsPath + name;
    }

    /// <summary>Removes a picture this server saved and no profile shows any more, so edits do not pile up files.</summary>
    private static void DropPicture(BackendServices s, string? path)
    {
        // Leaves alone an empty entry and any path that SavePicture did not make.
        if (path is null || !path.StartsWith(AvatarsPath, StringComparison.Ordinal)) return;
        // Only the file name is taken from the stored path, so the deletion stays within the
        // avatars folder.
        var file = Path.Combine(s.UploadFolder, "avatars", Path.GetFileName(path));
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
            // Still being sent to someone: it stays, which loses nothing.
        }
    }

    /// <summary>
    /// Accepts only four, two and two digits that form a real day: 2016-02-29 passes, while
    /// 2015-02-29 and 2015-5-5 do not.
    /// </summary>
    private static bool IsDate(string text) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static IResult Refuse(string message) => ReplyJson.Of(ResultReply.Refused(message));

    /// <summary>
    /// Both ends are anchored, so the whole name must fit; UpdateField trims it first.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9._-]{3,32}$")]
    private static partial Regex UserNamePattern();

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailPattern();
}
