using System.Collections.Concurrent;
using System.Diagnostics;
using Sprout.App.Activities.Speech;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;

namespace Sprout.Desktop.Speech;

/// <summary>
/// The desktop's offline recogniser: each listen hears the microphone (or a WAV file named by a
/// setting) against a grammar of the words the step expects, on a worker thread, until an utterance
/// is one of those phrases or the game stops it; that phrase is posted to the frame loop as the
/// result. One plugin serves the whole run and is released when the app quits.
/// </summary>
public sealed class DesktopSpeechPlugin : CustomSpeechRecognizerPlugin
{
    /// <summary>Where the English model is installed by the system's package.</summary>
    public const string DefaultModelFolder = "/usr/share/pocketsphinx/model/en-us";

    /// <summary>The longest listen, in seconds of sound, whatever the game's window.</summary>
    public const int MaxListenSeconds = 30;

    /// <summary>The error code of a sound source that stopped in the middle of an utterance.</summary>
    public const string AudioLost = "audio-lost";

    /// <summary>The error code of a recogniser that cannot start.</summary>
    public const string Unavailable = "recognizer-unavailable";

    /// <summary>The model folder and the optional WAV file heard instead of the microphone.</summary>
    public sealed record Settings(string ModelFolder, string? WavFile);

    /// <summary>What one utterance gave.</summary>
    /// <param name="Alternatives">Best first; empty when nothing was heard.</param>
    /// <param name="Latency">From the end of speech to the alternatives, null when no end of speech was heard.</param>
    /// <param name="Error">The error code when the utterance failed.</param>
    /// <param name="Hangover">For a sound file: how much sound after its last loud sample was heard before the end of speech was called.</param>
    public sealed record Outcome(IReadOnlyList<string> Alternatives, TimeSpan? Latency, string? Error, TimeSpan? Hangover = null);

    private static DesktopSpeechPlugin? shared;
    private static readonly Lock sharedGate = new();

    private readonly Settings settings;
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread worker;
    private IAudioFeed? feed;
    private bool? exists;
    private int session;
    private IReadOnlyList<string> phrases = [];

    public DesktopSpeechPlugin(string gameObjectName, Settings settings) : base(gameObjectName)
    {
        this.settings = settings;
        worker = new Thread(Work) { IsBackground = true, Name = "speech recogniser" };
        worker.Start();
    }

    /// <summary>Raised on the worker thread after each utterance (the bench reads its latency).</summary>
    public event Action<Outcome>? Decoded;

    /// <summary>The factory the desktop gives the bridge: one plugin for the run, handed to each new receiver.</summary>
    public static Func<string, CustomSpeechRecognizerPlugin> Factory(Settings settings) => name =>
    {
        lock (sharedGate)
        {
            shared ??= new DesktopSpeechPlugin(name, settings);
            shared.receiverName = name;
            return shared;
        }
    };

    public override void SetUp()
    {
        Log.Info("Speech: desktop recogniser for " + receiverName + (settings.WavFile is { } wav ? ", hearing " + wav : ", hearing the microphone"));
    }

    public override bool EngineExists()
    {
        exists ??= Probe(out var why);
        if (exists == false)
            Log.Info("Speech: no recogniser on this desktop");
        return exists.Value;
    }

    private bool Probe(out string? why)
    {
        why = null;
        if (SphinxDecoder.ModelFiles(settings.ModelFolder) is null)
            why = "no speech model in " + settings.ModelFolder;
        else if (!SphinxNative.IsInstalled())
            why = "the speech recogniser library is not installed";
        else if (settings.WavFile is { } wav ? !File.Exists(wav) : !OpenAlCaptureFeed.DeviceExists())
            why = settings.WavFile is null ? "no microphone" : "no sound file " + settings.WavFile;
        if (why is not null)
            Log.Info("Speech: " + why);
        return why is null;
    }

    public override void SetExpectedPhrases(IReadOnlyList<string> phrases) => this.phrases = phrases.ToArray();

    public override void StartListening()
    {
        var id = Interlocked.Increment(ref session);
        var expected = phrases;
        work.TryAdd(() =>
        {
            var outcome = Listen(expected, () => Volatile.Read(ref session) != id);
            Decoded?.Invoke(outcome);
            if (Volatile.Read(ref session) != id)
                return;
            if (outcome.Error is { } code)
                Deliver(r => r.OnError(code));
            else if (outcome.Alternatives.Count > 0)
                Deliver(r => r.OnResult(string.Join("~", outcome.Alternatives)));
        });
    }

    public override void StopIfRecording() => Interlocked.Increment(ref session);

    public override void SetContinuousListening(bool isContinuous)
    {
        // One utterance per listen; the games never ask for more.
    }

    // Results and errors reach the games on the frame loop, between frames.
    private void Deliver(Action<ISpeechRecognizerPlugin> message) => FrameLoop.Post(() =>
    {
        if (receiver is { } target)
            message(target);
    });

