namespace Sprout.SampleBackend.Course;

/// <summary>Paths of the generated course media, relative to the static-content host.</summary>
public static class CourseMedia
{
    public static readonly string[] AllWords =
    [
        "apple", "banana", "cat", "dog", "egg", "fish", "goat", "hat", "ice_cream", "juice", "kite", "lion",
        "monkey", "nest", "orange", "pen", "queen", "rabbit", "sun", "tree", "umbrella", "van", "water", "box",
        "yoyo", "zebra", "ball", "bird", "book", "car", "duck", "frog", "star", "red", "blue", "green", "yellow",
        "one", "two", "three",
    ];

    public static string Picture(string word) => $"/media/pictures/{word}.png";
    public static string Voice(string word) => $"/media/voice/{word}.mp3";
    public static string WhereIs(string word) => $"/media/voice/q_{word}.mp3";
    public static string Say(string word) => $"/media/voice/say_{word}.mp3";
    public static string Piece(string word) => $"/media/puzzle/{word}_shape.png";
    public static string Slot(string word) => $"/media/puzzle/{word}_slot.png";
    public static string Letter(char upper) => $"/media/letters/{upper}.png";
    public static string LetterVoice(char upper) => $"/media/voice/letter_{char.ToLowerInvariant(upper)}.mp3";
    public static string Phrase(int n) => $"/media/voice/phrase_{n}.mp3";

    /// <summary>The spoken sentences, in the order of their voices phrase_1, phrase_2 and on.</summary>
    public static readonly string[] Phrases =
    [
        "I like apples", "The cat is red", "I can see a bird", "This is my book", "Hello, how are you?", "Good morning",
        "Hello, dog", "I see a duck", "The frog can jump",
    ];

    /// <summary>The voice of a sentence of <see cref="Phrases"/>.</summary>
    public static string PhraseVoice(string phrase) =>
        Array.IndexOf(Phrases, phrase) is var at and >= 0 ? Phrase(at + 1) : throw new ArgumentException($"no voice for \"{phrase}\"", nameof(phrase));
    public static string Background(string name) => $"/media/backgrounds/{name}.png";
    public static string Video(string name) => $"/media/video/{name}.mp4";
    /// <summary>A lesson's own video, made from its words ("lesson_cat-dog-fish.mp4").</summary>
    public static string LessonVideo(IReadOnlyList<string> words) => Video("lesson_" + string.Join("-", words));

    public static string Bundle(string name) => $"/media/bundles/{name}.bundle";

    /// <summary>The word as a child reads it ("ice_cream" is "ice cream").</summary>
    public static string Text(string word) => word.Replace('_', ' ');

    public static readonly string[] Backgrounds = ["meadow", "classroom", "beach", "park", "night"];
}
