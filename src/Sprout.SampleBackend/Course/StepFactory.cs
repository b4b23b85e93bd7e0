/*
 * Builds the steps of the sample course as StepData objects. Build picks a background from the
 * variant number and hands it, with the words, to the builder for the requested kind; sized
 * quizzes, mini-games, video calls and sentence steps have their own entry points. Builders that
 * play in rounds walk the word indexes and give the question and the answer of index r the id r +
 * 1, so both lists must keep the same order. Cards, wrong choices and guides come from shared
 * helpers, so a change there moves several games at once. The static arrays are only read here, so
 * one call leaves nothing behind for the next.
 */
using Sprout.SampleBackend.Replies;
using static Sprout.SampleBackend.Course.CourseMedia;

namespace Sprout.SampleBackend.Course;

/// <summary>
/// Builds one step of a given kind from a lesson's words, so that every step of the course asks
/// about words whose pictures and voices exist. Rounds are numbered from 1 and each round's
/// question carries the round's id, which is how the games find a round's prompt.
/// </summary>
public static class StepFactory
{
    /// <summary>
    /// Each number here has an arm in Build's switch, so a caller can walk the list and build every
    /// entry. Kind 11 has an arm too but is not listed; 5, 9 and 10 have none, and Build throws for
    /// them.
    /// </summary>
    public static readonly int[] EveryKind = [1, 2, 3, 4, 6, 7, 8, 12, 13, 14, 15, 16];

    /// <summary>
    /// Kinds 6 and 15 read the first word, so they need a list with at least one entry. The round
    /// games make one round for each word, and an empty list gives them a step without rounds. The
    /// step id is copied into the result and has no effect on the content.
    /// </summary>
    public static StepData Build(int kind, int stepId, IReadOnlyList<string> words, int variant)
    {
        // The remainder wraps a variant of zero or more round the array: with n backgrounds,
        // variant n shows the first one again. A negative variant leaves a negative remainder in
        // C#, which is no valid index. The background is worked out before the kind is looked at,
        // although kinds 7, 14, 15 and 16 do not use it.
        var background = Background(Backgrounds[variant % Backgrounds.Length]);
        // Kinds 1 and 12 go through the same builder and differ only in platform code, name and
        // description. A new kind needs an arm here, and an entry in EveryKind if callers of that
        // list are to get it.
        return kind switch
        {
            1 => PictureQuiz(stepId, "1.1", "Where is it?", words, background, listenFirst: false),
            12 => PictureQuiz(stepId, "12", "Listen, then find it", words, background, listenFirst: true),
            2 => TapEveryOne(stepId, words, background),
            3 => DragToPlace(stepId, words, background),
            4 => Pieces(stepId, words, background),
            6 => Tracing(stepId, words, background),
            7 => new StepData { id = stepId, name = "Watch the video", platform_code = "7.1", video = LessonVideo(words) },
            8 => Speaking(stepId, words, background),
            11 => SayOneThatFits(stepId, words, background),
            13 => FindAll(stepId, words, background),
            14 => FlashCards(stepId, words),
            15 => Presentation(stepId, words),
            16 => new StepData { id = stepId, name = "Sing along", platform_code = "16.1", video = Video("karaoke_1") },
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such step kind in the sample course"),
        };
    }

