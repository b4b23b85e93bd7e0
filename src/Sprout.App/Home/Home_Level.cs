using System.Globalization;
using Sprout.App.Core.Model;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

/// <summary>One level button of the level panel: the level it stands for and its counts.</summary>
public sealed class Home_Level : Component
{
    /// <summary>The level's server id (stored as "LevelId" when chosen).</summary>
    public int id;

    /// <summary>The level's number as shown (stored as "TextLevel" when chosen).</summary>
    public int levelId;

    /// <summary>The level's name on the button (scene text).</summary>
    public Text? txtNameLevel;

    /// <summary>Words and sentences of the level, on the button and on the list page.</summary>
    public Text? numberVoca, numberSten, numberVocaInDetail, numberStenInDetail;

    /// <summary>Takes the level's ids and counts from the level list.</summary>
    public void Show(Level level)
    {
        id = level.id;
        levelId = level.levelId;
        SetText(numberVoca, level.vocabulary);
        SetText(numberVocaInDetail, level.vocabulary);
        SetText(numberSten, level.spSentences);
        SetText(numberStenInDetail, level.spSentences);
    }

    private static void SetText(Text? label, string? value)
    {
        if (label is not null)
            label.text = value ?? "";
    }

    /// <summary>Chooses this level: it is stored and "Home" reloads on it (also when it is the level shown).</summary>
    public void OnClickButtonLevel()
    {
        var prefs = PreferenceStore.Main;
        prefs.SetInt(HomeManager.PrefLevelId, id);
        prefs.SetString(HomeManager.PrefTextLevel, levelId.ToString(CultureInfo.InvariantCulture));
        prefs.Save();
        HomeManager.instance?.LoadSceneHome();
    }
}
