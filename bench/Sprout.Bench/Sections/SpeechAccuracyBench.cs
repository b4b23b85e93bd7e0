/*
 * Runs two recognisers over the same sound files and grammars and reports their error rates side
 * by side. The speech set is made first, then one grammar file per lesson for the reference, then
 * every distinct pair of file and grammar is decoded in parallel. Both result tables share one
 * key, the wav path, "#" and the grammar's words, and the report looks each trial up by it.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Sprout.Desktop.Speech;

namespace Sprout.Bench.Sections;

/// <summary>
/// What the desktop recogniser makes of the bench's speech set, per condition, beside the system's
/// own `pocketsphinx_continuous` on the same files with the same grammar and model: the right word
/// first, the right word among the alternatives, a wrong lesson word taken as the expected one, a
/// word outside the lesson taken as a lesson word, and sound without speech heard as a word.
/// </summary>
public static class SpeechAccuracyBench
{
    public const string Reference = "/usr/bin/pocketsphinx_continuous";

    public static void Run(BenchContext bench)
    {
        const string name = "speech: what is heard, by condition";
        if (!File.Exists(SpeechSet.Sox) || !File.Exists(Reference))
        {
            bench.Report.NotMeasured(name, "needs sox and pocketsphinx_continuous (the pocketsphinx package)");
            return;
        }
        // A third of the processors, held between 2 and 6: 12 processors give 4, 4 give 2 and 32
        // give 6.
        var parallel = Math.Clamp(Environment.ProcessorCount / 3, 2, 6);
        var set = SpeechSet.Make(Path.Combine(bench.Artifacts, "speech-set"), parallel);
        var grammars = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var lesson in SpeechSet.Lessons())
        {
            var file = Path.Combine(set.Folder, "grammar-" + grammars.Count.ToString(CultureInfo.InvariantCulture) + ".gram");
            // The reference takes its grammar from a file, so the lesson's words become one rule
            // of choices: cat and dog give "public <said> = cat | dog;".
            File.WriteAllText(file, "#JSGF V1.0;\ngrammar words;\npublic <said> = " + string.Join(" | ", lesson) + ";\n");
            grammars[Key(lesson)] = file;
        }
        // Trials that share a file and a grammar are decoded once; the report still counts each of
        // them through the shared key.
        var listens = set.Spoken.Concat(set.Silent).Select(t => (t.Wav, t.Grammar)).DistinctBy(t => t.Wav + "#" + Key(t.Grammar)).ToList();
        // Concurrent dictionaries, because the parallel loop below writes to them from several
        // threads.
        var ours = new ConcurrentDictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        var theirs = new ConcurrentDictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallel };
        Parallel.ForEach(listens, options, listen =>
        {
            var key = listen.Wav + "#" + Key(listen.Grammar);
            ours[key] = DesktopSpeechPlugin.RecognizeFile(DesktopSpeechPlugin.DefaultModelFolder, listen.Wav, listen.Grammar).Alternatives;
            // The lookup needs the trial's grammar to hold the same words in the same order as one
            // of the lessons written above, or it throws.
            theirs[key] = ReferenceHeard(listen.Wav, grammars[Key(listen.Grammar)]);
        });

        bench.Report.Note($"speech set: {set.Spoken.Count(t => t.InLesson && t.Expected == t.Said)} lesson phrases, " +
            $"{set.Spoken.Count(t => !t.InLesson)} words outside the lesson, {set.Silent.Count} sounds without speech; " +
            $"{SpeechSet.Voices.Length} voices; {listens.Count} listens each; ours / pocketsphinx_continuous");
        foreach (var condition in SpeechSet.Conditions)
        {
            var trials = set.Spoken.Where(t => t.Condition == condition).ToList();
            // The trials fall into three groups: the expected word was said, another word of the
            // lesson was said, or a word outside the lesson was said. Each group has its own
            // percentage base.
            var right = trials.Where(t => t.InLesson && t.Expected == t.Said).ToList();
            var wrong = trials.Where(t => t.InLesson && t.Expected != t.Said).ToList();
            var outside = trials.Where(t => !t.InLesson).ToList();
            // Applies one test to both recognisers' answers for the same trials, ours before the
            // slash: "75% / 50%". The reference gives at most one answer, so its "right first" and
            // "right among" are always equal.
            string Pair(List<SpeechSet.Trial> among, Func<IReadOnlyList<string>, SpeechSet.Trial, bool> counts) =>
                Percent(among.Count(t => counts(ours[t.Wav + "#" + Key(t.Grammar)], t)), among.Count) + " / " +
                Percent(among.Count(t => counts(theirs[t.Wav + "#" + Key(t.Grammar)], t)), among.Count);
            bench.Report.Line("speech: " + condition,
                "right first " + Pair(right, (a, t) => a.Count > 0 && a[0] == t.Said) +
                "; right among " + Pair(right, (a, t) => a.Contains(t.Said)) +
                "; wrong taken " + Pair(wrong, (a, t) => a.Contains(t.Expected)) +
                " (first " + Pair(wrong, (a, t) => a.Count > 0 && a[0] == t.Expected) + ")" +
                "; outside taken " + Pair(outside, (a, _) => a.Count > 0));
        }
        // Nothing was said in these files, so any answer at all counts as a mistake.
        foreach (var kind in SpeechSet.Quiet)
        {
            var trials = set.Silent.Where(t => t.Condition == kind).ToList();
            bench.Report.Line("speech: nothing said, " + kind, "heard as a word " +
                Percent(trials.Count(t => ours[t.Wav + "#" + Key(t.Grammar)].Count > 0), trials.Count) + " / " +
                Percent(trials.Count(t => theirs[t.Wav + "#" + Key(t.Grammar)].Count > 0), trials.Count) +
                $" (of {trials.Count.ToString(CultureInfo.InvariantCulture)})");
        }
    }

    /// <summary>
    /// Word order is part of the key: "cat|dog" and "dog|cat" are different grammars.
    /// </summary>
    private static string Key(IReadOnlyList<string> grammar) => string.Join("|", grammar);

    /// <summary>
    /// An empty group shows "-" rather than dividing by zero; 1 of 3 shows "33%".
    /// </summary>
    private static string Percent(int count, int of) =>
        of == 0 ? "-" : (100.0 * count / of).ToString("0", CultureInfo.InvariantCulture) + "%";

    // What the reference prints for a file: one line per utterance; its first one is what it heard.
    private static IReadOnlyList<string> ReferenceHeard(string wav, string grammar)
    {
        // The same model folder as our recogniser is given, so the two differ in the decoding and
        // not in the model.
        var model = DesktopSpeechPlugin.DefaultModelFolder;
        var output = SpeechSet.Run(Reference, "-infile", wav, "-jsgf", grammar, "-hmm", Path.Combine(model, "en-us"),
            "-dict", Path.Combine(model, "cmudict-en-us.dict"), "-logfn", "/dev/null");
        // Blank lines are skipped, and output with no text gives an empty list, which the report
        // counts as nothing heard.
        var first = output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0);
        return first is null ? [] : [first];
    }
}