    /// <summary>
    /// A picture quiz that references exactly <paramref name="mediaCount"/> course files (the
    /// background, then per round the question's voice and up to three pictures with their voices),
    /// for measuring part loads of a chosen size.
    /// </summary>
    public static StepData SizedPictureQuiz(int stepId, int mediaCount, int variant)
    {
        // One is the smallest size because the background alone already counts as a file; that
        // size gives a step with empty question and answer lists.
        ArgumentOutOfRangeException.ThrowIfLessThan(mediaCount, 1);
        // Counts the file references still to hand out. A full round takes seven: one question
        // voice and three pictures with their voices. With mediaCount 10, nine are left after the
        // background, the first round takes seven, and the second spends the last two on its
        // question voice and one picture.
        var left = mediaCount - 1;
        var questions = new List<Question>();
        var answers = new List<Answer>();
        // The loop ends on the budget and not on a number of rounds, so the last round may be
        // short. If its question takes the last file, its answer has no pictures: mediaCount 2
        // gives one question and an empty card list.
        for (var r = 0; left > 0; r++)
        {
            // Adding r moves each round one word on from the last, and the remainder starts the
            // course words again when they run out. The variant shifts the starting word, so steps
            // of the same size can ask about different words.
            var word = AllWords[(variant + r) % AllWords.Length];
            questions.Add(WhereQuestion(r + 1, word));
            left--;
            var nodes = new List<Node>();
            for (var i = 0; i < 3 && left > 0; i++)
            {
                // For i = 0 this is the same index as the round's own word, so the first card is
                // the right one and the next two words of the course are the wrong ones.
                var option = AllWords[(variant + r + i) % AllWords.Length];
                var node = PictureNode(option, right: i == 0, i, 3);
                // The last file of the step may be a picture without its voice.
                nodes.Add(left >= 2 ? node : new Node { file_path = node.file_path, text = node.text, value = node.value, localPos = node.localPos });
                // Must match the choice made just above: a node with its voice costs two files, a
                // bare picture one. Taking two when one is left would make the budget negative and
                // the count wrong.
                left -= left >= 2 ? 2 : 1;
            }
            answers.Add(new Answer { id = r + 1, index = r, resource = nodes });
        }
        return new StepData
        {
            id = stepId,
            name = "Where is it?",
            description = "Tap the picture the voice asks for.",
            platform_code = "1.1",
            image = Background(Backgrounds[variant % Backgrounds.Length]),
            questions = questions,
            answers = answers,
        };
    }

    /// <summary>A step whose game is a mini-game bundle of media/bundles.</summary>
    public static StepData MiniGame(int stepId, MiniGamePlan game) => new()
    {
        id = stepId,
        name = game.Name,
        description = "A mini-game.",
        platform_code = game.Kind.ToString(System.Globalization.CultureInfo.InvariantCulture),
        pack_file = CourseMedia.Bundle(game.Bundle),
    };

    /// <summary>A video-call step: the teacher speaks, the child listens.</summary>
    public static StepData VideoCall(int stepId, string video) =>
        new() { id = stepId, name = "Video call", platform_code = "7.1", video = video };

    /// <summary>
    /// Centres of the cards in a row of three, read by card index. Rows of four do not use it,
    /// because PictureNode works out their spacing itself.
    /// </summary>
    private static readonly float[] OptionX = [-380, 0, 380, 190];

    /// <summary>
    /// Used for kinds 1 and 12. Questions, answers and guides each get one entry per word, with ids
    /// from 1. The right card moves with the round, at index 0, 1, 2 and then 0 again, so its place
    /// does not give the answer away. The listenFirst flag changes only the description; what tells
    /// the two games apart in the data is the platform code.
    /// </summary>
    private static StepData PictureQuiz(int stepId, string code, string name, IReadOnlyList<string> words, string background, bool listenFirst)
    {
        // Zero-based indexes, which also serve as the answers' index values; ids add one. The list
        // is walked once for each part of the step.
        var rounds = Enumerable.Range(0, words.Count).ToList();
        return new StepData
        {
            id = stepId,
            name = name,
            description = listenFirst ? "Each picture says its word, then the child taps the one asked for." : "Tap the picture the voice asks for.",
            platform_code = code,
            image = background,
            questions = rounds.Select(r => WhereQuestion(r + 1, words[r])).ToList(),
            answers = rounds.Select(r => new Answer
            {
                id = r + 1,
                index = r,
                resource = Options(words, words[r], rightAt: r % 3, count: 3).ToList(),
            }).ToList(),
            // Small, in the lower-left corner beside the first card rather than over it.
            characters = rounds.Select(r => Guide(r + 1, r % 2 == 0 ? "girl" : "boy", new Position(-585, -225), scale: 0.68f)).ToList(),
            selections = [new AdditionalItems { id = 1, index = 0, resource = [new MappingInfo { image = Picture("star"), localPos = new Position(520, 260) }] }],
        };
    }

