using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

/// <summary>The level panel: a detail page with the level buttons and a list page of who each level is for.</summary>
public sealed class PanelLevel : Component
{
    public GameObject PanelLevelDetail = null!, PanelListLevel = null!;

    /// <summary>The level buttons of the detail page, in level order.</summary>
    public List<GameObject> listbuttonLevel = [];

    /// <summary>The list page's labels of the first three levels.</summary>
    public Text? lv1, lv2, lv3;

    protected override void Start()
    {
        Text?[] targets = [lv1, lv2, lv3];
        for (var i = 0; i < targets.Length && i < listbuttonLevel.Count; i++)
        {
            if (targets[i] is { } target && LabelOf(listbuttonLevel[i]) is { } label)
                target.text = label.text;
        }
    }

    // The label of a level button is the text on the first child of its fourth child.
    private static Text? LabelOf(GameObject button) =>
        button.transform.childCount > 3 && button.transform.GetChild(3) is { childCount: > 0 } holder
            ? holder.GetChild(0).GetComponent<Text>()
            : null;

    protected override void OnEnable()
    {
        PanelLevelDetail.SetActive(true);
        PanelListLevel.SetActive(false);
        for (var i = 0; i < listbuttonLevel.Count; i++)
            listbuttonLevel[i].transform.localScale = i + 1 == HomeManager.level ? new Vector3(1.05f, 1.05f, 1f) : Vector3.One;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && HomeManager.backKeyHandledFrame != Time.frameCount)
        {
            HomeManager.backKeyHandledFrame = Time.frameCount;
            OnclickBack();
        }
    }

    /// <summary>Shows who each level is for.</summary>
    public void OnclickDoiTuongHoc()
    {
        PanelLevelDetail.SetActive(false);
        PanelListLevel.SetActive(true);
    }

    public void OnclickBack() => HomeManager.instance?.OnClickBackLevel();
}
