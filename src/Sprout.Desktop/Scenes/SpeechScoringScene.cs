using System.Numerics;
using Sprout.App.Activities.Speech;
using Sprout.App.Core.Model;
using Sprout.App.Core.StartUp;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.Desktop.Scenes;

/// <summary>
/// <c>--scene SpeechScoring</c>: type what a recogniser might have heard and see its score against
/// a word (or, with a space, a phrase), with the sample backend's lexicon. A developer's screen only.
/// </summary>
public static class SpeechScoringScene
{
    public const string Name = "SpeechScoring";

    /// <summary>The word scored against unless the developer types another into the first field.</summary>
    public const string Word = "cat";

    public static void Build(Scene scene)
    {
        SproutApp.EnsureServices();
        var canvas = scene.CreateCanvas("Canvas");
        canvas.AddComponent<Image>().color = new Color(0.98f, 0.96f, 0.9f);
        canvas.AddComponent<testWebGL>();
        var bench = canvas.AddChild("CalPointExp").AddComponent<CalPointExp>();
        bench.origin = Word;
        bench._checkType = PronunciationScorer.CheckTypeOf(PronunciationScorer.RemoveSpecChars(Word));

        DefaultControls.Label(canvas, "Title", "Score against \"" + Word + "\"", 40).rectTransform.Place(new Vector2(0, 200), new Vector2(900, 80));
        var field = DefaultControls.InputField(canvas, "UserInput", "what was heard", size: new Vector2(520, 72));
        field.rectTransform().Place(new Vector2(-80, 40), new Vector2(520, 72));
        bench.userInput = field;
        var button = DefaultControls.Button(canvas, "BtnScore", "Score", size: new Vector2(200, 72));
        button.rectTransform().Place(new Vector2(300, 40), new Vector2(200, 72));
        button.onClick.AddListener(bench.CalPoint);
        var best = DefaultControls.Label(canvas, "Best", "best: 0", 48);
        best.rectTransform.Place(new Vector2(0, -100), new Vector2(600, 90));
        bench.Scored += point => best.text = "best: " + InvariantNumbers.ToText(point);
    }
}
