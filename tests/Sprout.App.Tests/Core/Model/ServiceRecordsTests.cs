/*
 * Checks that sample service replies read into their records through JsonRecords.TryRead, and that
 * the helpers on those records interpret the values correctly. The tests hold their replies as
 * literal JSON, read them, and then look at fields and at derived members such as OpensLink,
 * TryGetPosition and TryGetCount. A successful read only means that the text fits the record;
 * whether the service found anything is a separate question, answered by resultCode or by a
 * helper. No backend and no shared state are involved.
 */
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Core.Model;

public sealed class ServiceRecordsTests
{
    [Fact]
    public void The_notification_list_is_a_bare_array()
    {
        const string reply = """
            [ { "_id": "65f1a2", "userid": 881, "name": "Bài học mới!", "image": "notify/new.png", "url": "https://example.org/news",
                "content": "", "unread": true, "isPushFCM": false, "data": "{}", "time": "2025-01-20 18:45:00", "type": 3, "response": null },
              { "_id": "65f1a3", "name": "Well done", "type": 3, "url": "" },
              { "_id": "65f1a4", "name": "Hello", "type": 1, "url": "https://example.org" } ]
            """;

        // The type argument is the list itself, because this reply has no object with resultCode
        // and data around it.
        Assert.True(JsonRecords.TryRead<List<NotifyData>>(reply, out var notices));

        Assert.Equal(["65f1a2", "65f1a3", "65f1a4"], notices.Select(notice => notice._id));
        Assert.Equal(("Bài học mới!", 881, true, "2025-01-20 18:45:00"), (notices[0].name, notices[0].userid, notices[0].unread, notices[0].time));
        // A link opens only for the first notice, which has type 3 and a filled url. The second
        // has type 3 but an empty url, and the third has a url but type 1, so neither condition is
        // enough alone.
        Assert.Equal([true, false, false], notices.Select(notice => notice.OpensLink));
        Assert.True(JsonRecords.TryRead<List<NotifyData>>("[]", out var empty));
        Assert.Empty(empty);
    }

    [Fact]
    public void The_sticker_topics_are_a_bare_array()
    {
        const string reply = """
            [ { "id": 2, "name": "Pets", "icon": "topics/pets.png", "background": "topics/pets_bg.png",
                "stickers": [ { "id": 5, "filePath": "stickers/cat.png", "voicePath": "stickers/cat.mp3", "topicId": 2, "defaultPos": "10,20", "lessonId": 101 } ] },
              { "id": 3, "name": "Food", "stickers": null } ]
            """;

        Assert.True(JsonRecords.TryRead<List<DataListStickerTopic>>(reply, out var topics));

        Assert.Equal(("topics/pets.png", "topics/pets_bg.png"), (topics[0].icon, topics[0].background));
        Assert.Equal(("stickers/cat.png", "10,20"), (topics[0].stickers![0].filePath, topics[0].stickers![0].defaultPos));
        // The Food topic sends null for its stickers. OrEmpty turns that into an empty sequence,
        // so callers can loop without a null check.
        Assert.Empty(topics[1].stickers.OrEmpty());
    }

    [Fact]
    public void The_word_lexicon_is_a_bare_map_whose_lists_start_empty()
    {
        const string reply = """
            { "cat": { "approximate": ["cap", "cut"], "right": ["cat", "kat"] },
              "good morning": { "right": ["good morning"] },
              "dog": { "approximate": null, "right": null } }
            """;

        Assert.True(JsonRecords.TryRead<Dictionary<string, TrueFalse>>(reply, out var words));
        // The reply is only the inner map, so the test reads the dictionary first and then places
        // it in the TuDongAm wrapper by hand.
        var lexicon = new TuDongAm { tuDongAmTolvo = words };

        Assert.Equal(["cap", "cut"], lexicon.tuDongAmTolvo["cat"].approximate);
        Assert.Equal(["cat", "kat"], lexicon.tuDongAmTolvo["cat"].right);
        // An absent list ("good morning" has no approximate) and an explicit null ("dog") both end
        // up as empty lists, so word lookups need no null check on either list.
        Assert.Empty(lexicon.tuDongAmTolvo["good morning"].approximate);
        Assert.Empty(lexicon.tuDongAmTolvo["dog"].right);
        Assert.Empty(new TuDongAm().tuDongAmTolvo);
    }

