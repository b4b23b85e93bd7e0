/*
 * Lets the user pick an interface language and applies it only on confirmation. Start marks the
 * language to begin with, the toggles then report a pick to SetCurrentLanguage, and
 * SetLanguageByString reads that pick from the static currentLanguage, switches the text table,
 * saves the choice and closes the chooser. The four toggles must be assigned before Start runs,
 * because marking one touches them all.
 */
using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Parents;

/// <summary>The interface-language chooser of the settings.</summary>
public sealed class LanguagesController : Component
{
    public enum Language
    {
        Vietnamese,
        English,
        Thai,
        Portuguese,
    }

    public Toggle toggle_VN = null!, toggle_EN = null!, toggle_TH = null!, toggle_BR = null!;

    /// <summary>The language picked in the chooser.</summary>
    public static string currentLanguage = "";

    /// <summary>Runs after a confirmed change (the parents' area builds itself again in the new language).</summary>
    public Action? confirmed;

    protected override void Start() => SetBeginLanguage();

    public void SetBeginLanguage()
    {
        string language;
        // Until a choice has been confirmed, the configuration's edition decides: 2 gives Thai, 1
        // Vietnamese, and anything else, including no configuration yet, English. After that the
        // table's own language is used.
        if (PreferenceStore.Files.GetString(DataInfo.KEY_SET_LANGUAGE_DONE, "").Length == 0)
        {
            var edition = APIRequest.HasInstance ? APIRequest.instance.dataConfig?.data?.enable ?? 0 : 0;
            language = edition switch { 2 => Languages.Thai, 1 => Languages.Vietnamese, _ => Languages.English };
        }
        else
        {
            language = Languages.Canonical(LocalizationTable.Main.CurrentLanguage) ?? Languages.English;
        }
        SetCurrentLanguage(language);
    }

    /// <summary>The toggles call it with their language's name.</summary>
    public void SetCurrentLanguage(string language)
    {
        currentLanguage = language;
        var toggle = ToggleOf(language);
        // Set without notifying, since the toggles' listeners call this method again; an unknown
        // name marks the English toggle.
        foreach (var other in new[] { toggle_VN, toggle_EN, toggle_TH, toggle_BR })
            other.SetIsOnWithoutNotify(other == toggle);
    }

    /// <summary>The confirm button.</summary>
    public void SetLanguageByString()
    {
        var picked = Languages.Canonical(currentLanguage) ?? Languages.English;
        var table = LocalizationTable.Main;
        if (!string.Equals(picked, table.CurrentLanguage, StringComparison.OrdinalIgnoreCase))
            table.CurrentLanguage = picked;
        UsingFirebaseAnalytic.instance?.SaveLanguage(picked);
        // Read back from the table, so this must follow the switch above; a non-empty value here
        // also ends the edition-based default in SetBeginLanguage.
        PreferenceStore.Files.SetString(DataInfo.KEY_SET_LANGUAGE_DONE, table.CurrentLanguage);
        PreferenceStore.Files.Save();
        if (SoundManager.instance is { } sound)
        {
            sound.gameObject.SetActive(false);
            sound.gameObject.SetActive(true);
            sound.ChangeMusicEn();
        }
        if (UserConfigForm.instance is { } settings)
            settings.SubtitlesOff();
        else
            UserConfigForm.PurgeSubtitleCaches();
        PreferenceStore.Main.SetString(UserConfigForm.PrefSubtitle, "0");
        PreferenceStore.Main.Save();
        Destroy(gameObject);
        confirmed?.Invoke();
    }

    private Toggle ToggleOf(string language) => Languages.Canonical(language) switch
    {
        Languages.Vietnamese => toggle_VN,
        Languages.Thai => toggle_TH,
        Languages.Portuguese => toggle_BR,
        _ => toggle_EN,
    };
}
