/*
 * Feeds made-up sound to the recogniser: half phrases, noise, silence, broken headers and a very
 * long file. SpokenWords supplies the voice and WavFixtures joins it with noise or writes the
 * header. Single listens call RecognizeFile and read its outcome directly; tests of repeated
 * listens drive a plugin under a HeadlessHost and wait for its events. Those events may come on
 * another thread, so the lists they fill are locked. An empty outcome with a null Error means
 * nothing was recognised, whereas AudioLost means the sound could not be used.
 */
using Sprout.App.Activities.Speech;
using Sprout.Desktop.Speech;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;

namespace Sprout.Desktop.Tests.Speech;

/// <summary>What one listen of the real recogniser makes of sound that is not simply the word.</summary>
[Collection(HeadlessEngineCollection.Name)]
public sealed class ListeningTests : IDisposable
{
    private static readonly string[] Lesson = ["cat", "dog", "fish", "bird", "duck", "frog"];

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sprout-listening-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Writes the spoken samples again under a plain header. The "-16" ending keeps the copy from
    /// overwriting the file Say made: "i can" gives i_can.wav and then i_can-16.wav.
    /// </summary>
    private string Spoken(string text, out int rate)
    {
        var (samples, r) = WavFixtures.Read(SpokenWords.Say(folder.FullName, text));
        rate = r;
        return WavFixtures.Write(Path.Combine(folder.FullName, text.Replace(' ', '_') + "-16.wav"), r, samples);
    }

    [SpeechFact]
    public void A_sentence_cut_short_gives_no_result()
    {
        // "i can" is the start of a phrase of the grammar, not a phrase: the utterance never completes a path.
        var wav = Spoken("i can", out _);
        string[] grammar = ["i can see a bird", "good morning"];
        var outcome = DesktopSpeechPlugin.RecognizeFile(SpokenWords.ModelFolder, wav, grammar);

        Assert.Null(outcome.Error);
        Assert.Empty(outcome.Alternatives);
    }

    [SpeechFact]
    public void A_burst_of_noise_before_the_word_still_gives_the_word()
    {
        var (word, rate) = WavFixtures.Read(SpokenWords.Say(folder.FullName, "fish"));
        // The order is 0.3 s of quiet, a 0.35 s burst 200 times as strong, 1 s of quiet, the word
        // and 0.5 s of quiet. The differing seeds keep the stretches of noise from repeating one
        // another.
        var wav = WavFixtures.Write(Path.Combine(folder.FullName, "burst-fish.wav"), rate,
            WavFixtures.Noise(0.3, rate, 60), WavFixtures.Noise(0.35, rate, 12000, seed: 2), WavFixtures.Noise(1.0, rate, 60, seed: 3), word,
            WavFixtures.Noise(0.5, rate, 60, seed: 4));
        var outcome = DesktopSpeechPlugin.RecognizeFile(SpokenWords.ModelFolder, wav, Lesson);

        // FirstOrDefault gives null for an empty list, so a missed word fails as a comparison and
        // not as an exception.
        Assert.Equal("fish", outcome.Alternatives.FirstOrDefault());
    }

    [SpeechFact]
    public void Bursts_of_noise_with_nothing_said_give_no_result()
    {
        const int rate = 16000;
        // Three rounds of 0.5 s silence, a 0.25 s burst and 0.6 s silence, 4.05 s in all.
        // Amplitude 0 writes zero samples, so the bursts are the only sound.
        var wav = WavFixtures.Write(Path.Combine(folder.FullName, "bursts.wav"), rate,
            [.. Enumerable.Range(0, 3).SelectMany(k => new[] { WavFixtures.Noise(0.5, rate, 0), WavFixtures.Noise(0.25, rate, 9800, seed: k), WavFixtures.Noise(0.6, rate, 0) })]);
        var outcome = DesktopSpeechPlugin.RecognizeFile(SpokenWords.ModelFolder, wav, Lesson);

        Assert.Null(outcome.Error);
        Assert.Empty(outcome.Alternatives);
    }

    [SpeechFact]
    public void Two_listens_in_a_row_on_silence_then_a_word_give_nothing_then_the_word()
    {
        var (word, rate) = WavFixtures.Read(SpokenWords.Say(folder.FullName, "fish"));
        var wav = Path.Combine(folder.FullName, "heard.wav");
        WavFixtures.Write(wav, rate, WavFixtures.Noise(2.5, rate, 60));
        using var host = new HeadlessHost();
        var plugin = new DesktopSpeechPlugin("CustomSpeechRecognizer", new DesktopSpeechPlugin.Settings(SpokenWords.ModelFolder, wav));
        var receiver = new RecordingReceiver();
        plugin.receiver = receiver;
        var outcomes = new List<DesktopSpeechPlugin.Outcome>();
        // The handler and Count take the same lock, because the frame loop's condition polls the
        // list while a decode may be adding to it.
        plugin.Decoded += o =>
        {
            lock (outcomes)
                outcomes.Add(o);
        };
        int Count()
        {
            lock (outcomes)
                return outcomes.Count;
        }
        try
        {
            plugin.SetExpectedPhrases(Lesson);
            plugin.StartListening();
            // The file is rewritten under the same path, so the first decode has to be over before
            // that; otherwise the first listen could meet the word. The second listen hears the
            // new content only because the plugin reads the file afresh.
            host.RunUntil(() => Count() == 1, 60);
            WavFixtures.Write(wav, rate, WavFixtures.Noise(0.5, rate, 60, seed: 2), word, WavFixtures.Noise(0.8, rate, 60, seed: 3));
            plugin.StartListening();
            host.RunUntil(() => Count() == 2 && receiver.Results.Count > 0, 60);

            Assert.Empty(outcomes[0].Alternatives);
            // Single also proves that the silent listen delivered no result, not even an empty
            // one.
            Assert.Equal("fish", Assert.Single(receiver.Results).Split('~')[0]);
        }
        finally
        {
            plugin.Release();
        }
    }