    public override void Release()
    {
        Interlocked.Increment(ref session);
        work.CompleteAdding();
        worker.Join(TimeSpan.FromSeconds(5));
        feed?.Dispose();
        feed = null;
        lock (sharedGate)
        {
            if (shared == this)
                shared = null;
        }
    }

    private void Work()
    {
        foreach (var job in work.GetConsumingEnumerable())
        {
            try
            {
                job();
            }
            catch (Exception e)
            {
                Log.Error("Speech: the recogniser failed", e);
            }
        }
    }

    private Outcome Listen(IReadOnlyList<string> expected, Func<bool> cancelled)
    {
        feed ??= settings.WavFile is { } wav ? new WavFileFeed(wav, paced: true) : new OpenAlCaptureFeed();
        // Each listen starts from a fresh decoder (reading the model takes a few tens of
        // milliseconds, while the microphone already gathers sound): what one listen heard never
        // changes what the next one makes of silence.
        using var sphinx = SphinxDecoder.Open(settings.ModelFolder, out var error);
        if (sphinx is null)
        {
            Log.Warning("Speech: " + error);
            return new Outcome([], null, Unavailable);
        }
        return Decode(sphinx, feed, expected, cancelled);
    }

    /// <summary>
    /// One listen of <paramref name="source"/> through <paramref name="sphinx"/>: each end of speech
    /// closes an utterance; one that is a phrase of the grammar ends the listen with its
    /// alternatives, one that is not (noise, another word, a phrase cut short) is dropped and the
    /// listening goes on, until the caller stops it, the sound ends or <see cref="MaxListenSeconds"/> pass.
    /// </summary>
    internal static Outcome Decode(SphinxDecoder sphinx, IAudioFeed source, IReadOnlyList<string> expected, Func<bool> cancelled)
    {
        if (!sphinx.UseGrammar(expected))
            return new Outcome([], null, null);
        if (!source.Open(out var error))
        {
            Log.Warning("Speech: " + error);
            return new Outcome([], null, AudioLost);
        }
        var buffer = new short[SphinxDecoder.ChunkSamples];
        var heard = 0;
        var spoke = false;
        if (!sphinx.StartStream() || !sphinx.Start())
            return new Outcome([], null, Unavailable);
        try
        {
            while (!cancelled() && heard < MaxListenSeconds * SphinxDecoder.SampleRate)
            {
                var n = source.Read(buffer);
                if (n < 0)
                {
                    if (!source.IsFinite)
                    {
                        sphinx.End(take: false);
                        return new Outcome([], null, AudioLost);
                    }
                    break;
                }
                if (n == 0)
                {
                    // The device has nothing new yet.
                    Thread.Sleep(10);
                    continue;
                }
                heard += n;
                sphinx.Process(buffer, n);
                if (sphinx.InSpeech)
                {
                    spoke = true;
                    continue;
                }
                if (!spoke)
                    continue;
                var end = Stopwatch.GetTimestamp();
                var alternatives = sphinx.End(take: true);
                if (alternatives.Count > 0)
                    return Heard(alternatives, end, source, heard);
                // Nothing that matched: listen on for the phrase.
                spoke = false;
                if (!sphinx.Start())
                    return new Outcome([], null, Unavailable);
            }
            if (cancelled() || !spoke)
            {
                sphinx.End(take: false);
                return new Outcome([], null, null);
            }
            // The sound ended inside an utterance: what it holds so far is all there is.
            var last = Stopwatch.GetTimestamp();
            var final = sphinx.End(take: true);
            return final.Count > 0 ? Heard(final, last, source, heard) : new Outcome([], null, null);
        }
        finally
        {
            source.Close();
        }
    }

    private static Outcome Heard(List<string> alternatives, long end, IAudioFeed source, int heard)
    {
        TimeSpan? hangover = source is WavFileFeed file
            ? TimeSpan.FromSeconds(Math.Max(0, heard / (double)SphinxDecoder.SampleRate - file.SpeechEndSeconds))
            : null;
        return new Outcome(alternatives, Stopwatch.GetElapsedTime(end), null, hangover);
    }

    /// <summary>One WAV file heard against <paramref name="expected"/> on the calling thread (the bench and tests).</summary>
    public static Outcome RecognizeFile(string modelFolder, string wav, IReadOnlyList<string> expected) =>
        RecognizeFiles(modelFolder, [(wav, expected)])[0];

    /// <summary>
    /// WAV files heard one after another, each as one listen of its own (a fresh decoder each, as
    /// the app listens).
    /// </summary>
    public static List<Outcome> RecognizeFiles(string modelFolder, IEnumerable<(string wav, IReadOnlyList<string> expected)> files)
    {
        var outcomes = new List<Outcome>();
        foreach (var (wav, expected) in files)
        {
            using var sphinx = SphinxDecoder.Open(modelFolder, out _);
            if (sphinx is null)
            {
                outcomes.Add(new Outcome([], null, Unavailable));
                continue;
            }
            using var source = new WavFileFeed(wav);
            outcomes.Add(Decode(sphinx, source, expected, () => false));
        }
        return outcomes;
    }
}
