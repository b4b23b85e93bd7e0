/*
 * Turns the hand-written JSON files of the course folder into the in-memory CourseCatalog. Load
 * reads the files, hands them to Build, then fills the catalog's Texts with translations. Build
 * walks levels, units, lessons, parts and steps in file order and derives ids from position, so
 * moving an entry renumbers what follows it. Each step is placed both in its part's list and in a
 * lookup by id. A missing file or malformed JSON surfaces as InvalidDataException naming the path.
 */
using System.Globalization;
using System.Text.Json;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Replies;

namespace Sprout.SampleBackend.Course;

/// <summary>
/// Reads the course files and numbers everything from its place in the course: unit id = level id
/// × 100 + unit number, lesson id = unit id × 10 + lesson number, part id = lesson id × 10 + part
/// number, step id = part id × 100 + step number. Ordinary lessons get three parts of three steps.
/// </summary>
public static class CourseBuilder
{
    // The kinds of an ordinary lesson's three parts: watch and answer, then act, then play.
    private static readonly int[][] OrdinaryParts = [[7, 1, 12], [2, 3, 8], [13, 6, 4]];
    /// <summary>
    /// The single part of a lesson of type 3, one step per kind in this order.
    /// </summary>
    private static readonly int[] WatchAndListen = [15, 14, 16];
    // A speaking lesson: say the sentences, say one of the words that fit, say the words.
    private static readonly int[] SpeakingPart = [8, 11, 8];

    public static CourseCatalog Load(string folder)
    {
        var plan = Read<CoursePlan>(folder, "course.json");
        var config = Read<ConfigPlan>(folder, "config.json");
        var live = Read<LiveClassesPlan>(folder, "liveclasses.json");
        var stickers = Read<List<DataListStickerTopic>>(folder, "stickers.json");
        var lexicon = Read<Dictionary<string, TrueFalse>>(folder, "lexicon.json");
        var notifications = Read<List<NotificationPlan>>(folder, "notifications.json");
        // Comes before the loops below because the translations go into the Texts object that the
        // catalog itself creates.
        var catalog = Build(folder, plan, config, live, stickers, lexicon, notifications);
        // Texts is keyed by the English wording, so if notices, sticker topics or classes share a
        // text, the last one added that has any translation wins.
        foreach (var n in notifications)
        {
            catalog.Texts.Add(n.Name, n.NameVi, n.NameTh, n.NamePt);
            catalog.Texts.Add(n.Content, n.ContentVi, n.ContentTh, n.ContentPt);
        }
        // The same file is read a second time in another shape: the first read gives the sticker
        // topics for the replies, this one the topic names in each language.
        foreach (var topic in Read<List<StickerTopicTexts>>(folder, "stickers.json"))
            catalog.Texts.Add(topic.Name, topic.NameVi, topic.NameTh, topic.NamePt);
        foreach (var c in live.Classes)
        {
            catalog.Texts.Add(c.Name, c.NameVi, c.NameTh, c.NamePt);
            catalog.Texts.Add(c.Description, c.DescriptionVi, c.DescriptionTh, c.DescriptionPt);
        }
        return catalog;
    }

    private static T Read<T>(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        try
        {
            using var stream = File.OpenRead(path);
            // Deserialize returns null when the file holds just the JSON literal null. A zero-byte
            // file raises JsonException instead and takes the catch below.
            return JsonSerializer.Deserialize<T>(stream, ReplyJson.CourseFiles)
                ?? throw new InvalidDataException($"{path} is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not valid course JSON: {e.Message}", e);
        }
        catch (FileNotFoundException e)
        {
            throw new InvalidDataException($"the course file {path} is missing", e);
        }
    }

