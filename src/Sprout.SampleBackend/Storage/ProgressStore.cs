/*
 * Keeps a child's results at three levels, round, part and lesson, and builds the profile and
 * lesson-report replies from them. SavePart is the only writer of those results: it stores the
 * part and its rounds, then derives the lesson's score once the part rows cover the whole lesson.
 * Profile and Report only read, and join the rows in memory with the course catalog for units,
 * words and voices. Log is separate from scoring and stops an account that has reached its limit.
 */
using System.Globalization;
using Sprout.SampleBackend.Course;
using Sprout.SampleBackend.Replies;

namespace Sprout.SampleBackend.Storage;

/// <summary>
/// Scores of parts, lessons and rounds. A part keeps its best score; a lesson is finished once every
/// one of its parts has a score, and its score is then the mean of its parts' scores.
/// </summary>
public sealed class ProgressStore(BackendDatabase db, ServerClock clock, CourseCatalog course)
{
    /// <summary>
    /// RoundKey tells the rounds of one step apart; a second score with the same profile, step and
    /// key replaces the first.
    /// </summary>
    public sealed record RoundScore(string RoundKey, string Content, float Point);

    /// <summary>
    /// The keys of rounds are step ids. Part, rounds and lesson share one transaction, so the
    /// lesson check below already sees the part row written here.
    /// </summary>
    public void SavePart(int profileId, PartEntry part, float point, IReadOnlyDictionary<int, IReadOnlyList<RoundScore>> rounds) =>
        db.InTransaction(d =>
        {
            var now = clock.NowText;
            // MAX compares the stored point with the new one: 7 stored and 5 sent leaves 7, though
            // updated_at still moves on.
            d.Execute("""
                INSERT INTO part_points (profile_id, level_id, lesson_id, part_id, point, updated_at) VALUES ($p, $lv, $ls, $pt, $pn, $now)
                ON CONFLICT (profile_id, part_id) DO UPDATE SET point = MAX(point, excluded.point), updated_at = excluded.updated_at
                """, ("$p", profileId), ("$lv", part.LevelId), ("$ls", part.LessonId), ("$pt", part.Part.id), ("$pn", (double)point), ("$now", now));

            // Rounds keep the latest score, not the best, so a weaker replay lowers them while the
            // part's point stays. The skill is set on first insert only; the update leaves it
            // alone.
            foreach (var (stepId, scores) in rounds)
            {
                // A step the catalog lacks counts as "listen", the same fallback SkillOf gives an
                // unlisted kind.
                var skill = course.Steps.TryGetValue(stepId, out var step) ? SkillOf(step.Kind) : "listen";
                foreach (var round in scores)
                {
                    d.Execute("""
                        INSERT INTO round_results (profile_id, level_id, lesson_id, step_id, round_key, skill, content, point, at)
                        VALUES ($p, $lv, $ls, $s, $k, $sk, $c, $pn, $now)
                        ON CONFLICT (profile_id, step_id, round_key) DO UPDATE SET content = excluded.content, point = excluded.point, at = excluded.at
                        """, ("$p", profileId), ("$lv", part.LevelId), ("$ls", part.LessonId), ("$s", stepId), ("$k", round.RoundKey),
                        ("$sk", skill), ("$c", round.Content), ("$pn", (double)round.Point), ("$now", now));
                }
            }

            var lesson = course.Lessons[part.LessonId];
            var scored = d.Query("SELECT part_id, point FROM part_points WHERE profile_id = $p AND lesson_id = $l",
                r => (Part: r.GetInt32(0), Point: r.GetDouble(1)), ("$p", profileId), ("$l", lesson.Lesson.id));
            // With parts 1, 2 and 3 and scores for only two of them, no lesson row is written;
            // scores of 8, 6 and 10 give a lesson point of 8.
            if (lesson.PartIds.All(id => scored.Any(s => s.Part == id)))
            {
                // Rows saved for a part that is not in the lesson's list are left out of the mean.
                var mean = scored.Where(s => lesson.PartIds.Contains(s.Part)).Average(s => s.Point);
                // A replay updates the point but not finished_at, which stays the first finish;
                // Profile's last-week figures depend on that.
                d.Execute("""
                    INSERT INTO lesson_points (profile_id, level_id, lesson_id, point, finished_at) VALUES ($p, $lv, $l, $pn, $now)
                    ON CONFLICT (profile_id, lesson_id) DO UPDATE SET point = excluded.point
                    """, ("$p", profileId), ("$lv", lesson.LevelId), ("$l", lesson.Lesson.id), ("$pn", mean), ("$now", now));
            }
            return 0;
        });

