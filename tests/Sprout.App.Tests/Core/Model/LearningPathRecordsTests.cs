/*
 * Reads sample replies for units, progress, reports and parts, and checks the records and the
 * helpers built on them. Many of the cases turn on how null, empty and absent values differ, since
 * lists keep that difference while numbers may fall back to a default. Most tests parse a reply of
 * their own or one of the two shared constants, so nothing carries over between them. The
 * exception is VideoCallData, which holds its values in static members.
 */
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Core.Model;

public sealed class LearningPathRecordsTests
{
    // The unit list is the one reply whose numbers the backend sends as null.
    private const string UnitReply = """
        {
          "data": [
            { "info": { "id": 11, "levelId": 2, "name": "Animals", "nameVi": "Động vật", "description": "Con vật",
                        "descEn": "Animals around us", "lessonCode": "L2U01", "unitCode": null, "isActive": null },
              "lessons": [
                { "id": 101, "unitId": 11, "name": "Cat and dog", "nameVi": "Mèo và chó", "imgLearned": "icons/cat.png",
                  "type": 0, "lessonId": null, "isActive": true,
                  "sticker": { "id": 5, "filePath": "stickers/cat.png", "voicePath": "stickers/cat.mp3", "topicId": 2,
                               "defaultPos": "10,20", "lessonId": 101 } },
                { "id": 102, "unitId": 11, "name": "Video call", "type": 4, "lessonId": 7,
                  "step": { "id": 900, "name": "Call", "video": "videos/call.mp4", "partId": 55 } }
              ],
              "activities": null },
            { "info": { "id": 12, "levelId": null, "name": null },
              "lessons": [ { "id": 201, "type": 2, "sticker": null } ],
              "activities": [] }
          ]
        }
        """;

    [Fact]
    public void A_unit_list_with_nulls_reads_with_defaults()
    {
        Assert.True(JsonRecords.TryRead<DataUnit>(UnitReply, out var units));

        var animals = units.data![0];
        Assert.Equal("Động vật", animals.info!.nameVi);
        Assert.Equal("L2U01", animals.info.lessonCode);
        // The reply sends null here, and a bool that skips nulls keeps its default of false.
        Assert.False(animals.info.isActive);
        Assert.Null(animals.info.unitCode);
        var cat = animals.lessons![0];
        // Also sent as null, so 0 means that no value was given.
        Assert.Equal(0, cat.lessonId);
        Assert.Equal("icons/cat.png", cat.imgLearned);
        Assert.Equal((5, 2, 101), (cat.sticker!.id, cat.sticker.topicId, cat.sticker.lessonId));
        Assert.Equal(0, units.data[1].info!.levelId);
        Assert.Null(units.data[1].lessons![0].sticker);
    }

    [Fact]
    public void A_null_activity_list_differs_from_an_empty_one()
    {
        Assert.True(JsonRecords.TryRead<DataUnit>(UnitReply, out var units));

        // Null and empty stay distinct after reading, so code that cares can tell them apart.
        // OrEmpty is for callers that only want to loop.
        Assert.Null(units.data![0].activities);
        Assert.NotNull(units.data[1].activities);
        Assert.Empty(units.data[1].activities!);
        Assert.Empty(units.data[0].activities.OrEmpty());
    }

    [Fact]
    public void The_video_call_lesson_is_found_among_all_units_lessons()
    {
        Assert.True(JsonRecords.TryRead<DataUnit>(UnitReply, out var units));

        // Lesson 102 carries 7 as its lessonId, so the search has to go by id. An id found in no
        // unit gives null.
        var call = units.FindLesson(102)!;

        Assert.Equal(4, call.type);
        Assert.Equal((900, "videos/call.mp4", 55), (call.step!.id, call.step.video, call.step.partId));
        Assert.Null(units.FindLesson(999));
    }

    [Fact]
    public void Replies_not_marked_as_skipping_nulls_refuse_a_null_number()
    {
        // One null number makes the whole reply unreadable for this type, whereas the unit list
        // turns the same null into 0.
        Assert.False(JsonRecords.TryRead<DataHome>("""{"data":[{"id":null}]}""", out _));
        // The word and sentence counts stay texts, exactly as sent.
        Assert.True(JsonRecords.TryRead<DataHome>("""{"data":[{"id":3,"levelId":1,"vocabulary":"120","spSentences":"35"}]}""", out var home));
        Assert.Equal((3, 1, "120", "35"), (home.data![0].id, home.data[0].levelId, home.data[0].vocabulary, home.data[0].spSentences));
    }

    /// <summary>
    /// Level 2 mixes whole numbers, fractions, numeric texts, null and plain words among its
    /// scores, and level 3 is null altogether.
    /// </summary>
    private const string ProgressReply = """
        {
          "resultCode": 1,
          "data": {
            "levelInfos": {
              "2": { "lessonFinished": ["101", "102"], "partPoints": { "55": 100, "56": 72.5 }, "lessonPoints": { "101": 90 },
                     "listen": 75, "speak": 75.5, "read": "75", "write": null, "totalWordLearned": 40,
                     "pointAvg": "n/a", "unitPoints": { "11": 80, "12": "" }, "totalWordOfLevel": 120 },
              "3": null
            },
            "profileStatistical": { "lessonFinished": ["101"], "totalWordLearned": 40, "totalSentenceLearned": 12 },
            "lastweekStatistical": { "lessonFinished": [], "totalWordLearned": 5, "totalSentenceLearned": 1 },
            "liveClassInfo": { "numGamesFinished": { "77": 3 }, "avgPoints": { "77": 66.5 } }
          }
        }
        """;

