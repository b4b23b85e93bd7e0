/*
 * Checks that the start-up text keys have a non-blank entry in each supported language. Outside
 * English the text must also differ from the English one, which catches entries copied over
 * without translation.
 */
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Core.StartUp;

public sealed class StartUpTextsTests
{
    public static TheoryData<string> Languages4 => new(Languages.All);

    [Theory]
    [MemberData(nameof(Languages4))]
    public void Every_text_of_the_start_up_screens_is_written_in_each_language(string language)
    {
        var table = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName), language);
        string[] keys = ["common/notification", "message/retryConnection", "common/retry", "firstScene/welcomeTitle", "firstScene/welcomeText"];
        var english = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName), Languages.English);

        foreach (var key in keys)
        {
            // One row covers all five keys, so the message has to name the key that failed.
            Assert.True(table.TryGet(key, out var text) && text.Trim().Length > 0, $"{language} has no text for {key}");
            if (language != Languages.English)
                Assert.NotEqual(english.Get(key), text);
        }
    }
}
