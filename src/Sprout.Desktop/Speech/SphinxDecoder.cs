using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Sprout.Desktop.Speech;

/// <summary>
/// One decoder over the English acoustic model with a grammar of the words and phrases the child
/// may say. Not thread-safe: the recogniser's worker thread alone uses it.
/// </summary>
internal sealed class SphinxDecoder : IDisposable
{
    public const int SampleRate = 16000;

    /// <summary>
    /// Samples handed to the decoder at a time, and between two looks at its voice detector: the
    /// detector's end of speech depends on it, and 128 ms is where noise before a word is told
    /// from the word as well as the system's own command-line recogniser tells it.
    /// </summary>
    public const int ChunkSamples = 2048;

    private IntPtr config, decoder;
    private string grammarKey = "";

    private SphinxDecoder(IntPtr config, IntPtr decoder)
    {
        this.config = config;
        this.decoder = decoder;
    }

    /// <summary>The files of a model folder: the acoustic model folder and the pronunciation dictionary.</summary>
    public static (string hmm, string dict)? ModelFiles(string modelFolder)
    {
        var hmm = Path.Combine(modelFolder, "en-us");
        var dict = Path.Combine(modelFolder, "cmudict-en-us.dict");
        return Directory.Exists(hmm) && File.Exists(Path.Combine(hmm, "mdef")) && File.Exists(dict) ? (hmm, dict) : null;
    }

    /// <summary>A decoder, or null with the reason when the library or the model is missing.</summary>
    public static SphinxDecoder? Open(string modelFolder, out string? error)
    {
        error = null;
        if (ModelFiles(modelFolder) is not var (hmm, dict))
        {
            error = "no speech model in " + modelFolder;
            return null;
        }
        if (!SphinxNative.IsInstalled())
        {
            error = "the speech recogniser library is not installed";
            return null;
        }
        try
        {
            // The recogniser's own log is switched off for the process, not sent to a file each decoder
            // opens and closes: decoders on several threads would share and close that file.
            SphinxNative.err_set_logfp(IntPtr.Zero);
            return Init(hmm, dict, out var cfg, out error) is { } ps ? new SphinxDecoder(cfg, ps) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = "the speech recogniser library cannot be used: " + e.Message;
            return null;
        }
    }

    private static IntPtr? Init(string hmm, string dict, out IntPtr cfg, out string? error)
    {
        error = null;
        string[] args =
        [
            "-hmm", hmm, "-dict", dict,
            // end of speech after half a second of quiet
            "-vad_postspeech", "50", "-samprate", "16000",
        ];
        var argv = args.Select(Marshal.StringToCoTaskMemUTF8).ToArray();
        try
        {
            cfg = SphinxNative.cmd_ln_parse_r(IntPtr.Zero, SphinxNative.ps_args(), argv.Length, argv, 1);
            if (cfg == IntPtr.Zero)
            {
                error = "the speech recogniser refused its configuration";
                return null;
            }
            var ps = SphinxNative.ps_init(cfg);
            if (ps == IntPtr.Zero)
            {
                SphinxNative.cmd_ln_free_r(cfg);
                cfg = IntPtr.Zero;
                error = "the speech recogniser could not read its model";
                return null;
            }
            return ps;
        }
        finally
        {
            foreach (var p in argv)
                Marshal.FreeCoTaskMem(p);
        }
    }

    private static void Free(IntPtr ps, IntPtr cfg)
    {
        if (ps != IntPtr.Zero)
            SphinxNative.ps_free(ps);
        if (cfg != IntPtr.Zero)
            SphinxNative.cmd_ln_free_r(cfg);
    }

