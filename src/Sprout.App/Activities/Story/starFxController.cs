/*
 * Lays out three empty star slots in one call and covers the earned ones, from the left, with
 * filled stars that grow in turn.
 */
using System.Numerics;
using Sprout.App.Core.Sound;
using Sprout.App.Scenes;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;

namespace Sprout.App.Activities.Story;

/// <summary>A row of three stars over a page, the earned ones popping in one after another.</summary>
public sealed class starFxController : Component
{
    public int Stars { get; private set; }

    public void Show(int stars)
    {
        // Stored unclamped: 5 still fills three slots, and zero or less fills none.
        Stars = stars;
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 130f, i == 1 ? 30f : 0f);
            GameScene.Picture(gameObject, "Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "star_empty", at, new Vector2(120, 120));
            if (i >= stars)
                continue;
            var star = GameScene.Picture(gameObject, "Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "star_filled", at, new Vector2(120, 120));
            // Zero scale hides the star until its delayed tween starts.
            star.transform.localScale = Vector3.Zero;
            // Starts at 0, 0.18 and 0.36 s, so pops overlap and the third ends near 0.71 s.
            star.transform.DOScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetDelay(i * 0.18f);
        }
        SoundManager.instance?.PlayFxSound("star");
    }
}
