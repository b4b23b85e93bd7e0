/*
 * Marks the border between replies that JsonRecords.TryRead refuses and those it tolerates. Broken
 * JSON, a wrong outer shape or a value that does not fit its member gives false and a null record,
 * without an exception. Unknown members, numbers sent as text, null list entries, repeated keys
 * and a leading byte order mark are accepted. The last test turns to writing, where a malformed
 * character must not stop ToStepsJson.
 */
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Core.Model;

public sealed class UnreadableRepliesTests
{
    /// <summary>
    /// The rows go from no text at all, through broken or trailing JSON, to valid JSON with one
    /// unfit value. 99999999999 is refused because it exceeds the int maximum of 2147483647, and
    /// 1.5 because it is not whole. A null enable is refused too, although ReactInfo reads a null
    /// number as 0, so null handling differs between records.
    /// </summary>
    public static TheoryData<string?> NotARecord => new()
    {
        null,
        "",
        "   \r\n",
        "null",
        "Bad Gateway",
        "<html><body>502</body></html>",
        "{",
        """{"data":{"enable":1}""",
        """{"data":{"enable":1}} trailing""",
        """{"data":{"enable":1,}}""",
        "[]",
        "\"text\"",
        "42",
        """{"data":[]}""",
        """{"data":{"enable":"two"}}""",
        """{"data":{"enable":1.5}}""",
        """{"data":{"enable":null}}""",
        """{"data":{"enable":99999999999}}""",
        """{"data":{"configs":{"key":"x"}}}""",
        """{"data":{"configs":[{"key":{"nested":1}}]}}""",
        """{"data":{"current_time":["2025"]}}""",
    };

    [Theory]
    [MemberData(nameof(NotARecord))]
    public void A_reply_that_is_not_the_record_is_unreadable(string? text)
    {
        Assert.False(JsonRecords.TryRead<DataConfig>(text, out var config));
        Assert.Null(config);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"users":{}}""")]
    [InlineData("""{"info":"881"}""")]
    [InlineData("""{"info":{"id":"eight"}}""")]
    [InlineData("""{"info":{"phone_validated":true}}""")]
    public void Account_replies_of_the_wrong_shape_are_unreadable_but_an_empty_object_is_not(string text)
    {
        // The expected result is computed from the row: only "{}" may read, as it has no member
        // that could be of the wrong shape.
        Assert.Equal(text == "{}", JsonRecords.TryRead<UserInfo>(text, out _));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"_id":"1"}""")]
    [InlineData("null")]
    public void A_bare_list_reply_must_be_an_array(string text)
    {
        // Even an empty object or a null is refused, so a caller that gets true can use the list
        // without checking it for null.
        Assert.False(JsonRecords.TryRead<List<NotifyData>>(text, out _));
        Assert.False(JsonRecords.TryRead<List<DataListStickerTopic>>(text, out _));
    }

    [Fact]
    public void A_word_lexicon_of_the_wrong_shape_is_unreadable()
    {
        Assert.False(JsonRecords.TryRead<Dictionary<string, TrueFalse>>("""["cat"]""", out _));
        Assert.False(JsonRecords.TryRead<Dictionary<string, TrueFalse>>("""{"cat":["cat"]}""", out _));
    }

    [Fact]
    public void Members_are_matched_case_sensitively_and_unknown_ones_are_ignored()
    {
        Assert.True(JsonRecords.TryRead<DataShareImage>("""{"Image_Path":"a.png","RESULTCODE":1,"resultcode":1,"extra":{"deep":[1,{"x":null}]}}""", out var share));

        // Image_Path, RESULTCODE and resultcode differ from the real names only in case, so they
        // are skipped as unknown and the fields keep their defaults.
        Assert.Null(share.image_path);
        Assert.Equal(0, share.resultCode);
    }

    [Fact]
    public void Numbers_given_as_text_and_text_given_as_numbers_read_alike()
    {
        Assert.True(JsonRecords.TryRead<Data>("""{"id":"12","platform_code":7.3,"appearanceTime":40.0,"pack_file":false}""", out var step));

        // 40.0 reads as the int 40 because it has no fraction. Numbers and booleans sent for text
        // members keep their JSON spelling, so 7.3 becomes "7.3" and still yields a kind.
        Assert.Equal((12, "7.3", 40, "false"), (step.id, step.platform_code, step.appearanceTime, step.pack_file));
        Assert.Equal(eGamePlatform.G_PLATFORM_VIDEO_GAME, step.Kind);
    }

    [Fact]
    public void Null_entries_of_lists_and_maps_are_dropped()
    {
        Assert.True(JsonRecords.TryRead<Data>("""{"answers":[null,{"id":1,"resource":[null]}],"questions":[null]}""", out var step));
        Assert.True(JsonRecords.TryRead<List<NotifyData>>("[null]", out var notices));

        // Dropping nulls also applies to nested lists, such as the resource list of the answer
        // that remains, so loops over entries need no null check.
        Assert.Equal([1], step.answers!.Select(answer => answer.id));
        Assert.Empty(step.answers![0].resource!);
        Assert.Empty(step.questions!);
        Assert.Empty(notices);
    }

    [Fact]
    public void Repeated_ids_and_keys_do_not_throw()
    {
        Assert.True(JsonRecords.TryRead<ProfileUser>("""{"data":{"levelInfos":{"2":{"totalWordLearned":1},"2":{"totalWordLearned":2}}}}""", out var progress));
        Assert.True(JsonRecords.TryRead<Data>("""{"selections":[{"id":1,"index":"first"},{"id":1,"index":"second"}]}""", out var step));

        // The last of two equal map keys wins, giving 2. Equal ids in a list both stay, and the
        // lookup returns the first.
        Assert.Equal(2, progress.data!.FindLevel(2)!.totalWordLearned);
        Assert.Equal("first", step.FindSelection(1)!.index!.Text);
    }

    [Fact]
    public void A_reply_starting_with_a_byte_order_mark_reads()
    {
        Assert.True(JsonRecords.TryRead<DataShareImage>("\uFEFF{\"resultCode\":1}", out var share));
        Assert.True(share.IsReady);
    }

    [Fact]
    public void A_broken_character_in_a_result_never_throws_while_the_results_are_written()
    {
        var upPoint = new UpPoint { steps = new() { ["1"] = new StepInfo { point = 1, result = new() { ["0"] = new InfoPerRound { content = "a\uD800b" } } } } };

        var json = upPoint.ToStepsJson();

        Assert.StartsWith("""{"1":{"point":1.0,"result":{"0":{"content":"a""", json);
        Assert.All(json, character => Assert.InRange(character, ' ', '~'));
    }
}
