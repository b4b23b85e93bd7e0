using Sprout.App.Home;
using Sprout.Engine.Scenes;

namespace Sprout.App.Accounts.Parents;

/// <summary>Where the home opens the parent gate and the parents' area.</summary>
public static class ParentsEntries
{
    public static GameObject ParentGate(Transform parent, int indexChild) => ParentsLayouts.Gate(parent, indexChild).gameObject;

    /// <summary>Fills the parents' area panel once.</summary>
    public static void ParentsArea(GameObject panel)
    {
        // The map's back key would quit the app while the parents' area covers it.
        HomeManager.instance?.PanelUnit.SetActive(false);
        if (panel.GetComponentInChildren<PanelAccountDetail>(includeInactive: true) is null)
            ParentsLayouts.Panel(panel);
    }

    /// <summary>After a language change: the area again in the new language, with the settings open.</summary>
    public static void RebuildInSettings()
    {
        if (PanelAccountDetail.instance is not { } old)
            return;
        var parent = old.transform.parent!.gameObject;
        EngineObject.DestroyImmediate(old.gameObject);
        ParentsLayouts.Panel(parent).OnClickUserConfig();
    }
}
