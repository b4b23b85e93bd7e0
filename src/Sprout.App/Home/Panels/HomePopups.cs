/*
 * Builds the home's pop-ups, the tutorial and the sticker-topic button as object trees made of
 * HomeUi pieces. Each public method creates a root without a parent, adds the component that
 * drives it, ties the buttons to that component's methods and stores in its fields the objects it
 * will later show, hide or fill. Second pages start inactive, and the component switches them on.
 * Nothing is kept here between calls, so a tree and its component must be fully linked before the
 * root is returned.
 */
using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.App.Home.Map;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home.Panels;

/// <summary>The home's templates: each call makes a fresh copy, ready to be placed under a parent.</summary>
public static class HomePopups
{
    /// <summary>
    /// The root fills its parent, so the tint its callers put on it dims everything behind the
    /// frame once the pop-up is placed.
    /// </summary>
    private static GameObject Root(string name)
    {
        var go = GameObject.CreateUI(name);
        go.rectTransform().Fill();
        return go;
    }

    /// <summary>The notice pop-up: a dimmed backdrop that closes it on a tap, a frame with one text and a hidden action button.</summary>
    public static GameObject Notice()
    {
        var root = Root("PanelPopUpThongBao");
        var notice = root.AddComponent<PanelPopUpThongBaoUnLock>();
        HomeUi.Tint(root, new Color(0.12f, 0.06f, 0.2f, 0.55f));
        // The button sits on the root itself, so a tap on the dimmed area reaches
        // OnClickPanelUnlock, which destroys the whole notice.
        var backdrop = root.AddComponent<Button>();
        backdrop.onClick.AddListener(notice.OnClickPanelUnlock);

        // The action button is popUp1's third child, as the pop-up's users expect.
        var popUp1 = HomeUi.Frame(root, "popUp1", new Vector2(680, 360));
        // Stays hidden until HomeNotices.Show switches it on and writes the text.
        popUp1.SetActive(false);
        notice.popUp1 = popUp1;
        HomeUi.Picture(popUp1, "Mascot", "mascot_talk", new Vector2(-250, 40), new Vector2(170, 170));
        notice.textPopUp1 = HomeUi.Label(popUp1, "Text", "", 32, HomeUi.Ink, new Vector2(70, 30), new Vector2(440, 190));
        var action = HomeUi.TextButton(popUp1, "BtnAction", "orange", "", new Vector2(0, -120), new Vector2(260, 110), () => { });
        action.gameObject.SetActive(false);
        // Added after the action button to keep the child order mascot 0, text 1, button 2; a
        // ribbon placed earlier would shift the button away from the index that ActionButton
        // reads.
        HomeUi.Ribbon(popUp1, HomeUi.T("common/notification"));
        return root;
    }

    /// <summary>A sticker-topic button: the topic's icon above its name.</summary>
    public static GameObject TopicButton()
    {
        // Has a fixed size instead of filling its parent: 220 by 250 leaves 30 free each way in
        // TopicGrid's 250 by 280 cell.
        var root = GameObject.CreateUI("TopicSticker");
        root.rectTransform().Place(Vector2.Zero, new Vector2(220, 250));
        var topic = root.AddComponent<TopicSticker>();
        var card = root.AddComponent<Image>();
        card.sprite = HomeUi.Sprite("level_button");
        var button = root.AddComponent<Button>();
        button.targetGraphic = card;
        // OnClickTopic reads the topic's id and background path at the tap, so
        // StickerBook.PlaceTopics can set them after the button is built.
        button.onClick.AddListener(topic.OnClickTopic);
        var icon = HomeUi.Picture(root, "Icon", "icon_stickers", new Vector2(0, 42), new Vector2(112, 112));
        icon.preserveAspect = true;
        topic.icon = icon.gameObject;
        // A long name wraps to a second line below the icon rather than shrinking.
        topic.nameTopic = HomeUi.Label(root, "Name", "", 24, HomeUi.White, new Vector2(0, -64), new Vector2(184, 64));
        topic.nameTopic.resizeTextMinSize = 20;
        return root;
    }

