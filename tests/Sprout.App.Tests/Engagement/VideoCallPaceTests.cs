/*
 * Checks what a finished video call does to the pace at which units unlock. VideoCallPace.Apply
 * gets the map, the finished lessons and the call's unit, lesson and level; it reports an event
 * through the callback and may write the end date of the window or the trial mark to the
 * preferences. The constructor fixes the clock and clears those preferences, so every test starts
 * with no window and no mark.
 */
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Engagement.VideoCall;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Engagement;

public sealed class VideoCallPaceTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 3, 12);

    // Ten units of three lessons: unit u (from 0) has id 100 + u and lessons (100 + u) * 10 + 1..3.
    private static readonly List<Unit> Map = Enumerable.Range(0, 10).Select(u => new Unit
    {
        info = new InfoUnit { id = 100 + u, name = "Unit " + u, lessonCode = "U" + u },
        lessons = Enumerable.Range(1, 3).Select(l => new Lesson { id = (100 + u) * 10 + l }).ToList(),
    }).ToList();

    /// <summary>
    /// Runs before each test and each theory row. The clock stands at ten in the morning UTC, so a
    /// date written during the test is Today, and the stored values are cleared because the
    /// preference store is shared.
    /// </summary>
    public VideoCallPaceTests()
    {
        AppClock.Time = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(Today.AddHours(10), TimeSpan.Zero));
        var prefs = PreferenceStore.Main;
        prefs.SetString(PaceRule.TimeStartUnlock, "");
        prefs.SetString(PaceRule.TimeEndUnlock, "");
        prefs.SetInt(HomeManager.PrefCompleteUnitTrial, 0);
    }

    public void Dispose() => AppClock.Time = TimeProvider.System;

    [Theory]
    [InlineData(1, 7, false, true)]   // level 1 counts from the seventh unit; odd positions close the window
    [InlineData(1, 5, false, false)]  // below the seventh unit on level 1
    [InlineData(1, 8, false, false)]  // even positions open windows, they never close one
    [InlineData(2, 5, false, true)]   // later levels count every unit
    [InlineData(1, 7, true, false)]   // a lesson already finished changes nothing
    public void A_finished_call_closes_the_pace_window_only_from_an_odd_unit_that_counts(int level, int position, bool alreadyFinished, bool closes)
    {
        PaceRule.WriteDate(PaceRule.TimeStartUnlock, Today.AddDays(-2));
        // The call is the last lesson of its unit: position 7 gives unit 107 and lesson 1073.
        var lesson = Map[position].lessons![2].id;
        var finished = alreadyFinished ? new List<string> { lesson.ToString() } : [];
        var events = new List<(string name, string code)>();

        VideoCallPace.Apply(Map, finished, Map[position].info!.id, lesson, level, (name, code) => events.Add((name, code)));

        Assert.Equal(closes ? Today : null, PaceRule.ReadDate(PaceRule.TimeEndUnlock));
        // The event does not depend on the window closing: position 5 on level 1 closes nothing
        // and still reports ("UNIT 5", "U5"). Only a lesson finished before reports nothing.
        Assert.Equal(alreadyFinished ? [] : new[] { ("UNIT " + position, "U" + position) }, events);
    }

    /// <summary>
    /// Uses position 7 on level 1, which closes the window in the theory above, so each half
    /// differs from that case in one condition.
    /// </summary>
    [Fact]
    public void The_window_stays_open_without_a_start_or_when_the_child_is_already_ahead_in_the_next_unit()
    {
        var lesson = Map[7].lessons![2].id;
        VideoCallPace.Apply(Map, [], Map[7].info!.id, lesson, 1, (_, _) => { });
        Assert.Null(PaceRule.ReadDate(PaceRule.TimeEndUnlock));

        PaceRule.WriteDate(PaceRule.TimeStartUnlock, Today.AddDays(-2));
        // Two of the three lessons of the next unit are already finished, so the window stays open
        // although it now has a start.
        var ahead = Map[8].lessons!.Take(2).Select(l => l.id.ToString()).ToList();
        VideoCallPace.Apply(Map, ahead, Map[7].info!.id, lesson, 1, (_, _) => { });
        Assert.Null(PaceRule.ReadDate(PaceRule.TimeEndUnlock));
    }

    /// <summary>
    /// The constructor sets the mark to 0, so the 1 read here was written by this call.
    /// </summary>
    [Fact]
    public void The_first_unit_of_level_one_marks_the_trial_unit_done()
    {
        VideoCallPace.Apply(Map, [], Map[0].info!.id, Map[0].lessons![2].id, 1, (_, _) => { });
        Assert.Equal(1, PreferenceStore.Main.GetInt(HomeManager.PrefCompleteUnitTrial));
    }
}
