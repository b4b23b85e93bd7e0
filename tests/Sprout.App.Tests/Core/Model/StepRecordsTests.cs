/*
 * Covers how a part's game list is read and how the step records answer questions about it. Most
 * tests start from PartReply, which ReadPart parses anew on every call, so no records are shared
 * between tests. They then follow a game entry to its jsonObj and check the lists, the lookups by
 * round id, the positions and the step kind derived from platform_code. Smaller inline replies
 * cover missing lists and missing steps, and the character names are checked directly against
 * CharacterID.
 */
using System.Numerics;
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Core.Model;

public sealed class StepRecordsTests
{
    // A part's game list as the backend sends it: a picture step, a video step, a speaking step, a
    // drag step that comes as a bundle, the racing quiz, and a step whose kind is not a number.
    private const string PartReply = """
        {
          "games": [
            { "id": 12, "name": "Pick the apple", "isActive": true, "platformId": 1, "partId": 3, "json": "",
              "jsonObj": {
                "id": 12, "image": "bg/orchard.png", "video": "", "platform_code": "1.2",
                "questions": [ { "id": 40, "localPos": { "x": -120.5, "y": 80, "z": 0 }, "voice": "voice/apple.mp3", "text": "Apple" } ],
                "answers": [
                  { "id": 501, "index": 2, "radius": 1.5, "resource": [
                      { "localPos": [ { "x": 10, "y": 20, "z": 0 }, { "x": 99, "y": 99, "z": 99 } ], "file_path": "img/apple.png",
                        "value": true, "voice_path": "voice/apple.mp3", "text": "apple", "map_action": 0 },
                      { "localPos": [], "file_path": "img/pear.png", "value": false, "text": "pear" } ] },
                  { "id": null, "index": "3", "resource": [] }
                ],
                "characters": [
                  { "id": 501, "index": null, "code": "ant_2", "localPos": [ { "x": 300, "y": -50, "z": 0 } ],
                    "resource": [
                      { "status": "idle", "action": "idle", "scale": 0.8, "targetPos": [], "map_action": 0, "alpha": 100 },
                      { "status": "true", "action": "jump", "scale": 1, "targetPos": [ { "x": 1, "y": 2, "z": 3 } ], "alpha": 50 },
                      { "status": "idle", "action": "wave", "scale": 1 } ] },
                  { "id": 501, "code": "Boy" }
                ],
                "selections": [
                  { "id": 501, "index": 1, "resource": [ { "image": "img/basket.png", "localPos": { "x": 5, "y": 6, "z": 7 } } ] },
                  { "id": 501, "resource": [] }
                ],
                "pack_file": null, "pack_file_ios": "", "appearanceTime": 0, "rankingTime": 0, "extra": { "ignored": [1, 2] } } },
            { "id": 7, "jsonObj": { "id": 7, "video": "video/song.mp4", "platform_code": "7.3", "questions": [], "answers": [], "characters": [], "selections": [] } },
            { "id": 30, "jsonObj": { "id": 30, "platform_code": "8",
                "answers": [ { "id": 1, "resource": [ { "text": "Good morning", "timeout": 12 } ] },
                             { "id": 2, "resource": [ { "text": "Good night", "timeout": "12" } ] },
                             { "id": 3, "resource": [ { "text": "Hello", "timeout": "soon" } ] } ] } },
            { "id": 31, "jsonObj": { "id": 31, "platform_code": "3", "pack_file": "bundles/drag31.bundle" } },
            { "id": 32, "jsonObj": { "id": 32, "platform_code": "100", "pack_file": "bundles/racing.bundle", "appearanceTime": 40, "rankingTime": 55 } },
            { "id": 33, "jsonObj": { "id": 33, "platform_code": "video" } }
          ],
          "info": { "id": 3, "name": "Fruit", "lessonId": 9, "lessonCode": "L1U01B01", "isActive": true }
        }
        """;

    /// <summary>
    /// Asserts the read before returning, so a reply that no longer parses fails here with a clear
    /// cause and not later as a null reference in the calling test.
    /// </summary>
    private static DataPartDetail ReadPart()
    {
        Assert.True(JsonRecords.TryRead<DataPartDetail>(PartReply, out var part));
        return part;
    }

    [Fact]
    public void A_part_reply_reads_every_step_in_server_order()
    {
        var part = ReadPart();

        Assert.True(part.HasAllSteps);
        // The ids are not in ascending order, so this fails if reading sorts the games instead of
        // keeping the order of the array.
        Assert.Equal([12, 7, 30, 31, 32, 33], part.games!.Select(game => game.id));
        Assert.Equal("L1U01B01", part.info!.lessonCode);
        Assert.Equal(9, part.info.lessonId);
        var picture = part.games![0].jsonObj!;
        Assert.Equal("bg/orchard.png", picture.image);
        // An empty text and a null stay distinct after reading: video was sent as "" and pack_file
        // as null.
        Assert.Equal("", picture.video);
        Assert.Null(picture.pack_file);
        Assert.Equal(new Vector3(-120.5f, 80, 0), picture.questions![0].localPos);
        Assert.Equal("voice/apple.mp3", picture.questions[0].voice);
        Assert.Null(picture.questions[0].image);
    }

