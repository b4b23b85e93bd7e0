namespace Sprout.SampleBackend.Course;

/// <summary>Paths of the generated course media, relative to the static-content host.</summary>
public static class CourseMedia
{
    /// <summary>Words that have a puzzle piece and its slot outline.</summary>
    public static readonly string[] PuzzleWords = ["cat", "dog", "fish", "sun", "tree", "car"];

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
    public static string Background(string name) => $"/media/backgrounds/{name}.png";
    public static string Video(string name) => $"/media/video/{name}.mp4";
    public static string Bundle(string name) => $"/media/bundles/{name}.bundle";

    /// <summary>The word as a child reads it ("ice_cream" is "ice cream").</summary>
    public static string Text(string word) => word.Replace('_', ' ');

    public static readonly string[] Backgrounds = ["meadow", "classroom", "beach", "park", "night"];
}
