/*
 * Checks the desktop speech plugin from the outside: what reaches listeners, what a stop
 * suppresses, when an engine is reported and how a bad sound file ends. The first test goes
 * through the CustomSpeechRecognizer component, the second puts a RecordingReceiver straight on
 * the plugin, and the last calls the static RecognizeFile with no plugin or frame loop. Tests that
 * listen need a running HeadlessHost, and release the plugin before the host is disposed and the
 * folder deleted.
 */
using Sprout.App.Activities.Speech;
using Sprout.Desktop.Speech;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Desktop.Tests.Speech;

/// <summary>
/// Tests of one xUnit collection run one after another. ListeningTests is in the same collection,
/// so the static PlatformFactory set below is not seen by its tests.
/// </summary>
[Collection(HeadlessEngineCollection.Name)]
public sealed class DesktopSpeechPluginTests : IDisposable
{
    private static readonly string[] Lesson = ["cat", "dog", "fish", "bird", "duck", "frog"];

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, deleted by Dispose.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sprout-speech-");

    public void Dispose() => folder.Delete(recursive: true);

    [SpeechFact]
    public void A_spoken_word_reaches_the_listeners_as_alternatives_on_the_frame_loop_without_a_stop()
    {
        var wav = SpokenWords.Say(folder.FullName, "fish");
        using var host = new HeadlessHost();
        var plugin = new DesktopSpeechPlugin("CustomSpeechRecognizer", new DesktopSpeechPlugin.Settings(SpokenWords.ModelFolder, wav));
        try
        {
            CustomSpeechRecognizerPlugin.PlatformFactory = _ => plugin;
            var recognizer = new GameObject("CustomSpeechRecognizer").AddComponent<CustomSpeechRecognizer>();
            var heard = new List<(string text, bool onLoop)>();
            // The thread is noted inside the callback, as it can't be told afterwards; the
            // assertion on onLoop rests on this.
            recognizer.onFinalResults.AddListener(text => heard.Add((text, FrameLoop.IsLoopThread)));
            host.RunFrames(1);

            Assert.True(recognizer.EngineExists());
            recognizer.SetExpectedPhrases(Lesson);
            recognizer.StartListening();
            // The end of speech closes the utterance: nothing has to stop the recogniser.
            host.RunUntil(() => heard.Count > 0, 60);

            var (text, onLoop) = Assert.Single(heard);
            Assert.True(onLoop);
            var alternatives = text.Split('~');
            Assert.NotEmpty(alternatives);
            // One result holds alternatives joined by '~'. Each may be a lesson word or any two of
            // them, so 6 + 36 = 42 texts pass, "fish" and "fish fish" among them.
            Assert.All(alternatives, a => Assert.Contains(a, Lesson.Concat(Lesson.SelectMany(x => Lesson.Select(y => x + " " + y)))));
        }
        finally
        {
            CustomSpeechRecognizerPlugin.PlatformFactory = null;
            plugin.Release();
        }
    }

    [SpeechFact]
    public void A_listen_stopped_before_its_utterance_is_decoded_delivers_nothing()
    {
        var wav = SpokenWords.Say(folder.FullName, "dog");
        using var host = new HeadlessHost();
        var plugin = new DesktopSpeechPlugin("CustomSpeechRecognizer", new DesktopSpeechPlugin.Settings(SpokenWords.ModelFolder, wav));
        var receiver = new RecordingReceiver();
        plugin.receiver = receiver;
        var decoded = 0;
        plugin.Decoded += _ => Interlocked.Increment(ref decoded);
        try
        {
            plugin.SetExpectedPhrases(Lesson);
            plugin.StartListening();
            plugin.StopIfRecording();
            plugin.StartListening();
            // Decoded counts both listens, the stopped one too, so waiting for 2 proves the first
            // was decoded and not merely late. The three further frames give an unwanted second
            // result time to arrive before the single one is asserted.
            host.RunUntil(() => Volatile.Read(ref decoded) == 2 && receiver.Results.Count > 0, 60);
            host.RunFrames(3);

            Assert.Single(receiver.Results);
        }
        finally
        {
            plugin.Release();
        }
    }

    /// <summary>
    /// A plain theory rather than a SpeechTheory: it expects no engine, so it also runs where the
    /// model is not installed.
    /// </summary>
    [Theory]
    [InlineData("model")]
    [InlineData("sound file")]
    public void A_missing_model_or_sound_source_means_there_is_no_engine(string missing)
    {
        var wav = Path.Combine(folder.FullName, "word.wav");
        // The file only has to exist, so that in the "model" case the model folder is the one
        // thing absent.
        File.WriteAllBytes(wav, [0]);
        var settings = missing == "model"
            ? new DesktopSpeechPlugin.Settings(Path.Combine(folder.FullName, "no-model"), wav)
            : new DesktopSpeechPlugin.Settings(SpokenWords.ModelFolder, Path.Combine(folder.FullName, "absent.wav"));
        var plugin = new DesktopSpeechPlugin("CustomSpeechRecognizer", settings);
        try
        {
            Assert.False(plugin.EngineExists());
        }
        finally
        {
            plugin.Release();
        }
    }

    [SpeechFact]
    public void A_sound_file_that_is_not_a_wav_becomes_an_error_not_a_crash()
    {
        var wav = Path.Combine(folder.FullName, "broken.wav");
        File.WriteAllText(wav, "not a sound");
        var outcome = DesktopSpeechPlugin.RecognizeFile(SpokenWords.ModelFolder, wav, Lesson);

        Assert.Equal(DesktopSpeechPlugin.AudioLost, outcome.Error);
        Assert.Empty(outcome.Alternatives);
    }
}