    /// <summary>
    /// Each round shows four cards, two of them with the asked word. A single guide with id 1 is
    /// given for the whole step, unlike the picture quiz with its guide per round.
    /// </summary>
    private static StepData TapEveryOne(int stepId, IReadOnlyList<string> words, string background)
    {
        var rounds = Enumerable.Range(0, words.Count).ToList();
        return new StepData
        {
            id = stepId,
            name = "Tap every one",
            description = "Two of the pictures are right: tap both.",
            platform_code = "2.1",
            image = background,
            questions = rounds.Select(r => WhereQuestion(r + 1, words[r])).ToList(),
            answers = rounds.Select(r =>
            {
                // Both entries are read by index below, so two other words must exist between the
                // lesson and the course. A lesson of one word takes both from the course.
                var others = Distractors(words, words[r], 2);
                // For cat with dog and fish this gives cat, dog, cat, fish. Distractors leaves out
                // the right word, so comparing each card with the round's word marks exactly the
                // first and third cards as right.
                string[] layout = [words[r], others[0], words[r], others[1]];
                return new Answer
                {
                    id = r + 1,
                    index = r,
                    resource = layout.Select((w, i) => PictureNode(w, w == words[r], i, layout.Length)).ToList(),
                };
            }).ToList(),
            // The four cards span the screen: the guide waits in the upper-right corner above them.
            characters = [Guide(1, "monkey", new Position(540, 175), scale: 0.7f)],
        };
    }

    /// <summary>
    /// The question carries the outline image at the upper middle (y 120) and the answer the row of
    /// pictures to drag (y -220). It builds its questions itself because WhereQuestion sets no
    /// image and places the question higher up. The right picture starts at index 1, then 2, then
    /// 0, one place further on than in the picture quiz.
    /// </summary>
    private static StepData DragToPlace(int stepId, IReadOnlyList<string> words, string background)
    {
        var rounds = Enumerable.Range(0, words.Count).ToList();
        return new StepData
        {
            id = stepId,
            name = "Drag it home",
            description = "Drag the right picture onto its shadow.",
            platform_code = "3.1",
            image = background,
            questions = rounds.Select(r => new Question
            {
                id = r + 1,
                voice = WhereIs(words[r]),
                text = $"Where is the {Text(words[r])}?",
                image = Slot(words[r]),
                localPos = new Position(0, 120),
            }).ToList(),
            answers = rounds.Select(r => new Answer
            {
                id = r + 1,
                index = r,
                resource = Options(words, words[r], rightAt: (r + 1) % 3, count: 3, y: -220).ToList(),
            }).ToList(),
            // Up beside the shadow, clear of the row of pieces.
            characters = [Guide(1, "rabbit", new Position(-520, 90))],
        };
    }

    /// <summary>
    /// The whole puzzle is one round: one question and one answer whose nodes hold outlines and
    /// pieces together. The value flag tells them apart, true for an outline and false for a piece,
    /// and only outlines carry a voice. The question asks about the first word alone.
    /// </summary>
    private static StepData Pieces(int stepId, IReadOnlyList<string> words, string background)
    {
        // The lesson's own words; a lesson of fewer words borrows from the course.
        var puzzle = words.Concat(AllWords).Distinct().Take(3).ToList();
        // Nodes go in as pairs, an outline followed by its own piece, and both carry the same
        // text.
        var nodes = new List<Node>();
        for (var i = 0; i < puzzle.Count; i++)
        {
            // Gives x of -380, 0 and 380, which is centred only for three words. Pieces use -x, so
            // the first word's outline is on the left and its piece on the right, while the middle
            // piece lies straight below its outline. Changing the number of words means changing
            // this offset too.
            var x = (i - 1) * 380f;
            nodes.Add(new Node { file_path = Slot(puzzle[i]), voice_path = Voice(puzzle[i]), text = Text(puzzle[i]), value = true, localPos = [new Position(x, 120)] });
            nodes.Add(new Node { file_path = Piece(puzzle[i]), text = Text(puzzle[i]), value = false, localPos = [new Position(-x, -220)] });
        }
        return new StepData
        {
            id = stepId,
            name = "Puzzle pieces",
            description = "Drag each piece onto its outline.",
            platform_code = "4.1",
            image = background,
            questions = [new Question { id = 1, voice = WhereIs(puzzle[0]), text = $"Where is the {Text(puzzle[0])}?", image = Picture(puzzle[0]), localPos = new Position(0, 280) }],
            answers = [new Answer { id = 1, index = 0, resource = nodes }],
            characters = [Guide(1, "owl")],
        };
    }

