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
}
