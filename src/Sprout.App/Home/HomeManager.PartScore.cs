using System.Collections;
using System.Globalization;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Home;

// The score submission of a finished part: the star scene over the map, the upload, then the map again.
public sealed partial class HomeManager
{
    /// <summary>How long the star scene stays after a part.</summary>
    public const float PartRatingSeconds = 10f;

    /// <summary>Setting it true starts the score submission of the finished part (it reads false again at once).</summary>
    public bool _StartUpPoint
    {
        get => false;
        set
        {
            if (value)
                StartCoroutine(SubmitPartScore());
        }
    }

    /// <summary>The mean of the step points of <paramref name="upPoint"/>; 0 for a part without steps.</summary>
    public static float PartAverage(UpPoint? upPoint)
    {
        var points = upPoint?.steps?.Values.Select(step => float.IsFinite(step.point) ? Math.Clamp(step.point, 0f, 100f) : 0f).ToList() ?? [];
        return points.Count == 0 ? 0f : points.Average();
    }

    /// <summary>Shows the star scene over the map for a part that scored <paramref name="point"/>.</summary>
    public void ShowPartRatingScene(float point)
    {
        AnimtionStarRatingPart.NumberStar = AnimtionStarRatingPart.StarsFor(point);
        SceneManager.LoadSceneAsync(PartRatingScene.Name, LoadSceneMode.Additive);
    }

    private IEnumerator SubmitPartScore()
    {
        var api = APIRequest.instance;
        var upPoint = api.upPoint;
        var point = PartAverage(upPoint);
        ShowPartRatingScene(point);
        SceneManager.UnloadSceneAsync(GameScene.Name);
        var pointText = point.ToString("0.##", CultureInfo.InvariantCulture);
        Log.Info($"Part {InvariantNumbers.ToText(idPart)} ended with {pointText}");
        api.ApiUpPoint(this, profileid, token, InvariantNumbers.ToText(idLevel), InvariantNumbers.ToText(idUnit), InvariantNumbers.ToText(idLesson),
            InvariantNumbers.ToText(idPart), pointText, upPoint?.ToStepsJson() ?? "{}", userId,
            (ok, message) => Log.Info($"uppoint {(ok ? "accepted" : "not accepted")}: {message}"));
        yield return new WaitForSeconds(PartRatingSeconds);
        SceneManager.UnloadSceneAsync(PartRatingScene.Name);
        OnPartScoreSubmitted();
    }

    /// <summary>The map's part after a part's score went out (its nodes and locks are brought up to date).</summary>
    partial void OnPartScoreSubmitted();
}