    /// <summary>
    /// These names are stored with each round and must match the ones Profile and Report ask for; a
    /// new name would be saved but appear in neither reply.
    /// </summary>
    public static string SkillOf(int kind) => kind switch
    {
        8 or 11 => "speak",
        2 or 3 or 4 => "read",
        6 => "write",
        _ => "listen",
    };

    /// <summary>Lines of the usage log one account may send in a day; a child's busiest day sends a few hundred.</summary>
    public const int MaxLogLinesPerDay = 2000;

    /// <summary>Adds a usage-log line for an account; false when the account has sent its lines for the day.</summary>
    public bool Log(int accountId, string deviceId, string lessonId, string partId, string stepId, string action, string timer) => db.InTransaction(d =>
    {
        var userId = accountId.ToString(CultureInfo.InvariantCulture);
        // The day is a sliding 24 hours, not a calendar date. The times are compared as text, so
        // their format must sort in time order.
        var since = ServerClock.Text(clock.LocalNow.AddDays(-1));
        // With 1999 lines in the window one more is accepted; with 2000 it is refused and nothing
        // is written.
        if (Convert.ToInt32(d.Scalar("SELECT COUNT(*) FROM usage_log WHERE user_id = $u AND at > $since", ("$u", userId), ("$since", since))) >= MaxLogLinesPerDay)
            return false;
        d.Execute("""
            INSERT INTO usage_log (user_id, device_id, lesson_id, part_id, step_id, action, timer, at)
            VALUES ($u, $d, $l, $p, $s, $a, $t, $now)
            """, ("$u", userId), ("$d", deviceId), ("$l", lessonId), ("$p", partId), ("$s", stepId), ("$a", action), ("$t", timer), ("$now", clock.NowText));
        return true;
    });

    public int UsageLogCount() => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM usage_log"));

    private sealed record FinishedLesson(int LessonId, int LevelId, double Point, DateTime FinishedAt);

    /// <summary>
    /// Reads the child's rows once and splits them by level in memory. Each level of the course
    /// gets an entry, with zeros and empty lists where nothing was done.
    /// </summary>
    public ProfileUserInfo Profile(int profileId, LiveClassInfo liveClasses)
    {
        var parts = db.Query("SELECT level_id, part_id, point FROM part_points WHERE profile_id = $p ORDER BY part_id",
            r => (Level: r.GetInt32(0), Part: r.GetInt32(1), Point: r.GetDouble(2)), ("$p", profileId));
        var lessons = FinishedLessons(profileId);
        var skills = db.Query("SELECT level_id, skill, AVG(point) FROM round_results WHERE profile_id = $p GROUP BY level_id, skill",
            r => (Level: r.GetInt32(0), Skill: r.GetString(1), Point: r.GetDouble(2)), ("$p", profileId));

        var levelInfos = new Dictionary<string, LevelInfo>();
        foreach (var level in course.Home.data)
        {
            var finished = lessons.Where(l => l.LevelId == level.id).ToList();
            // The query yields at most one row per level and skill, so First takes that average,
            // or 0 when the skill has no rounds.
            double Skill(string name) => Math.Round(skills.Where(s => s.Level == level.id && s.Skill == name).Select(s => s.Point).DefaultIfEmpty(0).First(), 1);
            // Only finished lessons count: a unit with lessons at 8 and 9 and a third unfinished
            // shows 8.5.
            var unitPoints = finished.GroupBy(l => course.Lessons[l.LessonId].UnitId)
                .ToDictionary(g => Key(g.Key), g => (object)Math.Round(g.Average(l => l.Point), 1));
            // partPoints also covers parts of lessons still unfinished, so it can hold scores for
            // a lesson missing from lessonFinished.
            levelInfos[Key(level.id)] = new LevelInfo
            {
                lessonFinished = finished.Select(l => Key(l.LessonId)).ToList(),
                partPoints = parts.Where(p => p.Level == level.id).ToDictionary(p => Key(p.Part), p => (float)p.Point),
                lessonPoints = finished.ToDictionary(l => Key(l.LessonId), l => (float)l.Point),
                listen = Skill("listen"),
                speak = Skill("speak"),
                read = Skill("read"),
                write = Skill("write"),
                totalWordLearned = WordsOf(finished).Count,
                pointAvg = finished.Count == 0 ? 0 : Math.Round(finished.Average(l => l.Point), 1),
                unitPoints = unitPoints,
                totalWordOfLevel = course.LessonsOfLevel(level.id).SelectMany(l => l.Plan.Words).Distinct().Count(),
            };
        }

        // Compared with the first finish, so replaying an older lesson does not bring it back into
        // the week.
        var weekAgo = clock.LocalNow.AddDays(-7);
        return new ProfileUserInfo
        {
            levelInfos = levelInfos,
            profileStatistical = Totals(lessons),
            lastweekStatistical = Totals(lessons.Where(l => l.FinishedAt >= weekAgo).ToList()),
            liveClassInfo = liveClasses,
        };
    }

