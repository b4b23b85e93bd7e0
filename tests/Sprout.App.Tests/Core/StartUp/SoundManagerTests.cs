/*
 * Checks the sound manager on a headless host: which prompt name a field holds for a language,
 * what an effect call does to the sound already playing, and how pausing treats effects, clips and
 * background music. Each test starts from a manager built with three generated tones, and
 * ChangeMusicEn has to follow a language change before the prompt fields are read. The
 * localisation table is global state, set in the constructor and cleared on disposal.
 */
using Sprout.App.Core.Sound;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Media;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Core.StartUp;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        LocalizationTable.Main = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName));
        sound = SoundManager.Create([Tone("right", 2f), Tone("wrong", 2f), Tone("ask_your_parents_to_unlock_that_part", 2f)]);
        host.RunFrame();
    }

    /// <summary>
    /// A silent clip at 8000 samples a second, so 2 s gives an array of 16000 zeros.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => AudioClip.Create(name, new float[(int)(8000 * seconds)], 1, 8000);

    /// <summary>
    /// An empty name is an expected result for some fields, and a language outside the known ones
    /// still yields a name, as the Klingon row shows.
    /// </summary>
    [Theory]
    [InlineData("English", "BM_MO_KHOA", "ask_your_parents_to_unlock_that_part")]
    [InlineData("English", "CON_HOAN_THANH_3_BH", "Conhoanthanh3bai hoceng")]
    [InlineData("Portuguese", "CON_HOAN_THANH_3_BH", "")]
    [InlineData("Portuguese", "MO_STICKER", "keep_learning_hard_to")]
    [InlineData("Thai", "NHAP_SDT", "")]
    [InlineData("Thai", "SIEU_TAP_STICKER", "Lua_chon_Sticker_TH")]
    [InlineData("Vietnamese", "COLLECT_4STICKER", "collect 4 sticker")]
    [InlineData("Vietnamese", "KE_HOACH_HOC_TAP", "guide-study-plan")]
    [InlineData("Klingon", "NHO_BM_QUAY_VIDEO", "NhoBameQuayVideo")]
    public void Prompt_names_follow_the_interface_language(string language, string field, string expected)
    {
        LocalizationTable.Main.CurrentLanguage = language;
        sound.ChangeMusicEn();
        // The field is read by reflection so that one body serves every row; after a renaming
        // GetField would return null and the row would fail.
        Assert.Equal(expected, typeof(SoundManager).GetField(field)!.GetValue(sound));
    }

    [Fact]
    public void The_phone_prompt_set_in_Vietnamese_is_kept_when_the_language_turns_to_English()
    {
        sound.NHAP_SO_DT = "from the editor";
        LocalizationTable.Main.CurrentLanguage = Languages.Vietnamese;
        sound.ChangeMusicEn();
        LocalizationTable.Main.CurrentLanguage = Languages.English;
        // The Vietnamese pass has replaced the value set at the top, and this English pass leaves
        // that replacement in place.
        sound.ChangeMusicEn();
        Assert.Equal("NhapSoDienThoai", sound.NHAP_SO_DT);
    }

    [Fact]
    public void An_unknown_or_empty_effect_name_leaves_the_playing_effect_alone()
    {
        sound.PlayFxSound("right");
        sound.PlayFxSound("no such sound");
        // Portuguese has an empty name for this prompt, so the call below covers the empty case
        // after the unknown one.
        LocalizationTable.Main.CurrentLanguage = Languages.Portuguese;
        sound.ChangeMusicEn();
        sound.PlayFxSound(sound.CON_HOAN_THANH_3_BH);
        host.RunFrame();
        Assert.True(sound.fxSource.isPlaying);
        Assert.Equal("right", sound.fxSource.clip!.name);
    }

    [Fact]
    public void Pausing_twice_remembers_nothing_playing_and_the_music_is_never_touched_by_the_pair()
    {
        sound.PlayFxSound("wrong");
        sound.PlayClip(Tone("question", 2f));
        sound.PlayMusicBackGround(Tone("music", 2f));
        sound.PauseFxAndMusic();
        // The second pause finds nothing playing and remembers that instead of what the first one
        // stopped, so the resume call starts neither source.
        sound.PauseFxAndMusic();
        sound.PlayFxAndMusic();
        host.RunFrame();
        Assert.False(sound.fxSource.isPlaying);
        Assert.False(sound.musicSource.isPlaying);
        Assert.True(sound.musicBackGround.isPlaying);

        sound.PauseIsPlayMusicBackGround(true);
        host.RunFor(0.5);
        // The position is read while paused, so equality after resuming shows that the music goes
        // on from there and does not start over.
        var at = sound.musicBackGround.time;
        sound.PauseIsPlayMusicBackGround(false);
        Assert.True(sound.musicBackGround.isPlaying);
        Assert.Equal(at, sound.musicBackGround.time, 3);
    }

    [Fact]
    public void The_app_s_own_effects_are_found_by_name()
    {
        var names = SoundLibrary.LoadEffectsAndPrompts().Select(c => c.name).ToHashSet();
        Assert.Superset(new HashSet<string> { "right", "wrong", "click", "roadmap_onclick", "open_gift", "zoom_in_sfx" }, names);
    }

    [Fact]
    public void Sounds_read_ahead_while_the_window_opens_are_those_read_on_the_spot_and_are_handed_out_once()
    {
        var onTheSpot = SoundLibrary.LoadEffectsAndPrompts().Select(c => c.name).ToList();
        SoundLibrary.Preload();
        var ahead = SoundLibrary.LoadEffectsAndPrompts();
        var afterwards = SoundLibrary.LoadEffectsAndPrompts();
        Assert.Equal(onTheSpot, ahead.Select(c => c.name));
        Assert.Equal(onTheSpot, afterwards.Select(c => c.name));
        // Names alone could not tell a fresh reading from the preloaded clips handed out again, so
        // the objects are compared by reference.
        Assert.DoesNotContain(afterwards, c => ahead.Any(a => ReferenceEquals(a, c)));
    }

    public void Dispose()
    {
        host.Dispose();
        LocalizationTable.Main = null!;
    }
}
