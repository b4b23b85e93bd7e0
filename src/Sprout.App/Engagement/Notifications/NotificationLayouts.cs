/*
 * Builds the inbox screen and is the only place that knows its measurements. Inbox lays out the
 * fixed parts and gives the form its column and the Card method; after a successful fetch the form
 * calls Card for each notice, then StackCards once. Both use the same pitch of 186 units
 * (CardHeight plus CardGap), so the column's height always matches where the cards were put.
 */
using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Accounts.Layouts.AccountWidgets;
using Text = Sprout.Engine.UI.Text;

namespace Sprout.App.Engagement.Notifications;

/// <summary>The inbox in the parents' area's art: a portrait screen with a scrolling column of cards.</summary>
public static class NotificationLayouts
{
    private const float CardHeight = 170f, CardGap = 16f, ListWidth = 680f;

    public static GameObject Inbox(Transform parent)
    {
        var screen = Screen(parent.gameObject, "PanelNotify");
        // The form's Start fetches the notices and needs root and cardTemplate, so the screen
        // stays inactive until both are set below.
        screen.SetActive(false);
        var form = screen.AddComponent<NofifyForm>();
        Back(screen, form.BackFromNotifyPanel);
        Title(screen, "parents/notifications");
        Label(screen, "Empty", "inbox/empty", new Vector2(0, 200), new Vector2(600, 80), 30, TextFont.Regular, Faint);
        var scroll = DefaultControls.ScrollView(screen, "Cards", horizontal: false, vertical: true, Color.clear, new Vector2(ListWidth, 1060));
        scroll.rectTransform().Place(new Vector2(0, -60), new Vector2(ListWidth, 1060));
        // The backing is transparent but must still take hits, so that a drag begun between two
        // cards scrolls the list.
        scroll.GetComponent<Image>()!.raycastTarget = true;
        form.root = scroll.content!.gameObject;
        form.cardTemplate = Card;
        screen.SetActive(true);
        return screen;
    }

    /// <summary>Sizes the column to its cards; the empty note shows only when there are none.</summary>
    internal static void StackCards(GameObject column, int count)
    {
        var content = column.rectTransform();
        // Three cards give 3 × 186 = 558; an empty inbox keeps the height of one card.
        content.sizeDelta = new Vector2(ListWidth, Math.Max(1, count) * (CardHeight + CardGap));
        // The note is found by name as a direct child of the form's object, so renaming or nesting
        // it in Inbox would silently stop the switching.
        if (column.GetComponentInParent<NofifyForm>()?.transform.Find("Empty") is { } empty)
            empty.gameObject.SetActive(count == 0);
    }

    private static NotifyCardController Card(Transform parent)
    {
        // The number of children already in the column is the new card's slot: slot 0 starts at
        // -8, slot 1 at -194, slot 2 at -380. Anything else placed in the column would push the
        // cards down.
        var index = parent.childCount;
        var go = parent.gameObject.AddChild("Notify" + index);
        // From the column's top-left corner: the card's own top-left corner.
        go.rectTransform().Place(new Vector2(10f, -CardGap / 2f - index * (CardHeight + CardGap)), new Vector2(ListWidth - 20f, CardHeight), new Vector2(0f, 1f));
        var frame = go.AddComponent<Image>();
        frame.sprite = Core.Art.AppArt.Sprite("panel");
        frame.type = ImageType.Sliced;
        var button = go.AddComponent<Button>();
        button.targetGraphic = frame;
        var card = go.AddComponent<NotifyCardController>();
        button.onClick.AddListener(card.OnBtnClicked);

        card.icon = Picture(go, "Icon", "mascot_happy", new Vector2(-240, 0), new Vector2(110, 110));
        // The message and its time inside the card's dashed edge (26 units in, 34 at the foot).
        card.contentText = Label(go, "Content", null, new Vector2(60, 19), new Vector2(460, 70), 28, TextFont.Bold);
        card.timeCountText = Label(go, "Time", null, new Vector2(60, -33), new Vector2(460, 30), 22, TextFont.Regular, Faint);
        card.contentText.alignment = card.timeCountText.alignment = TextAnchor.MiddleLeft;
        return card;
    }
}