    private static CourseCatalog Build(string folder, CoursePlan plan, ConfigPlan config, LiveClassesPlan live,
        List<DataListStickerTopic> stickerTopics, Dictionary<string, TrueFalse> lexicon, List<NotificationPlan> notifications)
    {
        // The lessonId in stickers.json must be the id computed below, so reordering lessons in
        // course.json moves stickers to other lessons. Grouping first lets two stickers name the
        // same lesson: the first in file order is kept, where a plain ToDictionary would throw.
        var stickerByLesson = stickerTopics.SelectMany(t => t.stickers).GroupBy(s => s.lessonId).ToDictionary(g => g.Key, g => g.First());
        var lessons = new Dictionary<int, LessonEntry>();
        var parts = new Dictionary<int, PartEntry>();
        var steps = new Dictionary<int, StepEntry>();
        var unitsByLevel = new Dictionary<int, DataUnit>();
        var unitDescriptions = new Dictionary<int, IReadOnlyDictionary<string, string>>();
        // Zero stands for "none found yet"; numbering from 1 keeps it from being a real part id.
        // With several sampler lessons the last one wins.
        var samplerPartId = 0;
        // Runs on through the whole course without a reset. Video calls and mini-games don't
        // advance it, so adding or removing any other step changes the number handed to every
        // later one.
        var variant = 0;

        var levels = new List<Level>();
        foreach (var level in plan.Levels)
        {
            // A word used in several lessons or activities of the level counts once.
            var words = level.Units.SelectMany(u => u.Lessons.Concat(u.Activities ?? [])).SelectMany(l => l.Words).Distinct().Count();
            // Adds one per ordinary lesson; activities are left out of this figure, though their
            // words are in the one above.
            var sentences = level.Units.Sum(u => u.Lessons.Count);
            levels.Add(new Level
            {
                id = level.Id,
                levelId = level.Number,
                name = level.Name,
                description = level.Description,
                slug = Slug(level.Name),
                song = level.Song,
                vocabulary = words.ToString(CultureInfo.InvariantCulture),
                spSentences = sentences.ToString(CultureInfo.InvariantCulture),
                isActive = true,
            });

            var units = new List<Unit>();
            for (var u = 0; u < level.Units.Count; u++)
            {
                var unitPlan = level.Units[u];
                // Ids stay unique only while each position fits its digits. Unit 101 with 11
                // lessons would give the last one id 1021, which is also the first lesson of unit
                // 102, and the dictionaries would silently keep the later entry.
                var unitId = level.Id * 100 + u + 1;
                // Empty translations are dropped, so a missing key means the unit has no text in
                // that language. Each unit gets an entry, even if it is an empty dictionary.
                unitDescriptions[unitId] = new Dictionary<string, string> { ["th"] = unitPlan.DescTh, ["pt"] = unitPlan.DescPt }
                    .Where(d => d.Value.Length > 0).ToDictionary();
                var unitCode = $"L{level.Number}U{u + 1:00}";
                // Declared outside MakeLessons so that both calls share it: after three lessons
                // the first activity is number 4. Restarting it would give activities the ids of
                // lessons.
                var lessonNumber = 0;

                List<Lesson> MakeLessons(IEnumerable<LessonPlan> plans)
                {
                    var made = new List<Lesson>();
                    foreach (var lessonPlan in plans)
                    {
                        lessonNumber++;
                        var lessonId = unitId * 10 + lessonNumber;
                        var lessonCode = $"{unitCode}B{lessonNumber:00}";
                        // The first match wins, so a lesson of type 4 is one step of kind 7
                        // whatever else its plan sets, and a sampler is checked before mini-games
                        // and phrases.
                        int[][] partKinds = lessonPlan.Type switch
                        {
                            4 => [[7]],
                            3 => [WatchAndListen],
                            _ when lessonPlan.Sampler => [StepFactory.EveryKind],
                            _ when lessonPlan.MiniGames is { Count: > 0 } miniGames => [[.. miniGames.Select(g => g.Kind)]],
                            _ when lessonPlan.Phrases is { Count: > 0 } => [SpeakingPart],
                            _ => OrdinaryParts,
                        };

                        var partIds = new List<int>();
                        StepVideoCall? call = null;
                        for (var p = 0; p < partKinds.Length; p++)
                        {
                            var partId = lessonId * 10 + p + 1;
                            var partCode = $"{lessonCode}P{p + 1:00}";
                            // Wraps round when there are fewer words than parts: with two words,
                            // the third part takes index 2 % 2 = 0, the first word again. Every
                            // lesson needs at least one word, video calls included, as an empty
                            // list makes this a division by zero.
                            var firstWord = lessonPlan.Words[p % lessonPlan.Words.Count];
                            var games = new List<Games>();
                            for (var s = 0; s < partKinds[p].Length; s++)
                            {
                                var kind = partKinds[p][s];
                                // For level 1, the first unit is 101, its first lesson 1011, that
                                // lesson's first part 10111 and its first step 1011101.
                                var stepId = partId * 100 + s + 1;
                                // The part's kinds were taken from the same MiniGames list, so
                                // bundles[s] lines up with kind. In a phrases lesson only the
                                // first step speaks the sentences; the other two are built from
                                // the words like ordinary steps.
                                var step = lessonPlan.Type == 4
                                    ? StepFactory.VideoCall(stepId, lessonPlan.Video ?? CourseMedia.Video("videocall_1"))
                                    : lessonPlan.MiniGames is { Count: > 0 } bundles
                                        ? StepFactory.MiniGame(stepId, bundles[s])
                                        : lessonPlan.Phrases is { Count: > 0 } phrases && s == 0
                                            ? StepFactory.SpeakSentences(stepId, phrases, lessonPlan.Words, variant++)
                                            : StepFactory.Build(kind, stepId, lessonPlan.Words, variant++);
                                // The sampler's find-them-all step plays its meadow as a video behind the pictures.
                                if (lessonPlan.Sampler && kind == 13)
                                    step = step with { video = CourseMedia.Video("background_meadow") };
                                // Stored after the video swap, because "with" makes a new record.
                                // The same step object also goes into the part's games, so a later
                                // replacement has to change both, as CourseCatalog.Replace does.
                                steps[stepId] = new StepEntry(step, kind, partId, lessonPlan.Words);
                                games.Add(new Games
                                {
                                    id = stepId,
                                    jsonObj = step,
                                    name = step.name,
                                    description = step.description,
                                    json = "",
                                    isActive = true,
                                    platformId = kind,
                                    partId = partId,
                                });
                                // A type 4 lesson has one part with one step, so this is set once;
                                // for other lessons the call stays null.
                                if (lessonPlan.Type == 4)
                                    call = new StepVideoCall { id = stepId, name = step.name, video = step.video, partId = partId };
                            }

                            var partName = lessonPlan.Sampler ? "Every game" : lessonPlan.MiniGames is { Count: > 0 } ? "Mini-games" : $"Part {p + 1}";
                            var part = new Part
                            {
                                id = partId,
                                name = partName,
                                partCode = partCode,
                                imgPart = CourseMedia.Picture(firstWord),
                                description = lessonPlan.Name,
                                slug = Slug($"{lessonPlan.Name} {partName}"),
                                isActive = true,
                                lessonId = lessonId,
                            };
                            var info = new InfoPart
                            {
                                id = partId, lessonId = lessonId, name = partName, description = lessonPlan.Name,
                                slug = part.slug, imgPart = part.imgPart, lessonCode = lessonCode, isActive = true,
                            };
                            parts[partId] = new PartEntry(part, info, lessonId, unitId, level.Id, games);
                            partIds.Add(partId);
                            if (lessonPlan.Sampler) samplerPartId = partId;
                        }

                        // The picture comes from the first word, and the sticker is null when no
                        // topic names this lesson.
                        var lesson = new Lesson
                        {
                            id = lessonId,
                            unitId = unitId,
                            name = lessonPlan.Name,
                            nameVi = lessonPlan.NameVi,
                            imgLearned = CourseMedia.Picture(lessonPlan.Words[0]),
                            imgNLearned = CourseMedia.Picture(lessonPlan.Words[0]),
                            type = lessonPlan.Type,
                            description = string.Join(", ", lessonPlan.Words.Select(CourseMedia.Text)),
                            slug = Slug(lessonPlan.Name),
                            isActive = true,
                            lessonId = lessonId,
                            sticker = stickerByLesson.GetValueOrDefault(lessonId),
                            step = call,
                        };
                        lessons[lessonId] = new LessonEntry(lesson, lessonPlan, unitId, level.Id, lessonCode, partIds);
                        made.Add(lesson);
                    }
                    return made;
                }

                // Lessons must be made before activities, since the shared counter gives the lower
                // numbers to whichever call runs first.
                var unitLessons = MakeLessons(unitPlan.Lessons);
                // Null is kept apart from an empty list, so a unit without activities in its plan
                // has none in the reply either.
                var activities = unitPlan.Activities is null ? null : MakeLessons(unitPlan.Activities);
                units.Add(new Unit
                {
                    info = new InfoUnit
                    {
                        id = unitId,
                        levelId = level.Id,
                        name = unitPlan.Name,
                        nameVi = unitPlan.NameVi,
                        description = unitPlan.Description,
                        descEn = unitPlan.DescEn,
                        lessonCode = unitCode,
                        unitCode = $"U{u + 1:00}",
                        slug = Slug(unitPlan.Name),
                        isActive = true,
                    },
                    lessons = unitLessons,
                    activities = activities,
                });
            }
            unitsByLevel[level.Id] = new DataUnit { data = units };
        }

        var liveGames = new Dictionary<int, IReadOnlyList<StepData>>();
        foreach (var c in live.Classes)
        {
            // Ids follow the class: the second game of class 7 is 702. The index also serves as
            // the variant, so a class's games don't depend on the course's running count. These
            // steps are kept out of the Steps lookup.
            liveGames[c.Id] = c.Games.Select((g, i) => StepFactory.Build(g.Kind, c.Id * 100 + i + 1, c.Words, i) with
            {
                appearanceTime = g.Appearance,
                rankingTime = g.Ranking,
            }).ToList();
        }

        // Can only be judged once all levels are walked. Failing here stops the load rather than
        // giving a catalog whose SamplerPartId points at no part.
        if (samplerPartId == 0) throw new InvalidDataException("the course has no part with every step kind (\"sampler\": true)");

        // The catalog copies parts and steps into its own concurrent dictionaries, so later
        // changes to these locals would not reach it. The other collections are handed over as
        // they are.
        return new CourseCatalog
        {
            Folder = folder,
            Home = new DataHome { data = levels },
            UnitsByLevel = unitsByLevel,
            UnitDescriptions = unitDescriptions,
            Lessons = lessons,
            Parts = parts,
            Steps = steps,
            Config = config,
            LiveClasses = live,
            LiveClassGames = liveGames,
            StickerTopics = stickerTopics,
            Lexicon = lexicon,
            Notifications = notifications,
            SamplerPartId = samplerPartId,
        };
    }

    /// <summary>
    /// Dropping empty pieces avoids doubled or trailing dashes: "Hello, dog!" splits into "hello",
    /// "", "dog", "" and becomes "hello-dog". Other punctuation stays, and equal names give equal
    /// slugs, so a slug is no unique key.
    /// </summary>
    private static string Slug(string text) =>
        string.Join("-", text.ToLowerInvariant().Split(' ', ',', '!', '?').Where(s => s.Length > 0));
}
