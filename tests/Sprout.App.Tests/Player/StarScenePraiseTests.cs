/*
 * Checks the praise phrase for one, two and three stars by switching the shared localization table
 * to the case's language and calling PraiseFor, which takes no language argument.
 */
using Sprout.App.Player;
using Sprout.Engine.Localization;

namespace Sprout.App.Tests.Player;

public sealed class StarScenePraiseTests
{
    [Theory]
    [InlineData(Languages.Vietnamese, 1, "Giỏi lắm!")]
    [InlineData(Languages.Vietnamese, 2, "Tuyệt vời!")]
    [InlineData(Languages.Vietnamese, 3, "Xuất sắc!")]
    [InlineData(Languages.English, 1, "Good job!")]
    [InlineData(Languages.English, 2, "Perfect!")]
    [InlineData(Languages.English, 3, "Excellent!")]
    [InlineData(Languages.Thai, 2, "สมบูรณ์แบบ!")]
    [InlineData(Languages.Portuguese, 3, "Excelente!")]
    public void The_praise_of_the_stars_is_said_in_the_childs_language(string language, int stars, string praise)
    {
        var table = LocalizationTable.Main;
        // The table is shared state, so the language is remembered here and put back in the
        // finally block even when the assertion fails.
        var before = table.CurrentLanguage;
        table.CurrentLanguage = language;
        try
        {
            Assert.Equal(praise, AnimtionStarRatingPart.PraiseFor(stars));
        }
        finally
        {
            table.CurrentLanguage = before;
        }
    }
}
