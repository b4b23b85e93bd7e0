using System.Diagnostics;
using System.Globalization;
using Sprout.SampleBackend.Course;

namespace Sprout.Bench.Sections;

/// <summary>
/// The bench's own speech: the course's words and sentences and others a young learner says, spoken
/// by espeak-ng in several voices (speeds, pitches, a child-like one), then made noisy, reverberant,
/// surrounded by silence, all three, or led by a burst of noise, by sox; beside them sound with no
/// speech at all. Made once into a cache folder (kept out of git) and reused while it is whole.
/// </summary>
public sealed class SpeechSet
{
    public const string Espeak = "/usr/bin/espeak-ng";
    public const string Sox = "/usr/bin/sox";

    /// <summary>Raise when the words, voices or conditions change, so that an older cache is made again.</summary>
    private const string Version = "1";

    /// <summary>Sentences a young learner says besides the course's.</summary>
    public static readonly string[] MoreSentences =
    [
        "what is your name", "my name is tom", "thank you", "good night", "i like dogs", "see you later",
        "i have a red ball", "the sun is hot", "i can swim",
    ];

    /// <summary>Words said where a lesson does not have them: each must come back as no match.</summary>
    public static readonly string[] OutOfLesson = ["pizza", "train", "house", "milk", "shoe", "hello", "window", "chicken", "purple", "sleep", "jump", "teacher"];

    /// <summary>An espeak-ng voice: its name, words a minute and pitch.</summary>
    public sealed record Voice(string Name, string Id, int Speed, int Pitch);

    public static readonly Voice[] Voices =
    [
        new("course", "en-us", 140, 60),
        new("british slow", "en-gb", 110, 45),
        new("fast woman", "en-us+f3", 175, 70),
        new("slow low", "en-us+m3", 100, 30),
        new("child-like", "en-us+f4", 130, 95),
        new("scottish", "en-gb-scotland+m2", 150, 55),
    ];

    /// <summary>How the spoken sound is changed.</summary>
    public static readonly string[] Conditions = ["clean", "white noise", "reverb", "silence around", "silence+reverb+noise", "noise burst first"];

    /// <summary>Sound with nothing said in it.</summary>
    public static readonly string[] Quiet = ["digital zero", "light white noise", "pink noise", "brown rumble", "noise bursts"];

    /// <summary>One phrase spoken in one voice under one condition, heard against a grammar.</summary>
    public sealed record Trial(string Wav, string Said, string Condition, string Voice, IReadOnlyList<string> Grammar, string Expected, bool InLesson);

    public List<Trial> Spoken { get; } = [];
    public List<Trial> Silent { get; } = [];
    public string Folder { get; }

    private SpeechSet(string folder) => Folder = folder;

    /// <summary>Lessons of words and of sentences: what one listen's grammar holds.</summary>
    public static List<string[]> Lessons()
    {
        var words = CourseMedia.AllWords.Select(CourseMedia.Text).ToArray();
        var sentences = CourseMedia.Phrases.Select(p => new string(p.Where(c => char.IsLetter(c) || c == ' ' || c == '\'').ToArray()).ToLowerInvariant())
            .Concat(MoreSentences).ToArray();
        var lessons = words.Chunk(8).ToList();
        lessons.AddRange(sentences.Chunk(8));
        return lessons;
    }