    /// <summary>The invitation to the live class that is about to start.</summary>
    public static GameObject JoinLiveClass()
    {
        var root = Root("PopupJoinLiveClassNow");
        var popup = root.AddComponent<PopupJoinLiveClassNow>();
        HomeUi.Tint(root, new Color(0.12f, 0.06f, 0.2f, 0.45f));
        var frame = HomeUi.Frame(root, "Frame", new Vector2(640, 380), HomeUi.T("home/liveClass"));
        HomeUi.Picture(frame, "Icon", "icon_live", new Vector2(-220, 40), new Vector2(140, 140));
        HomeUi.Label(frame, "Text", HomeUi.T("home/liveClassNow"), 32, HomeUi.Ink, new Vector2(70, 40), new Vector2(400, 160));
        // Both buttons set PopupJoinLiveClassNow.interaction, which InviteWhenDue checks before it
        // makes another invitation.
        HomeUi.TextButton(frame, "BtnClose", "grey", HomeUi.T("common/close"), new Vector2(-130, -110), new Vector2(240, 110), popup.ClosePopup);
        HomeUi.TextButton(frame, "BtnJoin", "green", HomeUi.T("home/join"), new Vector2(130, -110), new Vector2(240, 110), popup.JoinNow);
        return root;
    }

    /// <summary>
    /// The first-run tutorial: the mascot shows the map ("Next"), then the first stop, ringed and
    /// pointed at: a tap on it opens the first lesson.
    /// </summary>
    public static GameObject Tutorial()
    {
        var root = Root("Intro");
        var intro = root.AddComponent<PanelIntro>();
        HomeUi.Tint(root, new Color(0.12f, 0.06f, 0.2f, 0.35f));
        // The bubble is still empty here: TutorialPage hands its label to step1Text, and
        // PanelIntro.OnEnable writes the words.
        intro.step1 = TutorialPage(root, "step1", out intro.step1Text, new Vector2(-120, 150), new Vector2(-470, -150));
        HomeUi.Picture(intro.step1, "Hand", "hand_pointer", new Vector2(300, -60), new Vector2(140, 140));
        HomeUi.TextButton(intro.step1, "BtnNext", "green", HomeUi.T("home/next"), new Vector2(420, -260), new Vector2(240, 110), intro.OnclickStep1);

        // The mascot moves to the right, leaving the first stop and its names in the clear.
        intro.step2 = TutorialPage(root, "step2", out intro.step2Text, new Vector2(200, 150), new Vector2(480, -170));
        // The ring must be a direct child of the page, because PlaceOnFirstStop converts the
        // disc's centre into the space of firstStop's parent. The zero position is replaced there
        // once the map has a lesson.
        var stop = HomeUi.Button(intro.step2, "FirstStop", "guide_ring", Vector2.Zero, new Vector2(180, 180), intro.OnClickStep2);
        intro.firstStop = stop.GetComponent<RectTransform>();
        var hand = HomeUi.Picture(stop.gameObject, "Hand", "hand_pointer", new Vector2(80, -20), new Vector2(120, 120));
        // The hand overlaps the ring, so it must not catch the taps meant for the ring.
        hand.raycastTarget = false;
        hand.gameObject.AddComponent<EffectLeson>();
        intro.step2.SetActive(false);
        return root;
    }

    private static GameObject TutorialPage(GameObject root, string name, out Text? text, Vector2 bubbleAt, Vector2 mascotAt)
    {
        var page = HomeUi.Fill(root, name);
        HomeUi.Picture(page, "Mascot", "mascot_talk", mascotAt, new Vector2(300, 300));
        var bubble = HomeUi.Frame(page, "Bubble", new Vector2(560, 240));
        bubble.rectTransform().anchoredPosition = bubbleAt;
        text = HomeUi.Label(bubble, "Text", "", 34, HomeUi.Ink, new Vector2(0, 0), new Vector2(480, 170));
        return page;
    }

