namespace Sprout.App.Activities.Speech;

/// <summary>
/// One platform's recogniser behind <see cref="CustomSpeechRecognizer"/>. A plugin delivers every
/// utterance as one text of alternatives joined by "~" to the receiver's <c>OnResult</c>, and its
/// faults to <c>OnError</c>, always on the frame loop.
/// </summary>
public abstract class CustomSpeechRecognizerPlugin
{
    /// <summary>The receiver of the recogniser's messages.</summary>
    public interface ISpeechRecognizerPlugin
    {
        void OnResult(string recognizedResult);

        void OnError(string code);
    }

    /// <summary>
    /// Makes the desktop's plugin for a receiver name; null gives the editor plugin. The desktop
    /// entry point sets it before the first "Game" scene loads; tests set a scripted one.
    /// </summary>
    public static Func<string, CustomSpeechRecognizerPlugin>? PlatformFactory { get; set; }

    /// <summary>The name of the scene object that receives the messages.</summary>
    public string receiverName = "CustomSpeechRecognizer";

    /// <summary>Where results and errors go; the component that made the plugin.</summary>
    public ISpeechRecognizerPlugin? receiver;

    protected CustomSpeechRecognizerPlugin(string gameObjectName)
    {
        receiverName = gameObjectName;
    }

    public virtual void SetUp()
    {
    }

    public virtual void StartListening()
    {
    }

    public virtual void SetContinuousListening(bool isContinuous)
    {
    }

    public virtual void StopIfRecording()
    {
    }

    public virtual bool EngineExists() => false;

    /// <summary>The words and phrases the next utterances are expected to be (a grammar for recognisers that need one).</summary>
    public virtual void SetExpectedPhrases(IReadOnlyList<string> phrases)
    {
    }

    /// <summary>Gives back the device and the decoder; the plugin answers nothing afterwards.</summary>
    public virtual void Release()
    {
    }

    /// <summary>The platform's plugin for <paramref name="receiverName"/>, already set up.</summary>
    public static CustomSpeechRecognizerPlugin GetPlatformPluginVersion(string receiverName)
    {
        var plugin = PlatformFactory?.Invoke(receiverName) ?? new CustomSpeechRecognizerPlugin_Editor(receiverName);
        plugin.SetUp();
        return plugin;
    }
}