    /// <summary>Whether the dictionary knows every word of <paramref name="phrase"/>.</summary>
    public bool Knows(string phrase) =>
        phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries).All(w => SphinxNative.ps_lookup_word(decoder, w) != IntPtr.Zero);

    /// <summary>The phrases the grammar accepts, as the decoder spells them.</summary>
    public IReadOnlyList<string> Phrases { get; private set; } = [];

    /// <summary>
    /// Makes the grammar one of <paramref name="phrases"/> (words the dictionary lacks are left out),
    /// beside a much less likely run of noise words; false when no phrase is left.
    /// </summary>
    public bool UseGrammar(IReadOnlyList<string> phrases)
    {
        var usable = phrases.Select(Clean).Where(p => p.Length > 0 && Knows(p)).Distinct(StringComparer.Ordinal).ToList();
        if (usable.Count == 0)
            return false;
        var key = string.Join("|", usable);
        if (key == grammarKey)
            return true;
        var jsgf = "#JSGF V1.0;\ngrammar words;\npublic <said> = " + string.Join(" | ", usable.Select(p => "/1/ " + p)) +
            (EnsureNoiseWords() ? string.Concat(NoiseWords.Select(n => " | /" + NoiseWeight + "/ " + n.word + " <noise>*")) +
                ";\n<noise> = " + string.Join(" | ", NoiseWords.Select(n => n.word)) : "") + ";\n";
        if (SphinxNative.ps_set_jsgf_string(decoder, "words", jsgf) != 0 || SphinxNative.ps_set_search(decoder, "words") != 0)
            return false;
        grammarKey = key;
        Phrases = usable;
        return true;
    }

    /// <summary>
    /// Words made of the model's own noise and speech-noise sounds, beside the phrases in the
    /// grammar: noise, a cough or a word that is none of the phrases follows them, and is no match,
    /// rather than being taken as the nearest phrase.
    /// </summary>
    private static readonly (string word, string phones)[] NoiseWords = [("zzspeech", "+SPN+"), ("zznoise", "+NSN+")];

    private bool noiseWordsAdded;

    // How much less likely than a phrase, in the grammar, the noise is: on the bench's speech set
    // 1e-8 keeps nearly every phrase the plain grammar finds and still takes noise as noise.
    private const string NoiseWeight = "0.00000001";

    private bool EnsureNoiseWords()
    {
        if (noiseWordsAdded)
            return true;
        foreach (var (word, phones) in NoiseWords)
        {
            if (SphinxNative.ps_lookup_word(decoder, word) == IntPtr.Zero && SphinxNative.ps_add_word(decoder, word, phones, 1) < 0)
                return false;
        }
        return noiseWordsAdded = true;
    }

    // The grammar holds plain lower-case words: no punctuation, hyphens read as spaces.
    internal static string Clean(string phrase)
    {
        var b = new StringBuilder(phrase.Length);
        foreach (var c in phrase.ToLowerInvariant())
        {
            if (char.IsLetter(c) || c == '\'')
                b.Append(c);
            else if (c is ' ' or '-' or '_')
                b.Append(' ');
        }
        return string.Join(' ', b.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Starts a new stream of sound: the noise level and the voice detector learn it afresh.</summary>
    public bool StartStream() => SphinxNative.ps_start_stream(decoder) == 0;

    public bool Start() => SphinxNative.ps_start_utt(decoder) == 0;

    public bool Process(short[] samples, int count)
    {
        var chunk = count == samples.Length ? samples : samples[..count];
        return SphinxNative.ps_process_raw(decoder, chunk, (nuint)count, 0, 0) >= 0;
    }

    public bool InSpeech => SphinxNative.ps_get_in_speech(decoder) != 0;

    /// <summary>
    /// Ends the utterance; what it heard when <paramref name="take"/>, else nothing. Only a
    /// hypothesis that is one of the grammar's phrases counts: when the best one is not (the sound
    /// stopped part way along a phrase, or the decoder found no path) the utterance matched nothing
    /// and the list is empty. The runners-up are not given: in a grammar of a lesson's words they
    /// are the lesson's other words, which the scoring would take as said.
    /// </summary>
    public List<string> End(bool take)
    {
        if (SphinxNative.ps_end_utt(decoder) < 0 || !take)
            return [];
        var best = Text(SphinxNative.ps_get_hyp(decoder, out _));
        return Phrases.Contains(best, StringComparer.Ordinal) ? [best] : [];
    }

    private static string Text(IntPtr text) =>
        text == IntPtr.Zero ? "" : string.Join(' ', (Marshal.PtrToStringUTF8(text) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries));

    public void Dispose()
    {
        Free(decoder, config);
        decoder = config = IntPtr.Zero;
    }
}
