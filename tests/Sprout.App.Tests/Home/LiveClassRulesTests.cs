/*
 * Checks the rules behind the cards and the detail as plain functions, with no host or backend.
 * The slot tests measure each time in seconds from one fixed Now, which At turns into the text
 * form the rules take, so the outcome does not depend on the day or the machine's clock.
 */
using Sprout.App.Home.LiveClass;

namespace Sprout.App.Tests.Home;

/// <summary>What a class card and a class's detail show, from the record and the server's time.</summary>
public sealed class LiveClassRulesTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 599.9 s counts as 599, which is 9 × 60 + 59.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599.9f, "09:59")]
    [InlineData(61f, "01:01")]
    [InlineData(0.5f, "00:00")]
    public void The_count_down_shows_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, LiveClassRules.DisplayTime(seconds));

    [Theory]
    [InlineData(1250, "1.250")]
    [InlineData(999, "999")]
    [InlineData(1234567, "1.234.567")]
    public void Gifts_are_grouped_by_thousands_with_a_point(int gifts, string shown) => Assert.Equal(shown, LiveClassRules.Gifts(gifts));

    /// <summary>
    /// Each bound belongs to the higher step: 30 already gives two stars and 70 gives three.
    /// </summary>
    [Theory]
    [InlineData(29.9f, 1)]
    [InlineData(30f, 2)]
    [InlineData(69.9f, 2)]
    [InlineData(70f, 3)]
    public void The_average_lights_one_two_or_three_stars(float average, int stars) => Assert.Equal(stars, LiveClassRules.Stars(average));

    private static readonly DateTime Now = new(2026, 3, 2, 19, 0, 0);

    /// <summary>
    /// Negative seconds lie in the past: At(-121) is 18:57:59 on the same day. Fractions of a
    /// second are lost in the text.
    /// </summary>
    private static string At(double seconds) => Now.AddSeconds(seconds).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each slot lasts 180 s. Joining is still offered 120 s after the start, with 60 s left, but
    /// not one second later. Before a class, the last column is the slot's number when its start is
    /// 900 s away and 0 when it is 300 s away.
    /// </summary>
    [Theory]
    // status, slot, seconds to the first start, to the first end, to the second start, to the second end
    [InlineData(0, 1, 300, 480, 3600, 3780, "liveClass/comingUp", true, "liveClass/nextSlot", false, 0, false, 0)]
    [InlineData(0, 1, 900, 1080, 3600, 3780, "liveClass/firstSlot", false, "liveClass/secondSlot", false, 0, false, 1)]
    [InlineData(0, 2, -900, -720, 900, 1080, "liveClass/past", false, "liveClass/comingUp", true, 0, false, 2)]
    [InlineData(0, 2, -900, -720, 300, 480, "liveClass/past", false, "liveClass/comingUp", true, 0, false, 0)]
    [InlineData(1, 1, -120, 60, 3600, 3780, "liveClass/liveNow", true, "liveClass/nextSlot", false, 1, true, 0)]
    [InlineData(1, 1, -121, 59, 3600, 3780, "liveClass/liveNow", true, "liveClass/nextSlot", false, 1, false, 0)]
    [InlineData(1, 2, -3600, -3420, -60, 120, "liveClass/past", false, "liveClass/liveNow", true, 2, true, 0)]
    public void The_detail_says_which_slot_matters_and_offers_the_way_in(int status, int slot, double s1, double e1, double s2, double e2,
        string line1, bool red1, string line2, bool red2, int liveIcon, bool join, int notYetVoice)
    {
        var view = LiveClassRules.Detail(status, slot, At(s1), At(e1), At(s2), At(e2), Now);

        Assert.True(view.Timeline);
        Assert.False(view.Replay);
        Assert.Equal(new SlotLine(line1, red1), view.Line1);
        Assert.Equal(new SlotLine(line2, red2), view.Line2);
        Assert.Equal(liveIcon, view.LiveIcon);
        // The badge follows the status alone, so it stays on in the row where joining is no longer
        // offered.
        Assert.Equal(status == 1, view.LiveBadge);
        Assert.Equal(join, view.Join);
        Assert.Equal(notYetVoice, view.NotYetVoice);
    }

    /// <summary>
    /// Comparing with a view that sets only Replay also proves that the slot lines, icon, badge and
    /// join offer keep their defaults.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_class_that_is_over_offers_the_replay(int status) =>
        Assert.Equal(new DetailView(Replay: true), LiveClassRules.Detail(status, 2, At(-90000), At(-89000), At(-86000), At(-85000), Now));
}
