/*
 * Plays the race's one-shot effects on one audio source and its looping music on another. Start
 * hooks the effects to the game manager's events and loads the music without starting it;
 * PlayBgMusic or a switch to the star road does that. A missing source, clip or manager leaves the
 * matching sound silent.
 */
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Racing;

/// <summary>The racing quiz's music and sounds: right/wrong on each turn, a chime per star, the star-road music, the runner's voices.</summary>
public sealed class SoundManager : Component
{
    public AudioSource? BackgroundSource;
    public AudioSource? SoundSource;
    public AudioClip? BackgroundMusic;
    public AudioClip? StarRoad;
    public AudioClip? CorrectSound;
    public AudioClip? IncorrectSound;
    public AudioClip? PickingSound;
    public AudioClip? mEndgameSound;
    public AudioClip? mQuestionVoice;
    public AudioClip? mRockColision;
    public AudioClip? mOilColision;
    public AudioClip? mDirtDrip;
    public AudioClip? mFireWork;
    public GameManager? GameManager;
    public List<AudioClip?> mListBunnyVoice = [];
    public int mBunnyVoiceIndex;

    protected override void Start()
    {
        GameManager ??= GameObject.FindWithTag(RacingTags.GameManager)?.GetComponent<GameManager>();
        if (GameManager is not null)
        {
            // The second argument of the turn event does not matter here; the answer alone picks
            // the sound.
            GameManager.TurningLane += (answer, _) => PlaySound(answer ? CorrectSound : IncorrectSound);
            GameManager.PickingStar += () => PlaySound(PickingSound);
        }
        if (BackgroundSource is not null)
        {
            BackgroundSource.clip = BackgroundMusic;
            BackgroundSource.loop = true;
        }
    }

    public void OnChangeBackgroundToStarRoad(bool isStarRoad)
    {
        if (BackgroundSource is null)
            return;
        // A new clip needs a new Play call; the loop flag set in Start stays on the source.
        BackgroundSource.clip = isStarRoad ? StarRoad : BackgroundMusic;
        BackgroundSource.Play();
    }

    /// <summary>The runner's next voice; an empty slot is passed over silently.</summary>
    public void PlayBunnyVoice()
    {
        if (mListBunnyVoice.Count == 0)
            return;
        // The remainder keeps the index inside a list that has shrunk: index 4 with 3 voices plays
        // slot 1, and the next is slot 2. The index moves on even when the slot is empty.
        var clip = mListBunnyVoice[mBunnyVoiceIndex % mListBunnyVoice.Count];
        mBunnyVoiceIndex = (mBunnyVoiceIndex + 1) % mListBunnyVoice.Count;
        PlaySound(clip);
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
            SoundSource?.PlayOneShot(clip);
    }

    public void PlayBgMusic() => BackgroundSource?.Play();
}
