using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

/// <summary>
/// The stand-ins <see cref="HomeEntries"/> starts with: small framed panels that say which screen
/// would open and offer the way on (or back) that the real screen would.
/// </summary>
public static class PlaceholderPanel
{
    /// <summary>A pop-up under <paramref name="parent"/>: backdrop, frame, title, one line and a row of buttons.</summary>
    public static GameObject Create(Transform parent, string name, string title, string message, params (string colour, string text, Action<GameObject> onClick)[] buttons)
    {
        var root = HomeUi.Backdrop(parent, name);
        var frame = HomeUi.Frame(root, "Frame", new Vector2(640, 380), title);
        HomeUi.Label(frame, "Message", message, 32, HomeUi.Ink, new Vector2(0, 30), new Vector2(540, 160));
        var x = -(buttons.Length - 1) * 130f;
        foreach (var (colour, text, onClick) in buttons)
        {
            HomeUi.TextButton(frame, "Btn" + text.Replace(" ", ""), colour, text, new Vector2(x, -110), new Vector2(240, 110), () => onClick(root));
            x += 260f;
        }
        return root;
    }

    /// <summary>The parent gate's stand-in: "Continue" counts as the right answer, "Close" as a wrong one.</summary>
    public static GameObject ParentGate(Transform parent, int indexChild)
    {
        return Create(parent, "PanelParentLock", HomeUi.T("home/parentsOnly"), HomeUi.T("home/parentGateHint"),
            ("grey", HomeUi.T("common/close"), root => Close(root)),
            ("green", HomeUi.T("common/ok"), root =>
            {
                if (HomeManager.instance is { } home)
                    root.AddComponent<GateStep>().Begin(home, indexChild);
            }));
    }

    private static void Close(GameObject root)
    {
        // A wrong answer shrinks the gate away.
        var frame = root.transform.GetChild(0);
        frame.DOScale(0f, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => EngineObject.Destroy(root));
    }

    /// <summary>The parents' area's stand-in content: a title and the way back home.</summary>
    public static void ParentsArea(GameObject panel)
    {
        if (panel.transform.Find("Content") is not null)
            return;
        var content = HomeUi.Fill(panel, "Content");
        HomeUi.Tint(content, new Sprout.Engine.Color(1f, 0.953f, 0.839f));
        var frame = HomeUi.Frame(content, "Frame", new Vector2(620, 520), HomeUi.T("home/parentsArea"));
        HomeUi.Label(frame, "Message", HomeUi.T("home/comingSoon"), 32, HomeUi.Ink, new Vector2(0, 40), new Vector2(520, 200));
        HomeUi.TextButton(frame, "BtnBack", "orange", HomeUi.T("home/backHome"), new Vector2(0, -160), new Vector2(300, 110),
            () => HomeManager.instance?.OnClickBackInfoParent());
    }

    /// <summary>A sticker topic's page stand-in inside the sticker book.</summary>
    public static GameObject StickerTopicPage(Transform parent, int idTopic) =>
        Create(parent, "PanelStickerDetail", HomeUi.T("home/stickers"), HomeUi.T("home/comingSoon"),
            ("orange", HomeUi.T("common/close"), root => EngineObject.Destroy(root)));

    /// <summary>The lesson report's stand-in over the part list.</summary>
    public static GameObject LessonReport(Transform parent) =>
        Create(parent, "PanelLessonReport", HomeUi.T("home/lessonReport"), HomeUi.T("home/comingSoon"),
            ("orange", HomeUi.T("common/close"), root => HomeManager.instance?.OnClickBackLessonReport(root)));

    /// <summary>Runs the switch into the parents' area on the gate's own object, as the real gate does.</summary>
    private sealed class GateStep : Component
    {
        public void Begin(HomeManager home, int indexChild) =>
            StartCoroutine(home.delayOnClickInfoParent(indexChild, "PopupLimit", false));
    }
}