    [Fact]
    public void Rounds_pieces_and_their_keys_read_as_sent()
    {
        var picture = ReadPart().games![0].jsonObj!;

        var first = picture.answers![0];
        Assert.Equal(501, first.id);
        Assert.Equal("501", first.Key);
        Assert.Equal(1.5f, first.radius);
        var right = first.resource![0];
        Assert.True(right.value);
        Assert.Equal("apple", right.text);
        // Position takes the first entry of localPos; the second one, 99, 99, 99, is ignored. With
        // an empty list it is null, not the zero vector, so a caller can tell "no position" from
        // the origin.
        Assert.Equal(new Vector3(10, 20, 0), right.Position);
        Assert.Null(first.resource[1].Position);
        Assert.False(first.resource[1].value);

        var unnamed = picture.answers[1];
        Assert.Null(unnamed.id);
        // A piece without an id has the empty string as its Key, never null, while its id stays
        // null.
        Assert.Equal("", unnamed.Key);
        Assert.Equal("3", unnamed.index!.Text);
        // An index may come as a number, as text or as null. ToInt32 reads 2 and "3" alike and
        // returns its second argument, here -1, when there is no value.
        Assert.Equal(2, AnyValue.ToInt32(first.index, -1));
        Assert.Equal(3, AnyValue.ToInt32(unnamed.index, -1));
        Assert.Equal(-1, AnyValue.ToInt32(picture.characters![0].index, -1));
        // The lookup returns the record held in the list, not a copy, and a null id is a valid
        // search that finds the answer whose own id is null.
        Assert.Same(first, picture.FindAnswer(501));
        Assert.Same(unnamed, picture.FindAnswer(null));
    }

    [Fact]
    public void Characters_pick_their_template_and_script_by_first_match()
    {
        var picture = ReadPart().games![0].jsonObj!;

        var ant = picture.characters![0];
        // The code "ant_2" resolves to the same template as "ant", so several names can lead to
        // one template.
        Assert.True(ant.TryGetTemplate(out var template));
        Assert.Equal((int)CharacterID.TypeChar.ant, template);
        Assert.Equal(new Vector3(300, -50, 0), ant.Position);
        Assert.Equal("idle", ant.FindStep("idle")!.action);
        Assert.Equal(0.8f, ant.FindStep("idle")!.scale);
        // The first idle entry has an empty targetPos, which gives a null Target, while the "true"
        // entry gives its first vector.
        Assert.Null(ant.FindStep("idle")!.Target);
        // Two entries share the status "idle". FindStep returns the first, whereas StepsFor
        // returns both in list order, so reordering the resource list would change which script
        // FindStep picks.
        Assert.Equal(["idle", "wave"], ant.StepsFor("idle").Select(step => step.action));
        Assert.Equal(new Vector3(1, 2, 3), ant.FindStep("true")!.Target);
        Assert.Equal(50f, ant.FindStep("true")!.alpha);
        Assert.Null(ant.FindStep("false"));
        // Searches by map_action instead of status; the first idle entry is the one sent with 0.
        Assert.Equal("idle", ant.FindStepForAction(0)!.action);

        // Names match exactly as written: "Boy" is not "boy".
        Assert.False(picture.characters[1].TryGetTemplate(out _));
        // Both characters carry the id 501, so a round can own several of them. An unknown round
        // gives an empty sequence rather than null.
        Assert.Equal(2, picture.CharactersOfRound(501).Count());
        Assert.Empty(picture.CharactersOfRound(999));

        // Two selections also share the id 501, and the first in the list wins. The second has no
        // resources, so picking it would break the position check below.
        var selection = picture.FindSelection(501)!;
        Assert.Same(picture.selections![0], selection);
        Assert.Equal(new Vector3(5, 6, 7), selection.resource![0].localPos);
    }