    /// <summary>
    /// Uses only the first word, which must not be empty: cat gives the letter C. Round 1 asks for
    /// the letter, round 2 gives the word with its picture, and each has a guide with the matching
    /// id.
    /// </summary>
    private static StepData Tracing(int stepId, IReadOnlyList<string> words, string background)
    {
        var letter = char.ToUpperInvariant(words[0][0]);
        // Both answers hold this same node object, since the child traces the same letter in both
        // rounds. A change made to it for one round would show in the other.
        var node = new Node { text = letter.ToString(), file_path = Letter(letter), voice_path = LetterVoice(letter), value = true, localPos = [new Position(0, 0)] };
        return new StepData
        {
            id = stepId,
            name = $"Trace the letter {letter}",
            description = $"{letter} is for {Text(words[0])}.",
            platform_code = "6.1",
            image = background,
            questions =
            [
                new Question { id = 1, voice = LetterVoice(letter), text = letter.ToString() },
                new Question { id = 2, voice = Voice(words[0]), text = Text(words[0]), image = Picture(words[0]) },
            ],
            answers =
            [
                new Answer { id = 1, index = 0, resource = [node] },
                new Answer { id = 2, index = 1, resource = [node] },
            ],
            characters = [Guide(1, "girl"), Guide(2, "girl")],
        };
    }

    /// <summary>
    /// The question and the node to be spoken show the same picture at the same position, one pair
    /// per word. The question's voice is the Say prompt, while the node's voice is the plain word.
    /// </summary>
    private static StepData Speaking(int stepId, IReadOnlyList<string> words, string background)
    {
        var rounds = Enumerable.Range(0, words.Count).ToList();
        return new StepData
        {
            id = stepId,
            name = "Say it",
            description = "Listen, then say the word out loud.",
            platform_code = "8.1",
            image = background,
            questions = rounds.Select(r => new Question
            {
                id = r + 1,
                voice = Say(words[r]),
                text = Text(words[r]),
                image = Picture(words[r]),
                localPos = new Position(0, 80),
            }).ToList(),
            answers = rounds.Select(r => new Answer
            {
                id = r + 1,
                index = r,
                resource = [new Node { text = Text(words[r]), file_path = Picture(words[r]), voice_path = Voice(words[r]), value = true, timeout = 6, localPos = [new Position(0, 80)] }],
            }).ToList(),
            characters = rounds.Select(r => Guide(r + 1, "owl")).ToList(),
        };
    }

    /// <summary>Kind 8 with sentences: each round shows the picture of the lesson's word and asks for its sentence.</summary>
    public static StepData SpeakSentences(int stepId, IReadOnlyList<string> phrases, IReadOnlyList<string> words, int variant)
    {
        // Chosen as in Build, because callers reach this method directly and Build never passes
        // through it.
        var background = Background(Backgrounds[variant % Backgrounds.Length]);
        // The phrases set the number of rounds, not the words. Pictures are taken from the words
        // in turn, so with five phrases and three words the fourth phrase shows the first word
        // again. Phrases with an empty word list would divide by zero.
        var rounds = Enumerable.Range(0, phrases.Count).ToList();
        return new StepData
        {
            id = stepId,
            name = "Say the sentence",
            description = "Listen, then say the whole sentence.",
            platform_code = "8.1",
            image = background,
            questions = rounds.Select(r => new Question { id = r + 1, voice = PhraseVoice(phrases[r]), text = phrases[r], localPos = new Position(0, 80) }).ToList(),
            answers = rounds.Select(r => new Answer
            {
                id = r + 1,
                index = r,
                resource = [new Node { text = phrases[r], file_path = Picture(words[r % words.Count]), value = true, timeout = 6, localPos = [new Position(0, 80)] }],
            }).ToList(),
            characters = rounds.Select(r => Guide(r + 1, "owl")).ToList(),
        };
    }