    /// <summary>The set in <paramref name="folder"/>, made there first where it is missing or older.</summary>
    public static SpeechSet Make(string folder, int parallel)
    {
        Directory.CreateDirectory(folder);
        var set = new SpeechSet(folder);
        var stamp = Path.Combine(folder, "made-" + Version);
        var lessons = Lessons();
        // The clean sound is made first; the conditions read it.
        var jobs = new List<Action>();
        var later = new List<Action>();
        for (var l = 0; l < lessons.Count; l++)
        {
            var lesson = lessons[l];
            for (var p = 0; p < lesson.Length; p++)
            {
                var expectedOther = lesson[(p + 1) % lesson.Length];
                foreach (var voice in Voices)
                {
                    var baseWav = set.Spoken16(lesson[p], voice, jobs);
                    foreach (var condition in Conditions)
                    {
                        var wav = set.Conditioned(baseWav, condition, later);
                        set.Spoken.Add(new Trial(wav, lesson[p], condition, voice.Name, lesson, lesson[p], true));
                        // The same sound heard where another word of the lesson is expected.
                        set.Spoken.Add(new Trial(wav, lesson[p], condition, voice.Name, lesson, expectedOther, true));
                    }
                }
            }
        }
        var wordLessons = lessons.Where(l => l.All(p => !p.Contains(' '))).ToList();
        for (var o = 0; o < OutOfLesson.Length; o++)
        {
            var lesson = wordLessons[o % wordLessons.Count];
            foreach (var voice in Voices)
            {
                var baseWav = set.Spoken16(OutOfLesson[o], voice, jobs);
                foreach (var condition in Conditions)
                    set.Spoken.Add(new Trial(set.Conditioned(baseWav, condition, later), OutOfLesson[o], condition, voice.Name, lesson, lesson[0], false));
            }
        }
        for (var k = 0; k < Quiet.Length; k++)
        {
            for (var n = 0; n < 12; n++)
            {
                var wav = set.QuietWav(Quiet[k], n, jobs);
                set.Silent.Add(new Trial(wav, "", Quiet[k], "", lessons[n % lessons.Count], lessons[n % lessons.Count][0], false));
            }
        }
        if (!File.Exists(stamp))
        {
            var noise = Path.Combine(folder, "white-noise.wav");
            var burst = Path.Combine(folder, "burst.wav");
            Run(Sox, "-n", "-r", "16000", "-c", "1", "-b", "16", noise, "synth", "20", "whitenoise", "vol", "0.5");
            Run(Sox, "-n", "-r", "16000", "-c", "1", "-b", "16", burst, "synth", "0.35", "whitenoise", "vol", "0.4", "pad", "0.2", "0.8");
            var options = new ParallelOptions { MaxDegreeOfParallelism = parallel };
            Parallel.ForEach(jobs, options, job => job());
            Parallel.ForEach(later, options, job => job());
            File.WriteAllText(stamp, DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        }
        return set;
    }

    private string Spoken16(string text, Voice voice, List<Action> jobs)
    {
        var name = Path.Combine(Folder, Slug(voice.Name) + "-" + Slug(text));
        var wav = name + ".wav";
        jobs.Add(() =>
        {
            if (File.Exists(wav))
                return;
            var raw = name + ".espeak.wav";
            Run(Espeak, "-v", voice.Id, "-s", Invariant(voice.Speed), "-p", Invariant(voice.Pitch), "-w", raw, text);
            Run(Sox, raw, "-r", "16000", "-c", "1", "-b", "16", wav + ".part.wav");
            File.Delete(raw);
            File.Move(wav + ".part.wav", wav, overwrite: true);
        });
        return wav;
    }

    // The conditions read the clean file: their jobs run once every clean file is made.
    private string Conditioned(string clean, string condition, List<Action> jobs)
    {
        if (condition == "clean")
            return clean;
        var wav = clean[..^4] + "." + Slug(condition) + ".wav";
        var noise = Path.Combine(Folder, "white-noise.wav");
        var burst = Path.Combine(Folder, "burst.wav");
        jobs.Add(() =>
        {
            if (File.Exists(wav))
                return;
            var part = wav + ".part.wav";
            var padded = wav + ".padded.wav";
            switch (condition)
            {
                case "white noise":
                    Run(Sox, "-m", "-v", "1", clean, "-v", "0.06", noise, part, "trim", "0", Seconds(clean));
                    break;
                case "reverb":
                    Run(Sox, clean, part, "pad", "0", "0.4", "reverb", "60", "50", "80");
                    break;
                case "silence around":
                    Run(Sox, clean, part, "pad", "1", "1");
                    break;
                case "silence+reverb+noise":
                    Run(Sox, clean, padded, "pad", "1", "1", "reverb", "60", "50", "80");
                    Run(Sox, "-m", "-v", "1", padded, "-v", "0.06", noise, part, "trim", "0", Seconds(padded));
                    File.Delete(padded);
                    break;
                case "noise burst first":
                    Run(Sox, burst, clean, padded);
                    Run(Sox, "-m", "-v", "1", padded, "-v", "0.03", noise, part, "trim", "0", Seconds(padded));
                    File.Delete(padded);
                    break;
            }
            File.Move(part, wav, overwrite: true);
        });
        return wav;
    }

    private string QuietWav(string kind, int n, List<Action> jobs)
    {
        var wav = Path.Combine(Folder, "quiet-" + Slug(kind) + "-" + Invariant(n) + ".wav");
        jobs.Add(() =>
        {
            if (File.Exists(wav))
                return;
            string[] format = ["-n", "-r", "16000", "-c", "1", "-b", "16", wav + ".part.wav"];
            var seconds = Invariant(2 + n % 3);
            string[] effect = kind switch
            {
                "digital zero" => ["trim", "0", seconds],
                "light white noise" => ["synth", seconds, "whitenoise", "vol", (0.01 + 0.005 * n).ToString("0.###", CultureInfo.InvariantCulture)],
                "pink noise" => ["synth", seconds, "pinknoise", "vol", (0.02 + 0.01 * n).ToString("0.###", CultureInfo.InvariantCulture)],
                "brown rumble" => ["synth", seconds, "brownnoise", "vol", (0.05 + 0.02 * n).ToString("0.###", CultureInfo.InvariantCulture)],
                _ => ["synth", "0.25", "whitenoise", "vol", "0.3", "pad", "0.5", "0.6", "repeat", "2"],
            };
            Run(Sox, [.. format, .. effect]);
            File.Move(wav + ".part.wav", wav, overwrite: true);
        });
        return wav;
    }

    private static string Seconds(string wav)
    {
        var length = new FileInfo(wav).Length;
        return ((length - 44) / 32000.0).ToString("0.000", CultureInfo.InvariantCulture);
    }

    private static string Slug(string text) => new(text.Select(c => char.IsLetterOrDigit(c) ? c : '_').ToArray());

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);

    internal static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output.Result;
    }
}
