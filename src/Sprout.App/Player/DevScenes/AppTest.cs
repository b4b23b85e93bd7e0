using Sprout.App.Player.Framework;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Player.DevScenes;

/// <summary>
/// The mini-game test scene ("AppTest"): the demo bundles one after another in a loop, 4.5 s after
/// each reaches its result (or at a tap on "Next"), with the frame rate in a corner.
/// </summary>
public sealed class AppTest : Component
{
    public GameObject? mMainCanvas;
    public List<GameObject> mListMiniGameDemo = [];
    public GameObject? mCurrentMiniGame;
    public int mGameIndex;
    public GameObject? mFpsTxt;

    private List<string> demoPaths = [];

    /// <summary>The demo bundles, in name order.</summary>
    public void UseDemos(IEnumerable<string> paths) => demoPaths = [.. paths];

    protected override void Start()
    {
        if (demoPaths.Count == 0)
        {
            Log.Warning("AppTest: no demo bundles");
            return;
        }
        ShowDemo(mGameIndex);
    }

    private void ShowDemo(int index)
    {
        mGameIndex = index;
        if (mCurrentMiniGame is not null)
            Destroy(mCurrentMiniGame);
        // A finished game cannot play again: each turn of the loop makes its demo afresh.
        var game = MiniGameBundleLoader.Load(demoPaths[index], MiniGameTags.Root, mMainCanvas?.transform ?? transform, keepOpen: false, out _);
        mListMiniGameDemo = game is null ? [] : [game];
        mCurrentMiniGame = game;
        if (game?.GetComponent<EduMiniGame>() is not { } mini)
        {
            Log.Warning($"Failed to load AssetBundle {demoPaths[index]}");
            return;
        }
        mini.mGameId = index + 1;
        mini.RegisterStateChangeCallback(OnMiniGameChangeState);
        game.SetActive(true);
        game.transform.SetAsFirstSibling();
        mini.StartIntro();
    }

    public void OnMiniGameChangeState(GameState state)
    {
        if (state == GameState.State_Result)
            Invoke(OnGameFinish, 4.5f);
    }

    public void OnGameFinish()
    {
        CancelInvoke(OnGameFinish);
        mCurrentMiniGame?.SetActive(false);
        ShowDemo((mGameIndex + 1) % demoPaths.Count);
    }

    /// <summary>Opens the developer's own bundle (<see cref="DevSettings.DeveloperBundlePath"/>) in place of the demos.</summary>
    public void LoadGame()
    {
        if (DevSettings.DeveloperBundlePath.Length == 0)
        {
            Log.Warning("AppTest: no developer bundle is set (--dev-bundle FILE)");
            return;
        }
        if (mCurrentMiniGame is not null)
            Destroy(mCurrentMiniGame);
        mCurrentMiniGame = MiniGameBundleLoader.Load(DevSettings.DeveloperBundlePath, MiniGameTags.Root, mMainCanvas?.transform ?? transform, keepOpen: false, out _);
        if (mCurrentMiniGame is null)
        {
            Log.Warning($"Failed to load AssetBundle {DevSettings.DeveloperBundlePath}");
            return;
        }
        mCurrentMiniGame.SetActive(true);
        mCurrentMiniGame.GetComponent<EduMiniGame>()?.StartIntro();
    }

    /// <summary>The same as <see cref="LoadGame"/>; nothing calls it.</summary>
    public void DownloadAndInstanceGame() => LoadGame();

    protected override void Update()
    {
        if (mFpsTxt?.GetComponent<Text>() is { } fps && Time.unscaledDeltaTime > 0f)
            fps.text = "FPS: " + ((int)(1f / Time.unscaledDeltaTime)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
