using Sprout.App.Core.Model;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Accounts.Parents;

/// <summary>The account-information list: full name, phone, user name, e-mail, address, password.</summary>
public sealed class UserInfoConfig : Component
{
    /// <summary>What the password line shows: the same mask whatever the password's length.</summary>
    public const string PasswordMask = "******";

    public List<Text> listInfo = [];

    /// <summary>Writes the six lines; the password line shows the mask when the account has one.</summary>
    public void Initialize(UserData data, bool hasPassword)
    {
        string[] values = [data.fullName ?? "", data.phone ?? "", data.userName ?? "", data.email ?? "", data.address ?? "", hasPassword ? PasswordMask : ""];
        for (var i = 0; i < listInfo.Count && i < values.Length; i++)
            listInfo[i].text = values[i];
    }
}
