using System.Globalization;
using Sprout.App.Activities.Speech;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Core.DevTools;

/// <summary>A test of the native speech plug-in: start and stop a recording and show what was heard.</summary>
public sealed class TestCallAndroid : Component
{
    public Text? textLb;
    public SpeakPluginDemo? ajo;
    public CustomSpeechRecognizer? recognizer;

    protected override void Start()
    {
        ajo = SpeakPluginDemo.Create(SpeakPluginDemo.ClassName, recognizer);
        Log.Debug("TestNum = " + ajo?.returnANumber().ToString(CultureInfo.InvariantCulture));
    }

    public void StartRecord() => ajo?.startListen();

    public void StopRecord()
    {
        var text = ajo?.stopListen() ?? "";
        if (textLb is not null)
            textLb.text = text;
    }
}