    [Fact]
    public void Saved_sticker_positions_count_only_when_the_setting_was_found()
    {
        const string found = """{"resultCode":"1","message":"","data":{"5":[120.5,-40,0],"6":[3],"7":null}}""";
        // Carries the same usable position for "5" as the found reply, so only resultCode "0" can
        // explain why the lookup on it fails.
        const string missing = """{"resultCode":"0","data":{"5":[120.5,-40,0]}}""";

        Assert.True(JsonRecords.TryRead<DataGetUserSeting>(found, out var saved));
        Assert.True(JsonRecords.TryRead<DataGetUserSeting>(missing, out var notFound));

        // The first two numbers of the array become x and y, and the third is not returned:
        // [120.5, -40, 0] gives (120.5, -40).
        Assert.True(saved.TryGetPosition("5", out var x, out var y));
        Assert.Equal((120.5f, -40f), (x, y));
        // One number is too few for a position, and a null entry has none; both make the lookup
        // return false instead of throwing.
        Assert.False(saved.TryGetPosition("6", out _, out _));
        Assert.False(saved.TryGetPosition("7", out _, out _));
        Assert.False(notFound.IsFound);
        Assert.False(notFound.TryGetPosition("5", out _, out _));
    }

    [Fact]
    public void Reactions_read_with_nulls_skipped()
    {
        Assert.True(JsonRecords.TryRead<ReactInfo>("""{"resultCode":1,"message":null,"data":{"list":["👏","❤️"],"number":null}}""", out var react));

        Assert.Equal(["👏", "❤️"], react.data!.list!);
        // The reply sends null for number, which leaves the int at its default of 0 instead of
        // making the whole reply unreadable.
        Assert.Equal(0, react.data.number);
    }

    [Fact]
    public void Live_class_replies_read_their_class_games_and_ranking()
    {
        const string detail = """
            {"resultCode":1,"message":"ok","data":{
              "info":{"id":77,"name":"Lớp học vui","videoPath":"live/77.mp4","playingTime":"1800","status":1,"num_star":3,
                      "start_time_1st":"19:00","current_time":"2025-01-20 18:45:00","live_index":2,"numReact":14},
              "games":[{"id":700,"platform_code":"1","appearanceTime":120,"rankingTime":150},{"id":701,"platform_code":"8","appearanceTime":600}]}}
            """;
        const string ranking = """{"resultCode":1,"message":"","data":[{"rank":1,"image":"avatars/1.png","name":"Na"},{"rank":2,"name":"Bin"}]}""";
        const string list = """{"resultCode":0,"message":"none today","data":[]}""";

        Assert.True(JsonRecords.TryRead<DataGameLiveClass>(detail, out var live));
        Assert.True(JsonRecords.TryRead<RankingLiveClass>(ranking, out var rows));
        Assert.True(JsonRecords.TryRead<DataListInfoLiveClass>(list, out var classes));

        var info = live.data!.info!;
        Assert.Equal((77, "1800", "live/77.mp4", 2, 14), (info.id, info.playingTime, info.videoPath, info.live_index, info.numReact));
        // Game 701 sends no rankingTime, so it reads as 0. The tuples also fix the order of the
        // games as that of the reply.
        Assert.Equal([(700, 120, 150), (701, 600, 0)], live.data.games!.Select(game => (game.id, game.appearanceTime, game.rankingTime)));
        Assert.Equal(["Na", "Bin"], rows.data!.Select(row => row.name));
        // A resultCode of 0 still reads as a record, so the caller can get at the message that
        // explains the empty list.
        Assert.Equal((0, "none today"), (classes.resultCode, classes.message));
    }

    [Fact]
    public void Devices_share_image_and_unread_count_read_as_sent()
    {
        Assert.True(JsonRecords.TryRead<DataListDevice>("""{"devices":[{"device_id":"d-1","device_model":"Pixel 7","os":"android"}]}""", out var devices));
        Assert.True(JsonRecords.TryRead<DataShareImage>("""{"image_path":"share/881.png","resultCode":1}""", out var share));

        Assert.Equal(("d-1", "Pixel 7"), (devices.devices![0].device_id, devices.devices[0].device_model));
        // IsReady is true here with resultCode 1 and an image path present.
        Assert.True(share.IsReady);
        Assert.Equal("share/881.png", share.image_path);
        // All five replies are readable records; -1 marks those where TryGetCount returns false.
        // The number 4 and the text "4" both count, while null, "many" and a missing member give
        // no count, which keeps an unknown count apart from a real zero.
        foreach (var (reply, expected) in new[] { ("""{"data":4}""", 4), ("""{"data":"4"}""", 4), ("""{"data":null}""", -1), ("""{"data":"many"}""", -1), ("{}", -1) })
        {
            Assert.True(JsonRecords.TryRead<NotifyUnreadCount>(reply, out var count));
            Assert.Equal(expected, count.TryGetCount(out var unread) ? unread : -1);
        }
    }
}
