using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.Engine.Scenes;

namespace Sprout.Bench.Probes;

/// <summary>
/// Opens one step of a course part in the part player over the home screen, as the map's part node
/// does once tapped (the part chosen, its steps fetched, "Game" loaded on top with its loading
/// screen), with the part cut down to that one step so that its game is the one shown.
/// </summary>
public sealed class PartOpener(int partId, int stepId, string partCode)
{
    private Task<bool>? fetch;
    private bool loading;

    /// <summary>What went wrong, once something has.</summary>
    public string? Failure { get; private set; }

    public static StatusManagerWhilePlayingGame? Player => EngineObject.FindObjectOfType<StatusManagerWhilePlayingGame>();

    /// <summary>Moves the opening on by what this frame allows; call once a frame from the home map on.</summary>
    public void Advance()
    {
        if (Failure is not null || loading)
            return;
        if (fetch is null)
        {
            HomeManager.idLevel = partId / 10_000;
            HomeManager.idUnit = partId / 100;
            HomeManager.idLesson = partId / 10;
            HomeManager.idPart = partId;
            if (LessonAndPartIdentity.Find(partId) is null)
                LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = partId });
            HomeManager.instance!.part_Code = partCode;
            fetch = APIRequest.instance.TaskGetListGame(partId, "0", "0", "pc", HomeManager.deviceId, HomeManager.userId);
            return;
        }
        if (!fetch.IsCompleted)
            return;
        if (!fetch.Result)
        {
            Failure = $"the steps of part {partId} did not arrive";
            return;
        }
        var part = LessonAndPartIdentity.Find(partId)!;
        if (!part.listStepsId.Contains(stepId))
        {
            Failure = $"part {partId} has no step {stepId}";
            return;
        }
        part.listStepsId = [stepId];
        HomeManager.instance!.PanelHome.SetActive(false);
        SceneManager.LoadScene("Game", LoadSceneMode.Additive);
        loading = true;
    }
}
