/*
 * Speaks each course word into a wav file with espeak-ng, then has the desktop recogniser hear all
 * the files once per run. Words, files and outcomes are matched by index, so their order must stay
 * the same throughout. Latencies are gathered from every run, while the accuracy counts come from
 * the first run alone. The wav files live in a temporary folder that is removed at the end, also
 * when a step throws.
 */
using System.Diagnostics;
using System.Globalization;
using Sprout.Desktop.Speech;
using Sprout.SampleBackend.Course;

namespace Sprout.Bench.Sections;

/// <summary>
/// The desktop recogniser over the course's words spoken by espeak-ng (as the course's voices are):
/// the time from the end of speech to the alternatives, and how often the word is among them. Each
/// word is heard against a grammar of six words, as a part's steps give the recogniser.
/// </summary>
public static class SpeechBench
{
    private const string Espeak = "/usr/bin/espeak-ng";

    public static void Run(BenchContext bench)
    {
        const string name = "speech: end of speech to alternatives";
        const string felt = "speech: last sound of the word to alternatives";
        if (!Directory.Exists(DesktopSpeechPlugin.DefaultModelFolder) || !File.Exists(Espeak))
        {
            bench.Report.NotMeasured(name, "needs the pocketsphinx-en-us model and espeak-ng");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("sprout-bench-speech-").FullName;
        try
        {
            var words = CourseMedia.AllWords.Select(CourseMedia.Text).ToArray();
            var files = new List<(string wav, IReadOnlyList<string> expected)>();
            for (var i = 0; i < words.Length; i++)
            {
                var wav = Path.Combine(folder, InvariantName(i) + ".wav");
                Say(words[i], wav);
                // The grammar is the word itself and the five after it, wrapping at the end of the
                // list: with 50 words, word 48 is heard against 48, 49, 0, 1, 2 and 3.
                files.Add((wav, Enumerable.Range(0, 6).Select(k => words[(i + k) % words.Length]).ToArray()));
            }
            var latencies = new List<double>();
            var felts = new List<double>();
            int among = 0, first = 0, alternatives = 0;
            var missed = new List<string>();
            // At least one run, since the accuracy counts are filled only in run 0.
            var runs = bench.Options.Quick ? 1 : Math.Max(1, bench.Options.Runs);
            for (var r = 0; r < runs; r++)
            {
                var outcomes = DesktopSpeechPlugin.RecognizeFiles(DesktopSpeechPlugin.DefaultModelFolder, files);
                for (var i = 0; i < outcomes.Count; i++)
                {
                    // An outcome without a latency adds no time sample but is still counted for
                    // accuracy below.
                    if (outcomes[i].Latency is { } latency)
                    {
                        latencies.Add(latency.TotalMilliseconds);
                        // The quiet before the end of speech is called is added to the decoding
                        // time: 300 ms and 40 ms are felt as 340 ms.
                        if (outcomes[i].Hangover is { } hangover)
                            felts.Add((hangover + latency).TotalMilliseconds);
                    }
                    // Later runs add only times; counting their words too would push the totals
                    // past words.Length, which the report divides by.
                    if (r > 0)
                        continue;
                    alternatives += outcomes[i].Alternatives.Count;
                    if (outcomes[i].Alternatives.Contains(words[i]))
                        among++;
                    else
                        missed.Add(words[i] + " as " + (outcomes[i].Alternatives.FirstOrDefault() ?? "nothing"));
                    if (outcomes[i].Alternatives.FirstOrDefault() == words[i])
                        first++;
                }
            }
            // With no samples the percentile is not asked for and 0 stands in its place.
            var p99 = latencies.Count > 0 ? Stats.Percentile(latencies, 99) : 0;
            bench.Report.Median(name, latencies, "ms", $"p99 {Report.Number(p99)} ms; decoding the end of the utterance", each: "utterance");
            var feltP99 = felts.Count > 0 ? Stats.Percentile(felts, 99) : 0;
            bench.Report.Median(felt, felts, "ms",
                $"p99 {Report.Number(feltP99)} ms; with the quiet heard before the end of speech is called, as a microphone would", each: "utterance");
            // The alternatives are averaged over all words, those with none included: 90
            // alternatives for 60 words give 1.5.
            bench.Report.Line("speech: the word among the alternatives",
                $"{among.ToString(CultureInfo.InvariantCulture)} of {words.Length.ToString(CultureInfo.InvariantCulture)} words " +
                $"(the first alternative {first.ToString(CultureInfo.InvariantCulture)}; {Report.Number((double)alternatives / words.Length)} alternatives an utterance{(missed.Count > 0 ? "; missed: " + string.Join(", ", missed) : "")})");
        }
        finally
        {
            // A folder that cannot be deleted because of an IO error is left behind, so that
            // clean-up does not fail the bench.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string InvariantName(int i) => "word" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each argument is passed on its own, so a phrase with spaces needs no quoting. Waiting for
    /// the exit matters, because the recogniser reads the wav file afterwards.
    /// </summary>
    private static void Say(string text, string wav)
    {
        var start = new ProcessStartInfo(Espeak) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-v", "en-us", "-s", "140", "-p", "60", "-w", wav, text })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.WaitForExit();
    }
}
