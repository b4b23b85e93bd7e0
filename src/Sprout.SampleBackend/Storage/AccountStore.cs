/*
 * Keeps accounts, child profiles, devices and tokens in SQLite, with BackendDatabase running the
 * statements and ServerClock supplying the times. An account id is found by user name, verified
 * phone, trial device or profile, and IssueTokens then makes the token list that UserInfo turns
 * into a reply. A token that comes back goes through Resolve, which hashes it and finds its row;
 * ForAccount and ForProfile add the ownership check. Lookups answer null when nothing matches,
 * while UserInfo needs an account that exists. Account creation and device removal run as
 * transactions because each changes two tables.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Security;

namespace Sprout.SampleBackend.Storage;

/// <summary>Accounts, child profiles, session tokens and devices.</summary>
public sealed class AccountStore(BackendDatabase db, ServerClock clock)
{
    /// <summary>
    /// The account and profile a token was issued for. ForProfile may return a session whose
    /// ProfileId differs from the profile asked about, since it compares accounts only.
    /// </summary>
    public sealed record Session(int AccountId, int ProfileId);

    /// <summary>
    /// PhoneValidated is false unless set, so a phone passed on its own is stored but ByPhone does
    /// not find it.
    /// </summary>
    public sealed record NewAccount(
        string? UserName = null, string? Password = null, string? Phone = null, bool PhoneValidated = false,
        string? TrialDevice = null, string FullName = "", string ProfileName = "Bé", string Birthday = "2015-05-05",
        int Gender = 0, bool PartnerChannel = false);

    /// <summary>Opens an account with its first child profile; returns both ids.</summary>
    public (int AccountId, int ProfileId) Create(NewAccount a) => db.InTransaction(d =>
    {
        var now = clock.NowText;
        // Empty user names, phones and passwords become NULL. The username column is UNIQUE and
        // SQLite allows many NULLs there, whereas a second empty string would be refused;
        // TrialOfDevice also tests phone and username for NULL.
        d.Execute("""
            INSERT INTO accounts (username, phone, password_hash, full_name, birthday, trial_device, phone_validated, partner_channel, created_at, updated_at)
            VALUES ($u, $p, $h, $f, $b, $t, $v, $c, $now, $now)
            """,
            ("$u", string.IsNullOrEmpty(a.UserName) ? null : a.UserName),
            ("$p", string.IsNullOrEmpty(a.Phone) ? null : a.Phone),
            ("$h", string.IsNullOrEmpty(a.Password) ? null : PasswordHasher.Hash(a.Password)),
            ("$f", a.FullName), ("$b", a.Birthday), ("$t", a.TrialDevice),
            ("$v", a.PhoneValidated ? 1 : 0), ("$c", a.PartnerChannel ? 1 : 0), ("$now", now));
        // The row id belongs to the connection, which all callers share; the lock held by the
        // transaction keeps another thread's insert from slipping in before this read.
        var accountId = Convert.ToInt32(d.Scalar("SELECT last_insert_rowid()"));
        d.Execute("""
            INSERT INTO profiles (account_id, profile_name, avatar, birthday, gender, created_at, updated_at)
            VALUES ($a, $n, $av, $b, $g, $now, $now)
            """,
            ("$a", accountId), ("$n", a.ProfileName), ("$av", "/media/avatars/avatar_1.png"), ("$b", a.Birthday),
            ("$g", a.Gender), ("$now", now));
        var profileId = Convert.ToInt32(d.Scalar("SELECT last_insert_rowid()"));
        return (accountId, profileId);
    });

    public int AddProfile(int accountId, string name, string birthday, int gender)
    {
        // Avatar and level are not given, so the schema's defaults '' and '1' apply. An account id
        // that does not exist breaks the foreign key and throws.
        var now = clock.NowText;
        db.Execute("INSERT INTO profiles (account_id, profile_name, birthday, gender, created_at, updated_at) VALUES ($a, $n, $b, $g, $now, $now)",
            ("$a", accountId), ("$n", name), ("$b", birthday), ("$g", gender), ("$now", now));
        return Convert.ToInt32(db.Scalar("SELECT MAX(id) FROM profiles WHERE account_id = $a", ("$a", accountId)));
    }

    public bool Exists(int accountId) => db.Scalar("SELECT 1 FROM accounts WHERE id = $a", ("$a", accountId)) is not null;

    /// <summary>
    /// The column is COLLATE NOCASE, so ASCII case is ignored: "Minh1" finds "minh1", and the two
    /// cannot exist side by side.
    /// </summary>
    public int? ByUserName(string userName) =>
        ToInt(db.Scalar("SELECT id FROM accounts WHERE username = $u", ("$u", userName)));

    /// <summary>
    /// The phone column is not unique, so several accounts can have verified the same number; the
    /// oldest of them, by lowest id, is chosen.
    /// </summary>
    public int? ByPhone(string phone) =>
        ToInt(db.Scalar("SELECT id FROM accounts WHERE phone = $p AND phone_validated = 1 ORDER BY id LIMIT 1", ("$p", phone)));

    /// <summary>
    /// A trial account has neither phone nor user name. Even an unverified number from OfferPhone
    /// takes the account out of this lookup. Where several remain, the newest wins.
    /// </summary>
    public int? TrialOfDevice(string deviceId) =>
        ToInt(db.Scalar("SELECT id FROM accounts WHERE trial_device = $d AND phone IS NULL AND username IS NULL ORDER BY id DESC LIMIT 1", ("$d", deviceId)));

    public int? AccountOfProfile(int profileId) =>
        ToInt(db.Scalar("SELECT account_id FROM profiles WHERE id = $p", ("$p", profileId)));

    /// <summary>
    /// MIN over no rows yields a single NULL, which Scalar turns into null, so an account without
    /// profiles gives null and not 0.
    /// </summary>
    public int? FirstProfile(int accountId) =>
        ToInt(db.Scalar("SELECT MIN(id) FROM profiles WHERE account_id = $a", ("$a", accountId)));

    /// <summary>
    /// An unknown account has no row, so the null becomes 0 and the answer is false.
    /// </summary>
    public bool IsPartnerChannel(int accountId) =>
        Convert.ToInt32(db.Scalar("SELECT partner_channel FROM accounts WHERE id = $a", ("$a", accountId)) ?? 0) == 1;

    /// <summary>
    /// An unknown account and one without a password both give null here, and Verify answers false
    /// to that.
    /// </summary>
    public bool CheckPassword(int accountId, string password) =>
        PasswordHasher.Verify(password, db.Scalar("SELECT password_hash FROM accounts WHERE id = $a", ("$a", accountId)) as string);

    /// <summary>A new session token for one profile; only its hash is kept.</summary>
    public string IssueToken(int accountId, int profileId, string deviceId)
    {
        var token = Secrets.NewToken();
        // Adds a row and leaves earlier ones alone, so tokens from previous sign-ins keep working.
        // The device id is stored with it because RemoveDevice deletes tokens by that column.
        db.Execute("INSERT INTO tokens (token_hash, account_id, profile_id, device_id, created_at) VALUES ($h, $a, $p, $d, $now)",
            ("$h", Secrets.Hash(token)), ("$a", accountId), ("$p", profileId), ("$d", deviceId), ("$now", clock.NowText));
        return token;
    }

    /// <summary>A sign-in: one new token for every profile of the account, first profile first.</summary>
    public List<(int ProfileId, string Token)> IssueTokens(int accountId, string deviceId) =>
        ProfileIds(accountId).Select(p => (p, IssueToken(accountId, p, deviceId))).ToList();

    public Session? Resolve(string token)
    {
        if (string.IsNullOrEmpty(token)) return null;
        // The hash is the table's primary key, so there is at most one row; an unknown token gives
        // null.
        return db.Query("SELECT account_id, profile_id FROM tokens WHERE token_hash = $h",
            r => new Session(r.GetInt32(0), r.GetInt32(1)), ("$h", Secrets.Hash(token))).FirstOrDefault();
    }

    /// <summary>The session when the token opens the account <paramref name="accountId"/>.</summary>
    public Session? ForAccount(string token, int accountId) => Resolve(token) is { } s && s.AccountId == accountId ? s : null;

    /// <summary>The session when the token opens the profile's account (a parent's token serves every child).</summary>
    public Session? ForProfile(string token, int profileId) =>
        Resolve(token) is { } s && AccountOfProfile(profileId) == s.AccountId ? s : null;

    /// <summary>
    /// IssueTokens depends on this order to put the account's first profile at the front of its
    /// list.
    /// </summary>
    public List<int> ProfileIds(int accountId) =>
        db.Query("SELECT id FROM profiles WHERE account_id = $a ORDER BY id", r => r.GetInt32(0), ("$a", accountId));

    /// <summary>Issues a short-lived token with which a partner-channel account completes its sign-up.</summary>
    public string IssuePartnerToken(int accountId)
    {
        var token = Secrets.NewToken();
        // The expiry is an absolute time in milliseconds: 15 * 60,000 = 900,000 ms, a quarter of
        // an hour from now.
        db.Execute("INSERT INTO partner_tokens (token_hash, account_id, expires_at) VALUES ($h, $a, $e)",
            ("$h", Secrets.Hash(token)), ("$a", accountId), ("$e", clock.NowMs + 15 * 60_000));
        return token;
    }

    /// <summary>The account a partner-channel token was issued to, while it is still valid.</summary>
    public int? PartnerAccount(string token)
    {
        if (string.IsNullOrEmpty(token)) return null;
        // The comparison is strict, so a token is refused from the very millisecond of its expiry.
        // Reading does not use the token up; DropPartnerToken ends it early.
        return ToInt(db.Scalar("SELECT account_id FROM partner_tokens WHERE token_hash = $h AND expires_at > $now",
            ("$h", Secrets.Hash(token)), ("$now", clock.NowMs)));
    }

    public void DropPartnerToken(string token) =>
        db.Execute("DELETE FROM partner_tokens WHERE token_hash = $h", ("$h", Secrets.Hash(token)));

    // The phone is not among them: it changes only through OfferPhone (unverified) and ConfirmPhone.
    private static readonly HashSet<string> EditableColumns = ["full_name", "username", "email", "address", "password_hash"];

    /// <summary>Changes one account field; the column comes from a fixed list, never from the request.</summary>
    public void SetField(int accountId, string column, string? value)
    {
        // A column name cannot be an SQL parameter and goes into the statement text below, so this
        // check must stay ahead of it. The value is stored as given: for password_hash the caller
        // passes a finished hash, and null breaks the NOT NULL rule of full_name, email and
        // address.
        if (!EditableColumns.Contains(column)) throw new ArgumentException($"not an editable column: {column}", nameof(column));
        db.Execute($"UPDATE accounts SET {column} = $v, updated_at = $now WHERE id = $a",
            ("$v", value), ("$now", clock.NowText), ("$a", accountId));
    }

    /// <summary>
    /// Keeps a number given without a code on the account, unverified, so the account shows it and
    /// can confirm it later; an account whose number is verified keeps that one. An unverified
    /// number never opens an account (<see cref="ByPhone"/> reads verified numbers only).
    /// </summary>
    public void OfferPhone(int accountId, string phone) =>
        db.Execute("UPDATE accounts SET phone = $p, phone_validated = 0, updated_at = $now WHERE id = $a AND phone_validated = 0",
            ("$p", phone), ("$now", clock.NowText), ("$a", accountId));

    /// <summary>Makes the number the account's verified one; only after that number's code was confirmed.</summary>
    public void ConfirmPhone(int accountId, string phone) =>
        db.Execute("UPDATE accounts SET phone = $p, phone_validated = 1, trial_device = NULL, updated_at = $now WHERE id = $a",
            ("$p", phone), ("$now", clock.NowText), ("$a", accountId));

    public void EndPartnerChannel(int accountId) =>
        db.Execute("UPDATE accounts SET partner_channel = 0, updated_at = $now WHERE id = $a", ("$now", clock.NowText), ("$a", accountId));

    /// <summary>
    /// A null avatar keeps the present picture through COALESCE, while an empty string replaces it.
    /// </summary>
    public void UpdateProfile(int profileId, string name, string birthday, int gender, string? avatar) =>
        db.Execute("""
            UPDATE profiles SET profile_name = $n, birthday = $b, gender = $g, avatar = COALESCE($av, avatar), updated_at = $now
            WHERE id = $p
            """, ("$n", name), ("$b", birthday), ("$g", gender), ("$av", avatar), ("$now", clock.NowText), ("$p", profileId));

    public ProfileInfo? Profile(int profileId) =>
        db.Query("SELECT id, account_id, profile_name, avatar, birthday, gender, level, created_at, updated_at FROM profiles WHERE id = $p",
            ReadProfile, ("$p", profileId)).FirstOrDefault();

    public void SeeDevice(int accountId, string deviceId, string model, string os)
    {
        // Without an id there is nothing to tell devices apart by, so no row is written.
        if (string.IsNullOrEmpty(deviceId)) return;
        // Account and device together form the primary key, so a device seen again refreshes its
        // row instead of adding one, and the device count in UserInfo stays a count of distinct
        // devices.
        db.Execute("""
            INSERT INTO devices (account_id, device_id, device_model, os, last_seen) VALUES ($a, $d, $m, $o, $now)
            ON CONFLICT (account_id, device_id) DO UPDATE SET device_model = excluded.device_model, os = excluded.os, last_seen = excluded.last_seen
            """, ("$a", accountId), ("$d", deviceId), ("$m", model), ("$o", os), ("$now", clock.NowText));
    }

    /// <summary>
    /// Most recently seen first; the device id settles ties so that the order is stable.
    /// </summary>
    public List<Devices> Devices(int accountId) =>
        db.Query("SELECT device_id, device_model, os FROM devices WHERE account_id = $a ORDER BY last_seen DESC, device_id",
            r => new Devices { device_id = r.GetString(0), device_model = r.GetString(1), os = r.GetString(2) }, ("$a", accountId));

    /// <summary>Forgets a device and signs it out: the tokens it was given stop working.</summary>
    public bool RemoveDevice(int accountId, string deviceId) => db.InTransaction(d =>
    {
        var removed = d.Execute("DELETE FROM devices WHERE account_id = $a AND device_id = $d", ("$a", accountId), ("$d", deviceId));
        // Runs even when no device row matched, so tokens issued for an unrecorded device are
        // dropped too; the result reports only whether a device row was removed.
        d.Execute("DELETE FROM tokens WHERE account_id = $a AND device_id = $d", ("$a", accountId), ("$d", deviceId));
        return removed > 0;
    });

    /// <summary>
    /// The account as the client stores it: the session's profile first with its token, then the
    /// account's other profiles with theirs, where one is known.
    /// </summary>
    public AccountReply UserInfo(int accountId, IReadOnlyList<(int ProfileId, string Token)> tokens, string message)
    {
        // Single throws when the account does not exist, so callers must pass a known id. Only
        // username and phone need a null test, because the other columns read here are declared
        // NOT NULL.
        var info = db.Query("""
            SELECT id, username, phone, full_name, email, address, birthday, phone_validated, created_at, updated_at,
                   (SELECT COUNT(*) FROM devices WHERE devices.account_id = accounts.id)
            FROM accounts WHERE id = $a
            """, r => new MainInfo
        {
            id = r.GetInt32(0),
            username = r.IsDBNull(1) ? "" : r.GetString(1),
            phone = r.IsDBNull(2) ? "" : r.GetString(2),
            full_name = r.GetString(3),
            email = r.GetString(4),
            address = r.GetString(5),
            birthday = r.GetString(6),
            phone_validated = r.GetInt32(7),
            status = 1,
            created_at = r.GetString(8),
            updated_at = r.GetString(9),
            devices = r.GetInt32(10).ToString(CultureInfo.InvariantCulture),
        }, ("$a", accountId)).Single();

        var profiles = db.Query("SELECT id, account_id, profile_name, avatar, birthday, gender, level, created_at, updated_at FROM profiles WHERE account_id = $a ORDER BY id",
            ReadProfile, ("$a", accountId));
        var order = tokens.Select(t => t.ProfileId).ToList();
        // Profiles follow the order of the token list, and those without a token (index -1) sort
        // last by id. With profiles 4, 5, 6 and a token for 6 only, the keys are max, max, 0 and
        // the result is 6, 4, 5.
        profiles = profiles.OrderBy(p => order.IndexOf(p.id) is var i && i < 0 ? int.MaxValue : i).ThenBy(p => p.id).ToList();

        return new AccountReply
        {
            resultCode = 1,
            message = message,
            info = info,
            users = profiles,
            access_token = tokens.Select(t => new ProfileToken
            {
                profileid = t.ProfileId.ToString(CultureInfo.InvariantCulture),
                token = t.Token,
            }).ToList(),
        };
    }

    /// <summary>
    /// Reads columns by position, so the SELECT lists in Profile and UserInfo must both keep this
    /// order. Level is text in the schema, hence GetString.
    /// </summary>
    private static ProfileInfo ReadProfile(SqliteDataReader r) => new()
    {
        id = r.GetInt32(0),
        account_id = r.GetInt32(1),
        profile_name = r.GetString(2),
        avatar = r.GetString(3),
        birthday = r.GetString(4),
        gender = r.GetInt32(5),
        level = r.GetString(6),
        status = 1,
        created_at = r.GetString(7),
        updated_at = r.GetString(8),
    };

    /// <summary>
    /// SQLite integers arrive as long and are narrowed here; a value beyond int throws instead of
    /// wrapping. Null stays null, so "no row" is never mistaken for id 0.
    /// </summary>
    private static int? ToInt(object? value) => value is null ? null : Convert.ToInt32(value);
}