    [Fact]
    public void Progress_reads_per_level_with_skill_scores_as_numbers_or_texts()
    {
        Assert.True(JsonRecords.TryRead<ProfileUser>(ProgressReply, out var progress));

        var info = progress.data!;
        var level = info.FindLevel(2)!;
        Assert.Equal(["101", "102"], level.lessonFinished!);
        Assert.Equal(72.5f, level.partPoints!["56"]);
        Assert.Equal(100f, level.partPoints["55"]);
        // The scores arrive as 75, 75.5, "75" and null. The first three convert to numbers, and
        // the null gives the fallback passed in, here -1.
        Assert.Equal([75.0, 75.5, 75.0, -1.0],
            new[] { level.listen, level.speak, level.read, level.write }.Select(skill => AnyValue.ToDouble(skill, -1)));
        // A text that is no number, here "n/a", takes the same fallback as null.
        Assert.Equal(-1, AnyValue.ToDouble(level.pointAvg, -1));
        Assert.Equal(40, level.totalWordLearned);
        Assert.Equal(120, level.totalWordOfLevel);
        // Unit 12 has an empty text for its points, yet its key is kept, so a key being there does
        // not prove a usable score.
        Assert.Equal(["11", "12"], level.unitPoints!.Keys);
        // A level sent as null is no level at all.
        Assert.Null(info.FindLevel("3"));
        Assert.Equal(12, info.profileStatistical!.totalSentenceLearned);
        Assert.Equal(5, info.lastweekStatistical!.totalWordLearned);
        Assert.Equal(3, info.liveClassInfo!.numGamesFinished!["77"]);
        Assert.Equal(66.5f, info.liveClassInfo.avgPoints!["77"]);
    }

    [Fact]
    public void A_finished_video_call_lesson_merges_without_overwriting()
    {
        Assert.True(JsonRecords.TryRead<ProfileUser>(ProgressReply, out var progress));
        var level = progress.data!.FindLevel(2)!;

        level.AddFinishedLesson("103", 100);
        // Lesson 101 is already finished with 90 points, so this call must neither list it twice
        // nor raise its points to 100.
        level.AddFinishedLesson("101", 100);
        // A level that was never read from a reply must accept its first lesson too.
        var fresh = new LevelInfo();
        fresh.AddFinishedLesson("7", 100);

        Assert.Equal(["101", "102", "103"], level.lessonFinished!);
        Assert.Equal(90f, level.lessonPoints!["101"]);
        Assert.Equal(100f, level.lessonPoints["103"]);
        Assert.Equal(["7"], fresh.lessonFinished!);
    }

    [Fact]
    public void The_video_call_holder_starts_and_clears_unset()
    {
        // These members are static, so the values stay until Clear is called, even across tests.
        VideoCallData.levelId = "2";
        VideoCallData.lessonId = "102";
        VideoCallData.keyLesson = "211102";
        VideoCallData.tempScore = 100;
        Assert.True(VideoCallData.HasFinishedLesson);

        VideoCallData.Clear();

        Assert.False(VideoCallData.HasFinishedLesson);
        // The unset score is -1, which keeps it apart from a score of 0.
        Assert.Equal(-1, VideoCallData.tempScore);
        Assert.Null(VideoCallData.keyLesson);
    }

    [Fact]
    public void A_lesson_report_reads_its_skills_and_shows_rank_zero_as_28()
    {
        const string report = """
            {"resultCode":1,"data":{"totalWord":8,"totalSentence":3,"rank":0,"pointAvg":81.25,
              "listens":[{"content":"cat","point":100,"mp3OfSystem":"audio/cat.mp3","mp3OfUser":null,"experience":"10"}],
              "speaks":[{"content":"cat","point":80},{"content":"cat","point":60.5},{"content":"dog","point":100}],
              "reads":[],"writes":null}}
            """;

        Assert.True(JsonRecords.TryRead<LessonReport>(report, out var reply));

        var info = reply.data!;
        // Only the shown value changes: a rank of 0 appears as 28, while 7 stays 7.
        Assert.Equal(28, info.ShownRank);
        Assert.Equal(7, new LessonReportInfo { rank = 7 }.ShownRank);
        Assert.Equal((8, 3, 81.25f), (info.totalWord, info.totalSentence, info.pointAvg));
        Assert.Equal("audio/cat.mp3", info.listens![0].mp3OfSystem);
        // The word cat was spoken twice and both tries are kept, in the order sent; entries are
        // not merged by content.
        Assert.Equal([80f, 60.5f, 100f], info.speaks!.Select(skill => skill.point));
        Assert.Empty(info.reads!);
        // The reply has null for writes and an empty list for reads, and the record keeps them
        // apart, so callers must check for null.
        Assert.Null(info.writes);
    }

    [Fact]
    public void The_part_list_reads_its_parts_and_lesson()
    {
        const string parts = """
            {"parts":[{"id":55,"name":"Part 1","partCode":"L1U01B01P01","imgPart":"parts/55.png","lessonId":101,"isActive":true},
                      {"id":56,"name":"Part 2","partCode":"L1U01B01P02"}],
             "info":{"id":101,"name":"Cat and dog","description":"Meet the pets","lessonCode":"L1U01B01","type":"0"}}
            """;

        Assert.True(JsonRecords.TryRead<DataPart>(parts, out var reply));

        // The second part has no picture, lesson or active mark, and it still reads and keeps its
        // place in the list.
        Assert.Equal(["L1U01B01P01", "L1U01B01P02"], reply.parts!.Select(part => part.partCode));
        Assert.Equal("parts/55.png", reply.parts![0].imgPart);
        // The lesson type is a text in this reply, although the unit list sends it as a number, so
        // the two cannot be compared directly.
        Assert.Equal(("Cat and dog", "L1U01B01", "0"), (reply.info!.name, reply.info.lessonCode, reply.info.type));
    }
}