    [Fact]
    public void The_step_kind_comes_from_the_integer_before_the_first_point()
    {
        // Keyed by id because the kinds are checked step by step; the ids in PartReply are
        // distinct, which ToDictionary requires.
        var steps = ReadPart().games!.ToDictionary(game => game.id, game => game.jsonObj!);

        Assert.Equal(eGamePlatform.G_PLATFORM_1, steps[12].Kind);
        Assert.Equal(eGamePlatform.G_PLATFORM_VIDEO_GAME, steps[7].Kind);
        Assert.Equal(eGamePlatform.G_PLATFORM_TOLVO, steps[30].Kind);
        Assert.Equal(eGamePlatform.G_PLATFORM_DRAG, steps[31].Kind);
        Assert.Equal(eGamePlatform.G_PLATFORM_EXTRA_RACING, steps[32].Kind);
        // The code "video" does not start with a number, so both KindNumber and Kind are null.
        // Callers must handle a step without a kind.
        Assert.Null(steps[33].Kind);
        Assert.Null(steps[33].KindNumber);

        // Step 12 has a null pack_file and an empty pack_file_ios, and neither counts as a bundle.
        // Steps 31 and 32 name a file in pack_file.
        Assert.False(steps[12].HasBundle);
        Assert.True(steps[31].HasBundle);
        Assert.True(steps[32].HasBundle);
        Assert.Equal(40, steps[32].appearanceTime);
        Assert.Equal(55, steps[32].rankingTime);
    }

    /// <summary>
    /// Only the text before the first point counts, so "12.1.4" gives 12. With nothing before the
    /// point (".7"), with words, or with no code at all there is no number.
    /// </summary>
    [Theory]
    [InlineData("7.3", 7)]
    [InlineData("12", 12)]
    [InlineData("12.1.4", 12)]
    [InlineData("99", 99)]
    [InlineData("", null)]
    [InlineData(".7", null)]
    [InlineData("seven", null)]
    [InlineData(null, null)]
    public void Kind_numbers_read_from_platform_codes(string? code, int? expected)
    {
        Assert.Equal(expected, Data.ParseKindNumber(code));
        // 99 parses as a number but matches no kind, so Kind is null there although the kind
        // number is not. The two must be checked separately.
        Assert.Equal(expected is 99 or null ? null : (eGamePlatform)expected, new Data { platform_code = code }.Kind);
    }

    [Fact]
    public void A_timeout_as_number_or_text_gives_the_same_limit()
    {
        var speaking = ReadPart().games![2].jsonObj!;

        var limits = speaking.answers!.Select(answer => answer.resource![0].TimeLimit);

        // The number 12 and the text "12" give the same limit, and "soon" gives null, meaning no
        // limit could be read, rather than 0.
        Assert.Equal([12, 12, null], limits);
    }

    [Fact]
    public void Character_names_keep_their_declared_templates()
    {
        // There are more names than templates because some names share a value, as "ant_3" does
        // with ant. Enum.GetValues repeats a shared value, so Distinct is needed to count
        // templates.
        Assert.Equal(29, CharacterID.Names.Count);
        Assert.Equal(26, Enum.GetValues<CharacterID.TypeChar>().Distinct().Count());
        Assert.True(CharacterID.TryParse("turtle", out var turtle));
        // Fixes the numeric value as well as the name, so inserting a template ahead of this one
        // without explicit values would be caught.
        Assert.Equal(25, (int)turtle);
        Assert.True(CharacterID.TryParse("ant_3", out var ant));
        Assert.Equal(CharacterID.TypeChar.ant, ant);
        // Enum.TryParse by itself would take numbers, padded names and comma-separated names, so
        // TryParse here has to be stricter: an exact, case-sensitive name, with null and empty
        // text refused without throwing.
        foreach (var notAName in new[] { "5", " girl", "girl, boy", "GIRL", "", null })
            Assert.False(CharacterID.TryParse(notAName, out _));
    }

    [Fact]
    public void A_step_missing_its_lists_reads_with_null_lists_that_read_as_empty()
    {
        Assert.True(JsonRecords.TryRead<DataGame>("""{"resultCode":1,"data":{"id":44,"platform_code":"2"}}""", out var reply));

        var step = reply.data!;

        // The list itself stays null after reading. OrEmpty and the lookup methods absorb that, so
        // only code that touches the list directly needs its own null check.
        Assert.Null(step.questions);
        Assert.Empty(step.questions.OrEmpty());
        Assert.Empty(step.CharactersOfRound(1));
        Assert.Null(step.FindSelection(1));
    }

    [Fact]
    public void A_game_entry_without_its_step_makes_the_part_unplayable()
    {
        Assert.True(JsonRecords.TryRead<DataPartDetail>("""{"games":[{"id":1,"jsonObj":null}]}""", out var broken));
        Assert.True(JsonRecords.TryRead<DataPartDetail>("""{"info":{}}""", out var withoutGames));
        Assert.True(JsonRecords.TryRead<DataPartDetail>("""{"games":[]}""", out var empty));

        // One entry with a null jsonObj is enough to fail the part, and so is a reply without a
        // games list. An empty list passes, since it has no entry that lacks its step.
        Assert.False(broken.HasAllSteps);
        Assert.False(withoutGames.HasAllSteps);
        Assert.True(empty.HasAllSteps);
    }
}