    /// <summary>Kind 11: each round shows a picture and accepts any of a few ways to name it ("cat", "a cat", "cats").</summary>
    private static StepData SayOneThatFits(int stepId, IReadOnlyList<string> words, string background)
    {
        // Each round's answer holds three nodes, all marked right, so that any of the wordings
        // counts. Only the first has a picture and a position; the other two are extra texts. The
        // article goes by the word's first letter, compared with lower-case vowels: apple gives
        // "an apple", dog gives "a dog".
        var rounds = Enumerable.Range(0, words.Count).ToList();
        return new StepData
        {
            id = stepId,
            name = "Name it",
            description = "Look at the picture and say what it is.",
            platform_code = "11.1",
            image = background,
            questions = rounds.Select(r => new Question { id = r + 1, voice = Say(words[r]), text = Text(words[r]), localPos = new Position(0, 80) }).ToList(),
            answers = rounds.Select(r => new Answer
            {
                id = r + 1,
                index = r,
                resource =
                [
                    new Node { text = Text(words[r]), file_path = Picture(words[r]), value = true, localPos = [new Position(0, 80)] },
                    new Node { text = ("aeiou".Contains(words[r][0]) ? "an " : "a ") + Text(words[r]), value = true },
                    new Node { text = Plural(Text(words[r])), value = true },
                ],
            }).ToList(),
            characters = rounds.Select(r => Guide(r + 1, "owl")).ToList(),
        };
    }

    /// <summary>
    /// The arms are tried from the top, so fish must come before the "sh" rule, which would make it
    /// "fishes". The others work by ending: fox gives foxes, cat gives cats.
    /// </summary>
    private static string Plural(string word) => word switch
    {
        "fish" => "fish",
        _ when word.EndsWith('x') || word.EndsWith("sh", StringComparison.Ordinal) => word + "es",
        _ => word + "s",
    };

    /// <summary>
    /// Like the tap-every-one game, two of four cards are right, here the first and the last. Nodes
    /// are built in place instead of with PictureNode, because each also needs a map_action and a
    /// staggered position. Cards stand at x -450, -150, 150 and 450, with y switching between -60
    /// and -240.
    /// </summary>
    private static StepData FindAll(int stepId, IReadOnlyList<string> words, string background)
    {
        var rounds = Enumerable.Range(0, words.Count).ToList();
        return new StepData
        {
            id = stepId,
            name = "Find them all",
            description = "Tap every picture of the word.",
            platform_code = "13.1",
            image = background,
            questions = rounds.Select(r => WhereQuestion(r + 1, words[r])).ToList(),
            answers = rounds.Select(r =>
            {
                // Needs two words other than the round's own, as both are read by index in the
                // layout.
                var others = Distractors(words, words[r], 2);
                string[] layout = [words[r], others[0], others[1], words[r]];
                return new Answer
                {
                    id = r + 1,
                    index = r,
                    resource = layout.Select((w, i) =>
                    {
                        // Decides both the value and the map_action. The numbers pair up with the
                        // guide's animations below: 1 on a right card goes with happy, 2 on a
                        // wrong card with sad. Change them in both places together.
                        var right = w == words[r];
                        return new Node
                        {
                            file_path = Picture(w),
                            voice_path = Voice(w),
                            text = Text(w),
                            value = right,
                            map_action = right ? 1 : 2,
                            localPos = [new Position(-450 + i * 300, i % 2 == 0 ? -60 : -240)],
                        };
                    }).ToList(),
                };
            }).ToList(),
            characters = rounds.Select(r => new Character
            {
                id = r + 1,
                index = r,
                code = "monkey",
                // Top right, clear of the pictures and of the pause button.
                localPos = [new Position(520, 140)],
                resource =
                [
                    new AnimDescription { status = "idle", action = "idle", scale = 1, alpha = 100 },
                    new AnimDescription { status = "true", action = "happy", scale = 1, alpha = 100, map_action = 1 },
                    new AnimDescription { status = "false", action = "sad", scale = 1, alpha = 100, map_action = 2 },
                ],
            }).ToList(),
        };
    }

    /// <summary>
    /// Needs no answers, guide or background: the questions are the cards, in the order of the
    /// words.
    /// </summary>
    private static StepData FlashCards(int stepId, IReadOnlyList<string> words) => new()
    {
        id = stepId,
        name = "Flash cards",
        description = "Look and listen: one card for each word.",
        platform_code = "14.1",
        questions = words.Select((w, i) => new Question { id = i + 1, voice = Voice(w), image = Picture(w), text = Text(w) }).ToList(),
    };

