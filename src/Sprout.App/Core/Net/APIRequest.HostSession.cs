using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Core.Net;

// The session a host app hands to an embedded build.
public sealed partial class APIRequest
{
    /// <summary>
    /// Checks the session a host app signed its user in with (the user name and its token) before an
    /// embedded build opens anything. The account goes into <see cref="userInfo"/> for the run only:
    /// nothing is written to the preference store. Never fails.
    /// </summary>
    public async Task<TokenCheck> TaskCheckHostSession(string userName, string token)
    {
        if (userName.Trim().Length == 0 || token.Length == 0)
            return TokenCheck.Refused;
        var check = TokenCheck.Unchecked;
        await Guarded(nameof(TaskCheckHostSession), async () =>
        {
            var response = await Exchange(Post(LocalPathUtils.API_VALIDATE_TOKEN, ("username", userName.Trim()), ("token", token), Lang).WithTimeout(10), null);
            if (response is null || response.StatusCode is 401 or 403)
            {
                check = response is null ? TokenCheck.Unchecked : TokenCheck.Refused;
                return true;
            }
            if (!response.Success || ResultOf(response) is not { } result)
                return true;
            if (!result.IsSuccess)
            {
                check = TokenCheck.Refused;
                return true;
            }
            ReplyLog.Account("Host session: ", response.Text);
            if (JsonRecords.TryRead<UserInfo>(response.Text, out var account))
            {
                userInfo = account;
                check = TokenCheck.Valid;
            }
            else
                Log.Warning("Host session: the account reply cannot be read");
            return true;
        });
        return check;
    }
}