    public LessonReportInfo Report(int profileId, LessonEntry lesson)
    {
        var rounds = db.Query("""
            SELECT skill, content, point FROM round_results WHERE profile_id = $p AND lesson_id = $l ORDER BY step_id, round_key
            """, r => (Skill: r.GetString(0), Content: r.GetString(1), Point: (float)r.GetDouble(2)), ("$p", profileId), ("$l", lesson.Lesson.id));
        // Filtering keeps the query's order, so each skill lists its rounds by step and then round
        // key.
        List<SkillDetail> Of(string skill) => rounds.Where(r => r.Skill == skill).Select(r => new SkillDetail
        {
            content = r.Content,
            point = r.Point,
            mp3OfSystem = VoiceOf(r.Content),
            mp3OfUser = "",
            experience = "",
        }).ToList();

        var finishers = db.Query("SELECT profile_id, point FROM lesson_points WHERE lesson_id = $l",
            r => (Profile: r.GetInt32(0), Point: r.GetDouble(1)), ("$l", lesson.Lesson.id));
        // A lesson not yet finished has no row of its own, so the mean of the parts scored so far
        // stands in: 8 and 6 out of three parts show 7.
        var point = db.Scalar("SELECT point FROM lesson_points WHERE profile_id = $p AND lesson_id = $l", ("$p", profileId), ("$l", lesson.Lesson.id))
            ?? db.Scalar("SELECT AVG(point) FROM part_points WHERE profile_id = $p AND lesson_id = $l", ("$p", profileId), ("$l", lesson.Lesson.id));

        return new LessonReportInfo
        {
            totalWord = lesson.Plan.Words.Count,
            totalSentence = 1,
            rank = BetterThan(finishers, profileId),
            listens = Of("listen"),
            speaks = Of("speak"),
            reads = Of("read"),
            writes = Of("write"),
            pointAvg = point is null ? 0 : (float)Convert.ToDouble(point, CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The share of the other children who finished the lesson with a lower score, in percent; 0 when none did.</summary>
    private static int BetterThan(List<(int Profile, double Point)> finishers, int profileId)
    {
        // The cast to a nullable keeps a child who has not finished apart from one who finished
        // with 0 points.
        var mine = finishers.Where(f => f.Profile == profileId).Select(f => (double?)f.Point).FirstOrDefault();
        var others = finishers.Where(f => f.Profile != profileId).ToList();
        if (mine is not { } point || others.Count == 0)
            return 0;
        // Ties do not count as lower. Beating 1 of 8 others is 12.5 and gives 13, where the
        // default rounding to even would give 12.
        return (int)Math.Round(100.0 * others.Count(o => o.Point < point) / others.Count, MidpointRounding.AwayFromZero);
    }

    private string? VoiceOf(string content)
    {
        // Turns the content into the form of a media name, "Ice Cream" to "ice_cream"; content
        // that is not a known word, such as a sentence, gets null.
        var word = content.Trim().ToLowerInvariant().Replace(' ', '_');
        return CourseMedia.AllWords.Contains(word) ? CourseMedia.Voice(word) : null;
    }

    /// <summary>
    /// Oldest finish first, an order the lessonFinished lists keep. Dropping lessons the catalog
    /// lacks lets Profile and WordsOf index course.Lessons without a check. ParseExact throws on
    /// any other format, so finished_at must be written in ServerClock.TextFormat.
    /// </summary>
    private List<FinishedLesson> FinishedLessons(int profileId) =>
        db.Query("SELECT lesson_id, level_id, point, finished_at FROM lesson_points WHERE profile_id = $p ORDER BY finished_at, lesson_id",
            r => new FinishedLesson(r.GetInt32(0), r.GetInt32(1), Math.Round(r.GetDouble(2), 2),
                DateTime.ParseExact(r.GetString(3), ServerClock.TextFormat, CultureInfo.InvariantCulture)), ("$p", profileId))
          .Where(l => course.Lessons.ContainsKey(l.LessonId)).ToList();

    /// <summary>
    /// Being a set, it counts a word taught in two of the lessons once.
    /// </summary>
    private HashSet<string> WordsOf(IEnumerable<FinishedLesson> lessons) =>
        lessons.SelectMany(l => course.Lessons[l.LessonId].Plan.Words).ToHashSet();

    /// <summary>
    /// Counts one sentence per finished lesson, in step with the totalSentence of 1 in Report.
    /// </summary>
    private Statistical Totals(List<FinishedLesson> lessons) => new()
    {
        lessonFinished = lessons.Select(l => Key(l.LessonId)).ToList(),
        totalWordLearned = WordsOf(lessons).Count,
        totalSentenceLearned = lessons.Count,
    };

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
