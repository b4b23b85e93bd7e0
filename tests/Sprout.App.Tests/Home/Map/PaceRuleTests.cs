/*
 * Checks the rule that holds back new lessons when a pace window is completed too quickly. Each
 * app test sets the harness clock, writes the window's start and end dates and only then opens the
 * home, which applies the rule as it loads. The result shows in the stored dates and in whether a
 * tap opens the part list.
 */
using Sprout.App.Home.Map;
using Sprout.Engine.Localization;

namespace Sprout.App.Tests.Home.Map;

public sealed class PaceRuleTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static readonly DateTime Thursday = new(2026, 1, 1), Monday = new(2026, 1, 5);

    [Fact]
    public void Two_units_finished_from_thursday_to_monday_lock_new_lessons_until_the_next_monday()
    {
        using var app = new PathHarness(backend, now: Monday.AddHours(9));
        // Thursday to Monday is four days apart, which locks; the test below shows that five days
        // do not.
        PaceRule.WriteDate(PaceRule.TimeStartUnlock, Thursday);
        PaceRule.WriteDate(PaceRule.TimeEndUnlock, Monday);
        var home = app.OpenHome();

        app.Tap(PathHarness.Lesson(24011));

        var table = LocalizationTable.Main;
        // The date is written day first without leading zeros, so this is 12 January.
        var message = table.Get("message/lockedMessage") + table.Get("message/lockedMessage_End") + " 12/1/2026";
        Assert.Contains(message, PathHarness.VisibleTexts());
        Assert.False(home.PanelPart.activeSelf);
        Assert.False(home.Loadding1.activeSelf);
        Assert.Equal(new DateTime(2026, 1, 12), PaceRule.ReadDate(PaceRule.Monday));

        // On that Monday the window is over.
        app.Clock.SetUtcNow(new DateTimeOffset(new DateTime(2026, 1, 12, 8, 0, 0), TimeSpan.Zero));
        // The home is already open, so the rule is run again by hand after the clock has moved.
        home.UnlockUnitHocTrongTuan();
        Assert.False(PaceRule.RefusesNewLessons);
        Assert.Null(PaceRule.ReadDate(PaceRule.Monday));
    }

    [Fact]
    public void A_five_day_window_locks_nothing()
    {
        using var app = new PathHarness(backend, now: Monday.AddDays(1));
        PaceRule.WriteDate(PaceRule.TimeStartUnlock, Thursday);
        PaceRule.WriteDate(PaceRule.TimeEndUnlock, Thursday.AddDays(5));
        var home = app.OpenHome();

        app.OpenLesson(24011);

        Assert.True(home.PanelPart.activeSelf);
        Assert.Equal(3, home.listPart.Count);
        // A window that ends without a lock is erased, its start date included.
        Assert.Null(PaceRule.ReadDate(PaceRule.TimeStartUnlock));
    }

    /// <summary>
    /// A Monday counts to the next one, giving 7 and not 0; Sunday gives 1 and Thursday 4.
    /// </summary>
    [Theory]
    [InlineData("2026-01-05", 7)]
    [InlineData("2026-01-04", 1)]
    [InlineData("2026-01-08", 4)]
    public void The_lock_ends_on_the_coming_monday(string today, int days) =>
        Assert.Equal(days, PaceRule.NextMondayIn(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));
}