    /// <summary>
    /// A greeting followed by two picture cards with fixed videos. The second card takes index 1 %
    /// Count, so a lesson of one word shows that word twice instead of failing; a list without
    /// words is not accepted.
    /// </summary>
    private static StepData Presentation(int stepId, IReadOnlyList<string> words) => new()
    {
        id = stepId,
        name = "Let's look",
        description = "Tap a picture to watch its video.",
        platform_code = "15.1",
        questions =
        [
            new Question { id = 1, text = "Hello, how are you?", voice = Phrase(5) },
            new Question { id = 2, text = Text(words[0]), voice = Voice(words[0]), image = Picture(words[0]), video = Video("present_1") },
            new Question { id = 3, text = Text(words[1 % words.Count]), voice = Voice(words[1 % words.Count]), image = Picture(words[1 % words.Count]), video = Video("present_2") },
        ],
    };

    /// <summary>
    /// The voice and the written text ask the same thing, so change them together. The id is the
    /// round number from 1, and y 260 puts the question above the card row at -120.
    /// </summary>
    private static Question WhereQuestion(int id, string word) =>
        new() { id = id, voice = WhereIs(word), text = $"Where is the {Text(word)}?", localPos = new Position(0, 260) };

    /// <summary>
    /// Lays out one row with the right word at rightAt and wrong words in the other places. For
    /// right cat, rightAt 1 and count 3, with cat, dog and fish as words, it gives dog, cat, fish.
    /// It is an iterator, so nothing runs until it is read, and callers turn it into a list at
    /// once.
    /// </summary>
    private static IEnumerable<Node> Options(IReadOnlyList<string> words, string right, int rightAt, int count, float y = -120)
    {
        // Holds exactly one wrong word for each remaining place. rightAt must lie between 0 and
        // count - 1, or every place would ask for a wrong word and the queue would run empty at
        // the last.
        var others = new Queue<string>(Distractors(words, right, count - 1));
        for (var i = 0; i < count; i++)
        {
            var word = i == rightAt ? right : others.Dequeue();
            yield return PictureNode(word, i == rightAt, i, count, y);
        }
    }

    /// <summary>
    /// One picture card with its voice and text. Four cards are spaced by sum, at x -480, -160, 160
    /// and 480; for another count the index is looked up in OptionX and must lie within it.
    /// </summary>
    private static Node PictureNode(string word, bool right, int index, int count, float y = -120) => new()
    {
        file_path = Picture(word),
        voice_path = Voice(word),
        text = Text(word),
        value = right,
        localPos = [new Position(count == 4 ? -480 + index * 320 : OptionX[index], y)],
    };

    /// <summary>Other words of the lesson first (cat, dog, fish ask about each other), then the course's.</summary>
    private static List<string> Distractors(IReadOnlyList<string> words, string right, int count) =>
        words.Where(w => w != right).Concat(AllWords.Where(w => w != right && !words.Contains(w)))
            .Distinct().Take(count).ToList();

    /// <summary>
    /// Builds a guide for a round numbered from 1 and derives the zero-based index from it. The
    /// animations are keyed by status, and the scale applies to all of them, with the happy one a
    /// tenth larger: 0.7 becomes 0.77.
    /// </summary>
    private static Character Guide(int round, string code, Position? at = null, float scale = 1f)
    {
        // The default place is the lower left; callers whose cards would lie under the guide pass
        // their own.
        var place = at ?? new Position(-540, -200);
        return new()
        {
            id = round,
            index = round - 1,
            code = code,
            localPos = [place],
            resource =
            [
                new AnimDescription { status = "idle", action = "idle", scale = scale, alpha = 100 },
                new AnimDescription { status = "waiting", action = "talk", scale = scale, alpha = 100 },
                // A happy hop where it stands: walking towards the middle would cover the answers.
                new AnimDescription { status = "true", action = "happy", scale = scale * 1.1f, alpha = 100, targetPos = [place] },
                new AnimDescription { status = "false", action = "sad", scale = scale, alpha = 100 },
            ],
        };
    }
}
