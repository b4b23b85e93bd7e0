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
/// The development scene "GamePlay": a step id is typed and fetched from the backend into the
/// client's reply cache; the device back key toggles the home's pause panel.
/// </summary>
public sealed class GameManager : Component
{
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
        _ = APIRequest.instance.ApiGetGameInfo(this, id, "", "", OnGameInfo);
    }

    /// <summary>Asks for a game with the stored user and lesson; nothing calls it.</summary>
    public void OpenGame(int idGame)
    {
        Loadding?.SetActive(true);
        _ = APIRequest.instance.ApiGetGameInfo(this, idGame, HomeManager.userId, InvariantNumbers.ToText(HomeManager.idLesson), OnGameInfo);
    }

    // A fetched step is only kept in the client's reply cache, where a developer's part reads it.
    private void OnGameInfo(bool ok, int id, string _)
    {
        Loadding?.SetActive(false);
        if (!ok || !APIRequest.instance.dicData.ContainsKey(InvariantNumbers.ToText(id)))
            Show("Loi~ API");
    }

    private void Show(string message)
    {
        if (ErrorIdGame is not null)
            ErrorIdGame.text = message;
    }
}
