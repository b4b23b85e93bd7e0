using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Speech;

/// <summary>
/// The "Game" scene's speech recogniser: the speaking games start and stop listening here and get
/// every utterance as one text of "~"-joined alternatives through <see cref="onFinalResults"/>.
/// The platform's plugin is picked when the component starts.
/// </summary>
public sealed class CustomSpeechRecognizer : Component, CustomSpeechRecognizerPlugin.ISpeechRecognizerPlugin
{
    /// <summary>Listeners get the recognition result text, inside <see cref="OnResult"/>.</summary>
    public sealed class ResultCallback(EngineObject? owner = null)
    {
        private readonly UIEvent<string> inner = new(owner);

        public int listenerCount => inner.listenerCount;

        public void AddListener(Action<string> listener) => inner.AddListener(listener);

        public void RemoveListener(Action<string> listener) => inner.RemoveListener(listener);

        public void Invoke(string text) => inner.Invoke(text);
    }

    public CustomSpeechRecognizerPlugin? plugin;

    public readonly ResultCallback onFinalResults;

    public CustomSpeechRecognizer()
    {
        onFinalResults = new ResultCallback(this);
    }

    protected override void Start() => EnsurePlugin();

    /// <summary>The plugin, made on first need (a game may ask before this component's own start).</summary>
    public CustomSpeechRecognizerPlugin EnsurePlugin()
    {
        if (plugin is null)
        {
            plugin = CustomSpeechRecognizerPlugin.GetPlatformPluginVersion(gameObject.name);
            plugin.receiver = this;
        }
        return plugin;
    }

    public void StartListening() => EnsurePlugin().StartListening();

    public void StopIfRecording() => plugin?.StopIfRecording();

    public bool EngineExists() => EnsurePlugin().EngineExists();

    public void SetContinuousListening(bool isContinuous) => EnsurePlugin().SetContinuousListening(isContinuous);

    /// <summary>Tells the recogniser what the child is expected to say next.</summary>
    public void SetExpectedPhrases(IReadOnlyList<string> phrases) => EnsurePlugin().SetExpectedPhrases(phrases);

    public void OnResult(string recognizedResult)
    {
        Log.Debug("GotFinalResult " + recognizedResult);
        onFinalResults.Invoke(recognizedResult);
    }

    public void OnError(string code)
    {
        Log.Error("Error code: " + code);
        onErrorReceived?.Invoke(code);
    }

    /// <summary>Raised after an error is logged; the games go on by their own timers either way.</summary>
    public event Action<string>? onErrorReceived;

    protected override void OnDestroy()
    {
        plugin?.StopIfRecording();
        if (plugin is not null && ReferenceEquals(plugin.receiver, this))
            plugin.receiver = null;
    }

    protected override void OnApplicationQuit() => plugin?.Release();
}
