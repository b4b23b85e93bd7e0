/*
 * Slides two background renderers to local height 0, changes their textures there and slides them
 * back, and moves a rainbow transform between two fixed heights. ChangeNextBg and
 * ChangeBgWrongAnwser only choose the pair of pictures; Swap runs the tweens for both sides. Start
 * records the height to return to, so it has to run before the first swap.
 */
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.World3D;

namespace Sprout.App.Activities.Racing;

/// <summary>The two sky pictures (they sink and come back as the next pair at every fork) and the rainbow over the star road.</summary>
public sealed class BackGroundCtrl : Component
{
    public const float RainbowUp = 180f;
    public const float RainbowDown = -10f;

    public List<Sprite?> mListBgLeft = [];
    public List<Sprite?> mListBgRight = [];
    public Sprite? mWrongBgSpriteLeft;
    public Sprite? mWrongBgSpriteRight;
    public MeshRenderer3D? mLeftBg;
    public MeshRenderer3D? mRightBg;
    public Transform? mRainbowImg;
    public float mChangeDuration = 0.6f;
    public int mBgIndex;
    public float mDefaultPosY;

    /// <summary>True while the rainbow is up or going up.</summary>
    public bool RainbowShown { get; private set; }

    protected override void Start() => mDefaultPosY = mLeftBg?.transform.localPosition.Y ?? 0f;

    public void ChangeNextBg()
    {
        // Wraps by the left list's count: three left pictures give 0, 1, 2, 0. A right list that
        // is shorter yields null for the missing entry.
        mBgIndex = mBgIndex + 1 >= mListBgLeft.Count ? 0 : mBgIndex + 1;
        var left = mListBgLeft.Count > 0 ? mListBgLeft[mBgIndex] : null;
        var right = mBgIndex < mListBgRight.Count ? mListBgRight[mBgIndex] : null;
        Swap(left, right);
    }

    public void ChangeBgWrongAnwser() => Swap(mWrongBgSpriteLeft, mWrongBgSpriteRight);

    private void Swap(Sprite? left, Sprite? right)
    {
        foreach (var (bg, picture) in new[] { (mLeftBg, left), (mRightBg, right) })
        {
            if (bg is null)
                continue;
            var t = bg.transform;
            // Ends a swap still in progress, so that two tweens do not pull the same height in
            // different directions.
            t.DOKill();
            t.DOLocalMoveY(0f, mChangeDuration).OnComplete(() =>
            {
                // The texture changes at the low point; a null picture keeps the present one, and
                // the side still rises again.
                bg.texture = picture ?? bg.texture;
                t.DOLocalMoveY(mDefaultPosY, mChangeDuration);
            });
        }
    }

    public void ShowRainbow(bool isShow)
    {
        RainbowShown = isShow;
        if (mRainbowImg is null)
            return;
        mRainbowImg.DOKill();
        mRainbowImg.DOLocalMoveY(isShow ? RainbowUp : RainbowDown, mChangeDuration);
    }
}
