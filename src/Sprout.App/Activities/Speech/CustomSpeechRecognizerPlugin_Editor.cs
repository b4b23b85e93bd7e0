using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Speech;

/// <summary>
/// The stand-in used where no platform recogniser is wired: every listen answers at once with a
/// canned text. It listens to no microphone, so it reports no engine and stopping does nothing.
/// </summary>
public sealed class CustomSpeechRecognizerPlugin_Editor(string gameObjectName) : CustomSpeechRecognizerPlugin(gameObjectName)
{
    public const string StartText = "start listening test~start listening test~start listening test";
    public const string ContinuousText = "continuous listening test~continuous listening test~continuous listening test";

    public bool isContinuous;

    public override void SetUp() =>
        Log.Warning("<b>WARNING</b>: You are running this plugin on Editor mode. Real recognition only works running on mobile device.");

    public override void StartListening()
    {
        var target = receiver ?? EngineObject.FindObjectOfType<CustomSpeechRecognizer>();
        target?.OnResult(isContinuous ? ContinuousText : StartText);
    }

    public override void SetContinuousListening(bool isContinuous) => this.isContinuous = isContinuous;

    // Nothing is recording, so there is nothing to stop; and there is no engine to report.
    public override void StopIfRecording()
    {
    }

    public override bool EngineExists() => false;
}
