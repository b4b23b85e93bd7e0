using Sprout.App.Activities.Speech;

namespace Sprout.App.Core.DevTools;

/// <summary>
/// The desktop's stand-in of the native speech test plug-in: it answers a number, and listens and
/// stops through the app's own recogniser, answering the last text heard.
/// </summary>
public sealed class SpeakPluginDemo
{
    public const string ClassName = "com.example.speakplugin.SpeakPluginDemo";
    public const int Number = 42;

    private readonly CustomSpeechRecognizer? recognizer;
    private string heard = "";

    public SpeakPluginDemo(CustomSpeechRecognizer? recognizer)
    {
        this.recognizer = recognizer;
        recognizer?.onFinalResults.AddListener(text => heard = text.Split('~')[0]);
    }

    /// <summary>The native objects the desktop can make: only this plug-in's class; any other name gives null.</summary>
    public static SpeakPluginDemo? Create(string className, CustomSpeechRecognizer? recognizer) =>
        className == ClassName ? new SpeakPluginDemo(recognizer) : null;

    public int returnANumber() => Number;

    public void startListen()
    {
        heard = "";
        recognizer?.StartListening();
    }

    public string stopListen()
    {
        recognizer?.StopIfRecording();
        return heard;
    }
}