    public static TheoryData<string> BrokenFiles => ["lying format size", "sound longer than the file"];

    [SpeechTheory]
    [MemberData(nameof(BrokenFiles))]
    public void A_wav_whose_sizes_do_not_hold_is_refused_with_one_warning_a_listen_and_listening_goes_on(string broken)
    {
        var wav = Path.Combine(folder.FullName, "broken.wav");
        using (var w = new BinaryWriter(File.Create(wav)))
        {
            // The first case claims a format chunk of about 2 GB. The second claims 1,382,400,000
            // bytes of sound, while the 38,400 bytes written below are 0.1 s at 384,000 bytes a
            // second.
            if (broken == "lying format size")
                WavFixtures.WriteHeader(w, channels: 1, rate: 16000, fmtSize: 0x7FFFFFF0, dataSize: 3200);
            else
                // an hour of 96 kHz stereo claimed, a tenth of a second held
                WavFixtures.WriteHeader(w, channels: 2, rate: 96000, fmtSize: 16, dataSize: 96000u * 2 * 2 * 3600);
            w.Write(new byte[38400]);
        }
        var lines = new List<(LogLevel level, string text)>();
        void Record(LogLevel level, string text)
        {
            lock (lines)
                lines.Add((level, text));
        }
        using var host = new HeadlessHost();
        var plugin = new DesktopSpeechPlugin("CustomSpeechRecognizer", new DesktopSpeechPlugin.Settings(SpokenWords.ModelFolder, wav));
        var receiver = new RecordingReceiver();
        plugin.receiver = receiver;
        // LineWritten is static, so the finally block takes Record off again; left on, it would go
        // on collecting the lines of later tests.
        Log.LineWritten += Record;
        try
        {
            plugin.SetExpectedPhrases(Lesson);
            plugin.StartListening();
            // Waiting for the first error before listening again keeps the two listens apart, so
            // that two errors and two warnings mean one of each a listen.
            host.RunUntil(() => receiver.Errors.Count == 1, 30);
            plugin.StartListening();
            host.RunUntil(() => receiver.Errors.Count == 2, 30);
        }
        finally
        {
            Log.LineWritten -= Record;
            plugin.Release();
        }

        Assert.Equal([DesktopSpeechPlugin.AudioLost, DesktopSpeechPlugin.AudioLost], receiver.Errors);
        List<(LogLevel level, string text)> speech;
        // Other parts may log too, so only lines naming "Speech" are kept. Taking everything from
        // Warning upwards lets an Error line break the count or the level check below.
        lock (lines)
            speech = lines.Where(l => l.text.Contains("Speech", StringComparison.Ordinal) && l.level >= LogLevel.Warning).ToList();
        Assert.Equal(2, speech.Count);
        Assert.All(speech, l =>
        {
            Assert.Equal(LogLevel.Warning, l.level);
            Assert.Contains("cannot be heard", l.text);
            Assert.DoesNotContain("\n", l.text);
        });
    }

    [SpeechFact]
    public void An_hour_long_wav_is_heard_from_the_file_without_being_read_whole()
    {
        var wav = Path.Combine(folder.FullName, "hour.wav");
        const uint hour = 96000u * 2 * 2 * 3600;
        using (var w = new BinaryWriter(File.Create(wav)))
        {
            WavFixtures.WriteHeader(w, channels: 2, rate: 96000, fmtSize: 16, dataSize: hour);
            // The file is as long as its header says; its quiet takes no room on the disk.
            w.BaseStream.SetLength(44 + hour);
        }
        // The counter covers what this thread allocates on the managed heap, whether collected
        // since or not, so reading the file piece by piece into new arrays would show up as well.
        // The limit of 64L << 20 is 67,108,864 bytes, about a twentieth of the sound.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var outcome = DesktopSpeechPlugin.RecognizeFile(SpokenWords.ModelFolder, wav, Lesson);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(outcome.Error);
        Assert.Empty(outcome.Alternatives);
        // a few buffers, not the hour's 1.4 GB
        Assert.InRange(allocated, 0, 64L << 20);
    }
}
