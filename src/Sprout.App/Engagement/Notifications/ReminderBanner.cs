/*
 * Builds a banner on the overlay canvas, above the top edge, and lets it run itself. Start slides
 * it in and sets the timer; the timer and a tap both end in Close, which slides it out and
 * destroys it. Callers need not keep the returned banner.
 */
using System.Numerics;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Engagement.Notifications;

/// <summary>A reminder shown inside the app: a card slides down from the top, stays a while and slides away; a tap closes it.</summary>
public sealed class ReminderBanner : Component
{
    public const float ShownSeconds = 6f;

    private const float Height = 150f;

    public static ReminderBanner Show(string title, string body)
    {
        var root = GameObject.CreateUI("ReminderBanner", Canvas.overlay.transform);
        // Anchored at the top centre and raised by its own height, the banner begins just out of
        // view.
        root.rectTransform().Place(new Vector2(0, Height), new Vector2(760, Height), new Vector2(0.5f, 1f));
        var frame = root.AddComponent<Image>();
        frame.sprite = HomeUi.Sprite("panel");
        frame.type = ImageType.Sliced;
        var banner = root.AddComponent<ReminderBanner>();
        var button = root.AddComponent<Button>();
        button.targetGraphic = frame;
        button.onClick.AddListener(banner.Close);
        HomeUi.Picture(root, "Mascot", "mascot_happy", new Vector2(-300, 0), new Vector2(110, 110));
        HomeUi.Label(root, "Title", title, 32, HomeUi.Ink, new Vector2(60, 28), new Vector2(560, 50), Sprout.Engine.Text.TextAnchor.MiddleLeft);
        var text = HomeUi.Label(root, "Body", body, 24, HomeUi.Ink, new Vector2(60, -26), new Vector2(560, 60), Sprout.Engine.Text.TextAnchor.MiddleLeft);
        text.font = Sprout.Engine.Text.TextFont.Regular;
        return banner;
    }

    protected override void Start()
    {
        this.rectTransform().DOAnchorPosY(-20f, 0.4f).SetEase(Ease.OutBack);
        // The six seconds count from Start and include the 0.4 second slide in, so an untouched
        // banner is gone after about 6.3 seconds.
        Invoke(Close, ShownSeconds);
    }

    public void Close()
    {
        // Drops the pending timed call, so that a tap is not followed by a second Close while the
        // banner slides away.
        CancelInvoke();
        this.rectTransform().DOAnchorPosY(Height, 0.3f).OnComplete(() => Destroy(gameObject));
    }
}