    /// <summary>The seasonal event pop-up with its rules and reward buttons and the page shown while the event page is open.</summary>
    public static GameObject EventTet()
    {
        var root = Root("PanelPopUpEventTet");
        var popup = root.AddComponent<PanelPopUpEventTet>();
        HomeUi.Tint(root, new Color(0.12f, 0.06f, 0.2f, 0.55f));
        var frame = HomeUi.Frame(root, "Frame", new Vector2(700, 420), HomeUi.T("home/eventTitle"));
        HomeUi.Label(frame, "Text", HomeUi.T("home/eventText"), 32, HomeUi.Ink, new Vector2(0, 50), new Vector2(600, 160));
        HomeUi.TextButton(frame, "BtnTheLe", "blue", HomeUi.T("home/eventRules"), new Vector2(-150, -120), new Vector2(260, 110), popup.OnClickTheLe);
        HomeUi.TextButton(frame, "BtnRutLixi", "orange", HomeUi.T("home/eventReward"), new Vector2(150, -120), new Vector2(260, 110), popup.OnClickRutLixi);
        var page = HomeUi.Backdrop(root.transform, "WebPage");
        var pageFrame = HomeUi.Frame(page, "Frame", new Vector2(620, 340), HomeUi.T("home/eventTitle"));
        HomeUi.Label(pageFrame, "Text", HomeUi.T("home/openedInBrowser"), 32, HomeUi.Ink, new Vector2(0, 40), new Vector2(520, 150));
        // Starts with an empty action, since OpenPage replaces the listeners each time. Back from
        // the rules only hides this page; back from the reward destroys the whole pop-up.
        popup.btnBack = HomeUi.TextButton(pageFrame, "BtnBack", "orange", HomeUi.T("home/backHome"), new Vector2(0, -100), new Vector2(280, 110), () => { });
        popup.webPage = page;
        page.SetActive(false);
        return root;
    }

    /// <summary>The rate-the-app panel: five stars, then the store invitation.</summary>
    public static GameObject RateApp()
    {
        var root = Root("PanelRateApp");
        var panel = root.AddComponent<PanelRateApp>();
        HomeUi.Tint(root, new Color(0.12f, 0.06f, 0.2f, 0.55f));
        var step1 = HomeUi.Frame(root, "step1", new Vector2(720, 380), HomeUi.T("home/rateTitle"));
        HomeUi.Label(step1, "Text", HomeUi.T("home/rateQuestion"), 32, HomeUi.Ink, new Vector2(0, 70), new Vector2(620, 90));
        for (var i = 0; i < 5; i++)
        {
            // Each tap handler needs its own copy: the handlers would share i, which is 5 after
            // the loop, and OnClickChooseStart would clamp that to 4 for any star tapped.
            var star = i;
            // Centres the row on the middle star: x runs -240, -120, 0, 120, 240, leaving 10
            // between stars 110 wide.
            var x = (i - 2) * 120f;
            HomeUi.Button(step1, "Star" + (i + 1), "star_empty", new Vector2(x, -60), new Vector2(110, 110), () => panel.OnClickChooseStart(star));
            var lit = HomeUi.Picture(step1, "StarOn" + (i + 1), "star_filled", new Vector2(x, -60), new Vector2(110, 110));
            lit.gameObject.SetActive(false);
            // List order must match the number each button passes: the third star sends 2, which
            // lights entries 0 to 2.
            panel.listStarEnable.Add(lit.gameObject);
        }
        HomeUi.Button(step1, "BtnQuit", "button_close", new Vector2(330, 160), new Vector2(90, 90), panel.OnClickQuit);
        var step2 = HomeUi.Frame(root, "step2", new Vector2(680, 360), HomeUi.T("home/rateTitle"));
        HomeUi.Label(step2, "Text", HomeUi.T("home/rateInvite"), 32, HomeUi.Ink, new Vector2(0, 50), new Vector2(580, 150));
        // Shares OnClickQuit with the close button, so either way the home's ShowPanelAddSticker
        // runs before the panel is destroyed.
        HomeUi.TextButton(step2, "BtnLater", "grey", HomeUi.T("home/later"), new Vector2(-140, -110), new Vector2(240, 110), panel.OnClickQuit);
        HomeUi.TextButton(step2, "BtnRate", "green", HomeUi.T("home/rateNow"), new Vector2(140, -110), new Vector2(240, 110), panel.OnClickDanhGiaUngDung);
        // AfterChoice shows this page for a star index above 2, the fourth or fifth star; a lower
        // choice quits from step1.
        step2.SetActive(false);
        panel.step1 = step1;
        panel.step2 = step2;
        return root;
    }
}
