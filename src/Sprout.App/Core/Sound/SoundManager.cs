using Sprout.Engine.Localization;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.App.Core.Sound;

/// <summary>
/// Plays every sound that is not part of a game's own media: the home screen's music
/// (<see cref="musicBackGround"/>), effects and spoken prompts chosen by name (<see cref="fxSource"/>)
/// and single clips that screens hand in (<see cref="musicSource"/>). One copy lives for the whole run.
/// </summary>
/// <example><code>SoundManager.instance?.PlayFxSound("right");</code></example>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioSource musicSource = null!;
    public AudioSource fxSource = null!;
    public AudioSource musicBackGround = null!;

    /// <summary>The clips <see cref="PlayFxSound"/> chooses from, by name; the first of a name wins.</summary>
    public List<AudioClip> clipFx = [];

    // The clip names of the spoken prompts in the interface language; valid after the first ChangeMusicEn.
    public string BM_MO_KHOA_BAI_HOC = "";
    public string XEM_KQHT = "";
    public string NHAP_SDT = "";
    public string COLLECT_4STICKER = "";
    public string KHOA_BAI_HOC = "";
    public string CHON_STICKER_YT = "";
    public string BM_MO_KHOA = "";
    public string SIEU_TAP_STICKER = "";
    public string HOC_NHANH_QUA = "";
    public string KIEN_TRI_HOC = "";
    public string DOC_TO_RO_RANG = "";
    public string KE_HOACH_HOC_TAP = "";
    public string NHO_BM_QUAY_VIDEO = "";
    public string BM_CAI_DAT_QUYEN = "";
    public string MO_STICKER = "";
    public string CON_HOAN_THANH_3_BH = "";
    public string NHAP_SO_DT = "NhapSoDienThoai";
    public string MAT_KET_NOI = "MatKetNoi";

    public bool boolPlayingFxSource;
    public bool boolPlayingMusicSource;

    /// <summary>Makes the service's object with its three sources and the app's named clips.</summary>
    public static SoundManager Create(IEnumerable<AudioClip>? clips = null)
    {
        if (instance is { } live)
            return live;
        var go = new GameObject(nameof(SoundManager));
        var manager = go.AddComponent<SoundManager>();
        manager.clipFx.AddRange(clips ?? SoundLibrary.LoadEffectsAndPrompts());
        return manager;
    }

    protected override void OnSingletonAwake()
    {
        musicSource = Source();
        fxSource = Source();
        musicBackGround = Source();
        musicBackGround.loop = true;
    }

    private AudioSource Source()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>Sets the prompt names for the current interface language.</summary>
    public void ChangeMusicEn()
    {
        var language = LocalizationTable.Main.CurrentLanguage;
        switch (language)
        {
            case Languages.English:
            case Languages.Portuguese:
                var english = language == Languages.English;
                BM_MO_KHOA_BAI_HOC = "ask_your_parents_to_unlock_that_part";
                XEM_KQHT = "lets_check_the_results";
                NHAP_SDT = "ask_your_parents_phone_numbers";
                COLLECT_4STICKER = "keep_learning_hard_to";
                KHOA_BAI_HOC = "you_cant_do_this";
                CHON_STICKER_YT = "choose_your_favorite_sticker";
                BM_MO_KHOA = "ask_your_parents_to_unlock_that_part";
                SIEU_TAP_STICKER = "keep_learning_hard_to";
                HOC_NHANH_QUA = "youre_studying_too_fast";
                KIEN_TRI_HOC = "try_your_best";
                DOC_TO_RO_RANG = "can_you_say_that_louder";
                KE_HOACH_HOC_TAP = "lets_check_the_lesson_plan";
                NHO_BM_QUAY_VIDEO = "";
                BM_CAI_DAT_QUYEN = "";
                MO_STICKER = "keep_learning_hard_to";
                CON_HOAN_THANH_3_BH = english ? "Conhoanthanh3bai hoceng" : "";
                break;
            case Languages.Thai:
                BM_MO_KHOA_BAI_HOC = "Bo_me_cung_con_mo_khoa_TH";
                XEM_KQHT = "Bo_me_cung_xem_ket_qua_TH";
                NHAP_SDT = "";
                COLLECT_4STICKER = "Hoan_thien_du_4_sticker_TH";
                KHOA_BAI_HOC = "Chi_hoc_dc_bai_nay_TH";
                CHON_STICKER_YT = "Lua_chon_Sticker_TH";
                BM_MO_KHOA = "Dua_bo_me_mo_khoa_TH";
                SIEU_TAP_STICKER = "Lua_chon_Sticker_TH";
                HOC_NHANH_QUA = "Hoc_nhanh_qua_roi_TH";
                KIEN_TRI_HOC = "Hoc_het_bai_de_nhan_phan_thuong_TH";
                DOC_TO_RO_RANG = "Manh_dan_noi_to_TH";
                KE_HOACH_HOC_TAP = "Ke_hoach_hoc_tap_TH";
                NHO_BM_QUAY_VIDEO = "Quay_hoat_dong_nay_TH";
                BM_CAI_DAT_QUYEN = "Nho_bo_me_cai_dat_TH";
                MO_STICKER = "Tiep_tuc_hoc_sticker_TH";
                CON_HOAN_THANH_3_BH = "Hoc_het_bai_de_nhan_phan_thuong_TH";
                break;
            default:
                BM_MO_KHOA_BAI_HOC = "BoMeCungConMoKhoaBaiHoc";
                XEM_KQHT = "BoMeCungXemKetQua";
                NHAP_SDT = "BomeTroGiupDienThoai";
                COLLECT_4STICKER = "collect 4 sticker";
                KHOA_BAI_HOC = "ConChiHocDuocBaiNay";
                CHON_STICKER_YT = "ConHayChonSticker";
                BM_MO_KHOA = "ConHayDuaBoMeMoKhoa";
                SIEU_TAP_STICKER = "ConHaySieuTapSticker";
                HOC_NHANH_QUA = "ConHocNhanhQuaRoi";
                KIEN_TRI_HOC = "ConKienTriHocHetBai";
                DOC_TO_RO_RANG = "ConHayManhDanDocToVaRoRangHonNhe";
                KE_HOACH_HOC_TAP = "guide-study-plan";
                NHO_BM_QUAY_VIDEO = "NhoBameQuayVideo";
                BM_CAI_DAT_QUYEN = "ConHayNhoBoMe";
                MO_STICKER = "MoSticker";
                CON_HOAN_THANH_3_BH = "Conhoanthanh3baihocedit";
                NHAP_SO_DT = "NhapSoDienThoai";
                break;
        }
    }

    /// <summary>Plays the first clip of <see cref="clipFx"/> named <paramref name="nameClip"/> on <see cref="fxSource"/>; nothing when none is.</summary>
    public void PlayFxSound(string? nameClip)
    {
        var clip = clipFx.Find(c => c.name == nameClip);
        if (clip is null)
            return;
        fxSource.clip = clip;
        fxSource.Play();
    }

    public void PlayClip(AudioClip? clip) => PlayOn(musicSource, clip);

    public void PlayMusicBackGround(AudioClip? clip) => PlayOn(musicBackGround, clip);

    private static void PlayOn(AudioSource source, AudioClip? clip)
    {
        if (source.isPlaying)
            source.Stop();
        source.volume = 1f;
        source.clip = clip;
        source.Play();
    }

    /// <summary>True pauses the background music; false plays it again, from where it was paused.</summary>
    public void PauseIsPlayMusicBackGround(bool isPause)
    {
        if (isPause)
        {
            musicBackGround.Pause();
            return;
        }
        musicBackGround.UnPause();
        if (!musicBackGround.isPlaying)
            musicBackGround.Play();
    }

    public void StopMusic() => musicSource.Stop();

    public void StopfxSource() => fxSource.Stop();

    public void StopFxAndMusic()
    {
        musicSource.Stop();
        fxSource.Stop();
    }

    /// <summary>Pauses the effect and clip sources, remembering which were playing; the music is left alone.</summary>
    public void PauseFxAndMusic()
    {
        boolPlayingFxSource = fxSource.isPlaying;
        if (boolPlayingFxSource)
            fxSource.Pause();
        boolPlayingMusicSource = musicSource.isPlaying;
        if (boolPlayingMusicSource)
            musicSource.Pause();
    }

    /// <summary>Resumes what <see cref="PauseFxAndMusic"/> found playing.</summary>
    public void PlayFxAndMusic()
    {
        if (boolPlayingFxSource)
            fxSource.UnPause();
        if (boolPlayingMusicSource)
            musicSource.UnPause();
    }
}
