using System.Numerics;
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Player.Picture;

/// <summary>Step records of shapes the sample course does not have, drawn from the course's own pictures and voices.</summary>
internal static class CourseSteps
{
    private static readonly string[] Words = ["cat", "dog", "fish", "bird", "apple", "ball", "sun"];

    /// <summary>
    /// A tapping step of <paramref name="kind"/>: one round per entry of <paramref name="rounds"/>,
    /// each with that many options (words from the course) whose indexes in the entry's right set are right.
    /// </summary>
    public static Data Tapping(int id, int kind, params (int options, int[] right)[] rounds) => new()
    {
        id = id,
        name = "Test quiz",
        platform_code = InvariantNumbers.ToText(kind),
        image = "/media/backgrounds/meadow.png",
        questions = rounds.Select((_, r) => new Question { id = r + 1, voice = "/media/voice/q_cat.mp3", text = "Where is the cat?" }).ToList(),
        answers = rounds.Select((round, r) => new Answer
        {
            id = r + 1,
            index = new AnyValue(InvariantNumbers.ToText(r)),
            resource = Enumerable.Range(0, round.options).Select(i => new Node
            {
                file_path = $"/media/pictures/{Words[i % Words.Length]}.png",
                voice_path = $"/media/voice/{Words[i % Words.Length]}.mp3",
                text = Words[i % Words.Length],
                value = round.right.Contains(i),
                localPos = [new Vector3(-500 + i * 1000f / Math.Max(1, round.options - 1), -120, 0)],
            }).ToList(),
        }).ToList(),
        characters = [],
        selections = [],
    };

    /// <summary>
    /// A shape written as rounds split by '|', each "options:right,right" ('-' for no right option):
    /// "3:1|4:-" is a round of three with option 1 right, then a round of four with none.
    /// </summary>
    public static Data Tapping(int id, int kind, string shape) =>
        Tapping(id, kind, shape.Length == 0 ? [] : shape.Split('|').Select(round =>
        {
            var parts = round.Split(':');
            var right = parts[1] == "-" ? [] : parts[1].Split(',').Select(int.Parse).ToArray();
            return (int.Parse(parts[0]), right);
        }).ToArray());

    private static readonly string[] PuzzleWords = ["cat", "dog", "fish", "sun"];

    /// <summary>A puzzle step of kind 4 with <paramref name="places"/> outlines and <paramref name="pieces"/> pieces.</summary>
    public static Data Puzzle(int id, int places, int pieces)
    {
        var nodes = new List<Node>();
        for (var i = 0; i < Math.Max(places, pieces); i++)
        {
            var word = PuzzleWords[i % PuzzleWords.Length];
            if (i < places)
                nodes.Add(new Node { file_path = $"/media/puzzle/{word}_slot.png", voice_path = $"/media/voice/{word}.mp3", text = word, value = true, localPos = [new Vector3(-450 + i * 300, 120, 0)] });
            if (i < pieces)
                nodes.Add(new Node { file_path = $"/media/puzzle/{word}_shape.png", text = word, value = false, localPos = [new Vector3(450 - i * 300, -220, 0)] });
        }
        return new Data
        {
            id = id,
            name = "Test puzzle",
            platform_code = "4.1",
            questions = [new Question { id = 1, voice = "/media/voice/q_cat.mp3", image = "/media/pictures/cat.png", localPos = new Vector3(0, 280, 0) }],
            answers = [new Answer { id = 1, index = new AnyValue("0"), resource = nodes }],
            characters = [],
            selections = [],
        };
    }
}
