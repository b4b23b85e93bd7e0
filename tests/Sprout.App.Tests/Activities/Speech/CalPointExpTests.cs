using Sprout.App.Activities.Speech;
using Sprout.App.Tests.Player;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests.Activities.Speech;

public sealed class CalPointExpTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Theory]
    // the lexicon's "kat" counts as "cat"; the best stays whatever comes after it
    [InlineData("Cat ", new[] { "cap", "kat", "dog" }, new[] { 80, 100, 100 })]
    // a word the lexicon lacks goes to the letters: "tyger" shares g, e, r after the right first letter
    [InlineData("tiger", new[] { "tyger", "" }, new[] { 92, 92 })]
    public void The_bench_logs_the_best_score_of_the_typed_texts(string origin, string[] typed, int[] best)
    {
        using var app = new PartHarness(backend);
        CalPointExp._diem = 0;
        app.Api.jsonTuDongAm = null;
        var canvas = GameObject.CreateUI("Bench");
        var bench = canvas.AddComponent<CalPointExp>();
        bench.origin = origin;
        bench.userInput = DefaultControls.InputField(canvas, "UserInput", "");
        app.Host.RunFrame();
        // the bench asks for the word's lexicon when it starts; a word without one gets an empty reply
        app.Host.RunUntil(() => app.Api.jsonTuDongAm is not null, 10);

        var seen = new List<int>();
        foreach (var text in typed)
        {
            bench.userInput.text = text;
            bench.CalPoint();
            seen.Add(CalPointExp._diem);
        }
        Assert.Equal(best, seen);
        Assert.Equal(origin.Trim().ToLowerInvariant(), CalPointExp.strCauHoi);
    }
}

public sealed class ButtonPhatAmChuanTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Theory]
    [InlineData("/media/voice/cat.mp3", true)]
    [InlineData("/media/voice/no-such-word.mp3", false)]
    [InlineData("//other.host/media/voice/cat.mp3", false)]
    public void A_tap_downloads_the_reference_voice_and_plays_it(string path, bool plays)
    {
        using var app = new PartHarness(backend);
        var go = new GameObject("BtnReference");
        var button = go.AddComponent<ButtonPhatAmChuan>();
        button.audioSource = go.AddComponent<Sprout.Engine.Media.AudioSource>();
        button.urlAudio = path;

        button.OnClickOpenAudio();
        app.Host.RunFrame();
        app.Host.RunUntil(() => !button.IsLoading, 10);
        app.Host.RunFrames(2);

        Assert.Equal(plays, button.audioSource.isPlaying);
        Assert.Equal(plays, button.audioSource.clip is not null);
    }
}
