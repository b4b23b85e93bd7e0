using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Scenes;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.DevScenes;

/// <summary>
/// The development scene "GamePlay": a step id is typed, fetched from the backend and opened in the
/// part player on its own.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The part the opened step is played in; no real part has this id.</summary>
    public const int DevPartId = 9;

    public GameObject? Loadding;
    public InputField? inputIdGame;
    public Text? ErrorIdGame;
    public GameObject[] ListGame = [];
    public Button? btnPause;
    public List<StepInfo> listStepInfo = [];

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            HomeManager.instance?.OnClickPauseGame();
    }

    public void OpenGame()
    {
        var typed = inputIdGame?.text.Trim() ?? "";
        if (typed.Length == 0)
        {
            Show("Vui lòng nhập Id Game");
            return;
        }
        if (!InvariantNumbers.TryParseInt32(typed, out var id))
        {
            Show("Id Game?");
            return;
        }
        Show("");
        Loadding?.SetActive(true);
        _ = APIRequest.instance.ApiGetGameInfo(this, id, "", "", OnGameInfo);
    }

    /// <summary>Asks for a game with the stored user and lesson; nothing calls it.</summary>
    public void OpenGame(int idGame)
    {
        Loadding?.SetActive(true);
        _ = APIRequest.instance.ApiGetGameInfo(this, idGame, HomeManager.userId, InvariantNumbers.ToText(HomeManager.idLesson), OnGameInfo);
    }

    private void OnGameInfo(bool ok, int id, string _)
    {
        Loadding?.SetActive(false);
        if (!ok || !APIRequest.instance.dicData.ContainsKey(InvariantNumbers.ToText(id)))
        {
            Show("Loi~ API");
            return;
        }
        // The step plays alone, as a part of one step.
        HomeManager.idPart = DevPartId;
        LessonAndPartIdentity.partIdentity.RemoveAll(p => p.partIdentity == DevPartId);
        LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = DevPartId, listStepsId = [id] });
        SceneManager.LoadScene(GameScene.Name, LoadSceneMode.Additive);
    }

    private void Show(string message)
    {
        if (ErrorIdGame is not null)
            ErrorIdGame.text = message;
    }
}
