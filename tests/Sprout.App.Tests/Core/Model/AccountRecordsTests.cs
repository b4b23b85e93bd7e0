/*
 * Reads sample account and configuration replies through JsonRecords.TryRead and checks what the
 * records make of them. The account tests follow a login from the raw reply to the session and to
 * the copies used for display. The others cover the envelope codes, the partner channel mark and
 * the lookup of settings by key. A common thread is that a missing or unreadable value gives a
 * fixed default and does not make the read fail.
 */
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Core.Model;

public sealed class AccountRecordsTests
{
    /// <summary>
    /// Profile ids are numbers under users but texts under access_token, so matching a token to its
    /// profile has to bridge the two. The second profile leaves out most fields on purpose.
    /// </summary>
    private const string LoginReply = """
        {
          "info": { "id": 881, "username": "minh.anh", "phone": "0912345678", "password": "x-secret",
                    "full_name": "Trần Thị Lan", "email": "lan@example.org", "address": "12 Lê Lợi, Huế",
                    "birthday": null, "devices": "", "status": 1, "phone_validated": 1,
                    "created_at": "2023-05-01 08:00:00", "updated_at": "2024-01-02 09:30:00" },
          "users": [
            { "id": 4102, "profile_name": "Bé Na", "avatar": "avatars/4102.png", "birthday": "2018-03-09",
              "gender": 1, "level": "2", "status": 1, "account_id": 881, "created_at": "2023-05-01 08:01:00" },
            { "id": 4103, "profile_name": "Bin", "gender": 0 }
          ],
          "access_token": [ { "profileid": "4102", "token": "tok-first" }, { "profileid": "4103", "token": "tok-second" } ],
          "message": "OK", "resultCode": 1
        }
        """;

    [Fact]
    public void A_login_reply_with_two_profiles_makes_the_first_profile_and_token_the_session()
    {
        Assert.True(JsonRecords.TryRead<UserInfo>(LoginReply, out var reply));

        Assert.True(reply.TryGetSession(out var userId, out var profileId, out var token));
        // The account id comes from info, while the profile and its token come from the first
        // entries of their lists.
        Assert.Equal((881, 4102, "tok-first"), (userId, profileId, token));
        Assert.Equal("Trần Thị Lan", reply.info!.full_name);
        Assert.Equal(1, reply.info.phone_validated);
        Assert.Null(reply.info.birthday);
        Assert.Equal("2018-03-09", reply.FirstProfile!.birthday);
        Assert.Equal("2023-05-01 08:01:00", reply.FirstProfile.created_at);
        Assert.Equal(1, reply.FirstProfile.gender);
        Assert.Equal(2, reply.users!.Count);
    }

    [Theory]
    [InlineData("""{"users":[{"id":1}],"access_token":[{"token":"t"}],"resultCode":1}""")]
    [InlineData("""{"info":{"id":1},"users":[],"access_token":[{"token":"t"}],"resultCode":1}""")]
    [InlineData("""{"info":{"id":1},"users":[{"id":1}],"resultCode":1}""")]
    [InlineData("""{"info":{"id":1},"users":[null],"access_token":[{"token":"t"}],"resultCode":1}""")]
    public void An_account_reply_without_account_profile_or_token_holds_no_session(string json)
    {
        // The reply itself still reads; it is TryGetSession that turns down a missing info, an
        // empty profile list, missing tokens or a null profile.
        Assert.True(JsonRecords.TryRead<UserInfo>(json, out var reply));

        Assert.False(reply.TryGetSession(out _, out _, out _));
    }

    [Fact]
    public void Display_copies_take_the_account_and_the_matching_token()
    {
        Assert.True(JsonRecords.TryRead<UserInfo>(LoginReply, out var reply));

        var account = UserData.From(reply.info!);
        // Only the profile and the whole token list are passed in, so the token is found by id:
        // 4103 picks the entry whose profileid is the text 4103.
        var second = ProfileData.From(reply.users![1], reply.access_token);

        // Whole objects are compared, so a field copied wrongly or left out fails here without an
        // assertion of its own.
        Assert.Equal(new UserData
        {
            fullName = "Trần Thị Lan", phone = "0912345678", userName = "minh.anh",
            password = "x-secret", email = "lan@example.org", address = "12 Lê Lợi, Huế",
        }, account);
        // The reply gives this profile no avatar or birthday, so the expected value leaves them at
        // their defaults.
        Assert.Equal(new ProfileData { profileid = "4103", token = "tok-second", name = "Bin", gender = 0 }, second);
    }

