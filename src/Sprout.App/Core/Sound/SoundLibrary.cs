using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Storage;

namespace Sprout.App.Core.Sound;

/// <summary>
/// The app's own sounds in the assets folder: the named effects screens ask for, and the spoken
/// prompts of every language (sounds/voice/CODE/NAME.wav, named by their file name).
/// </summary>
public static class SoundLibrary
{
    /// <summary>Effect name → file in assets/sounds. Several names share a sound.</summary>
    public static IReadOnlyList<(string name, string file)> Effects { get; } =
    [
        ("right", "right.wav"),
        ("wrong", "wrong.wav"),
        ("click", "click.wav"),
        ("roadmap_onclick", "pop.wav"),
        ("open_gift", "win.wav"),
        ("zoom_in_sfx", "whoosh.wav"),
        ("star", "star.wav"),
        ("applause", "applause.wav"),
        ("count", "count.wav"),
        ("praise_not_bad", "praise_not_bad.wav"),
        ("praise_good", "praise_good.wav"),
        ("praise_perfect", "praise_perfect.wav"),
        ("praise_excellent", "praise_excellent.wav"),
    ];

    /// <summary>The file name of the home screen's background tune in assets/sounds.</summary>
    public const string MusicFile = "music.wav";

    // English first: a prompt name that several languages share plays the English recording.
    private static readonly string[] VoiceFolders = ["en", "vi", "th", "pt"];

    private static Task<List<AudioClip>>? preloading;

    /// <summary>
    /// Starts reading <see cref="LoadEffectsAndPrompts"/>'s sounds on a worker thread, so that they
    /// are decoded while the window opens; the next call of it takes them from there.
    /// </summary>
    public static void Preload() => preloading ??= Task.Run(ReadEffectsAndPrompts);

    /// <summary>Every effect under its name, then every spoken prompt; missing or unreadable files are left out with a log line.</summary>
    public static List<AudioClip> LoadEffectsAndPrompts() =>
        Interlocked.Exchange(ref preloading, null)?.GetAwaiter().GetResult() ?? ReadEffectsAndPrompts();

    private static List<AudioClip> ReadEffectsAndPrompts()
    {
        var clips = new List<AudioClip>();
        foreach (var (name, file) in Effects)
            if (TryLoad("sounds/" + file, out var clip))
            {
                clip.name = name;
                clips.Add(clip);
            }
        foreach (var code in VoiceFolders)
        {
            var folder = Path.Combine(Assets.Root, "sounds", "voice", code);
            if (!Directory.Exists(folder))
                continue;
            foreach (var file in Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal))
                if (AudioClip.TryLoad(file, out var prompt))
                    clips.Add(prompt!);
        }
        return clips;
    }

    /// <summary>The background tune, or null when it is missing.</summary>
    public static AudioClip? LoadMusic() => TryLoad("sounds/" + MusicFile, out var clip) ? clip : null;

    private static bool TryLoad(string relative, out AudioClip clip)
    {
        clip = null!;
        var path = Assets.Combine(relative);
        if (!File.Exists(path))
        {
            Log.Warning($"Sound: {relative} is missing from the assets");
            return false;
        }
        if (!AudioClip.TryLoad(path, out var loaded))
            return false;
        clip = loaded!;
        return true;
    }
}