    [Theory]
    [InlineData("""{"resultCode":0,"message":"Số điện thoại đã tồn tại","phoneVip":"3"}""", 0, 3, 0)]
    [InlineData("""{"resultCode":0,"phoneVip":""}""", 0, 0, 0)]
    [InlineData("""{"resultCode":0,"phoneVip":"vip"}""", 0, 0, 0)]
    [InlineData("""{"resultCode":1,"verified":"1","username":"minh.anh"}""", 1, 0, 1)]
    [InlineData("""{"resultCode":1,"verified":1}""", 1, 0, 1)]
    [InlineData("""{"resultCode":"1"}""", 1, 0, 0)]
    public void Envelope_codes_read_as_integers_with_zero_for_anything_else(string json, int result, int phoneVip, int verified)
    {
        // The same code may arrive as a number or as a text: verified gives 1 for both 1 and "1".
        // An absent, empty or non-numeric value such as "vip" gives 0.
        Assert.True(JsonRecords.TryRead<ResponseMessage>(json, out var envelope));

        Assert.Equal(result, envelope.resultCode);
        // Success means exactly the code 1.
        Assert.Equal(result == 1, envelope.IsSuccess);
        Assert.Equal(phoneVip, envelope.PhoneVipCode);
        Assert.Equal(verified, envelope.VerifiedCode);
    }

    [Fact]
    public void A_partner_channel_login_is_told_apart_from_an_ordinary_one()
    {
        Assert.True(JsonRecords.TryRead<ResponseLoginByUserNamePassword>(
            """{"resultCode":1,"message":"ok","isOfflineChannel":"1","token":"partner-token"}""", out var partner));
        // The field is present here too but empty, so its mere presence must not mark a partner
        // account.
        Assert.True(JsonRecords.TryRead<ResponseLoginByUserNamePassword>(
            """{"resultCode":1,"message":"ok","isOfflineChannel":""}""", out var ordinary));

        Assert.True(partner.IsPartnerChannelAccount);
        Assert.Equal("partner-token", partner.token);
        Assert.False(ordinary.IsPartnerChannelAccount);
    }

    /// <summary>
    /// The limit key appears twice, with 3 and then 9, and the level lock appears in lower case
    /// only.
    /// </summary>
    private const string ConfigReply = """
        {
          "data": {
            "configs": [
              { "key": "API_LESSON_LIMIT_NEW", "value": "3", "description": "lessons open in the limited level" },
              { "key": "ENABLE_EVENT_TET", "value": "yes" },
              { "key": "API_LESSON_LIMIT_NEW", "value": "9" },
              { "key": "LIVECLASS_LOP_1_TIMESTART", "value": "19:00" },
              { "key": "level_lock_lesson", "value": "2" }
            ],
            "enable": 2,
            "themes": { "url": "themes/tet2025/" },
            "current_time": "2025-01-20 18:45:00"
          }
        }
        """;

    [Fact]
    public void The_configuration_reads_its_settings_by_first_matching_key()
    {
        Assert.True(JsonRecords.TryRead<DataConfig>(ConfigReply, out var config));

        Assert.Equal(2, config.Edition);
        Assert.Equal("themes/tet2025/", config.data!.themes!.url);
        Assert.Equal("2025-01-20 18:45:00", config.data.current_time);
        // The first entry wins, so the later 9 is ignored.
        Assert.Equal(3, config.GetInt(ConfigKeys.API_LESSON_LIMIT_NEW));
        Assert.Equal("19:00", config.GetText(ConfigKeys.LIVECLASS_LOP_1_TIMESTART));
        // The key exists but "yes" is no integer, which gives the same -1 as a missing key.
        // Callers cannot tell the two apart through GetInt.
        Assert.Equal(-1, config.GetInt(ConfigKeys.ENABLE_EVENT_TET));
        // Keys match case-sensitively, so the lower-case entry is not the level lock.
        Assert.Equal(-1, config.GetInt(ConfigKeys.LEVEL_LOCK_LESSON));
        Assert.Null(config.GetText(ConfigKeys.LIVECLASS_LOP_2_TIMEEND));
    }

    [Fact]
    public void A_configuration_without_data_has_edition_zero_and_no_limits()
    {
        // An empty object is a valid reply, so callers must get defaults here and no exception
        // from the missing data.
        Assert.True(JsonRecords.TryRead<DataConfig>("{}", out var config));

        Assert.Equal(0, config.Edition);
        Assert.Equal(-1, config.GetInt(ConfigKeys.API_LESSON_LIMIT_NEW));
        Assert.Null(config.data?.themes);
    }
}
