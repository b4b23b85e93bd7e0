/*
 * Builds three separate first-run screens in code, each from an empty piece screen supplied by
 * DevToolsScenes. A builder creates the widgets, attaches the view components that drive them, and
 * joins the two by filling public fields and adding listeners; the start state is set near the
 * end, once the objects it touches exist. The builders share no state: whatever a tap needs later
 * is captured by its lambda or held in a component's field. Register ties each builder to its
 * scene name, and Pieces describes the same names in words.
 */
using System.Globalization;
using System.Numerics;
using Sprout.App.Accounts.Forms;
using Sprout.App.Accounts;
using Sprout.App.Accounts.Layouts;
using Sprout.App.Accounts.Parents;
using Sprout.App.Accounts.SignIn;
using Sprout.App.Core.Art;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Accounts.Layouts.AccountWidgets;

namespace Sprout.App.Player.DevScenes;

/// <summary>The first-run views no road opens today, each on its own developer scene: the birthday-and-level wizard, the self-turning onboarding and the desktop login form.</summary>
public static class DevToolsFormScenes
{
    public const string Wizard = "BirthdayLevelWizard", OnBoarding = "OnBoardingNew", PCLogin = "PCLogin";

    /// <summary>
    /// These rows only describe the scenes; the builder is bound to the name in Register, so a new
    /// scene needs an entry in both places.
    /// </summary>
    public static readonly (string scene, string title, string about)[] Pieces =
    [
        (Wizard, "Birthday and level", "The early wizard's birthday and level views"),
        (OnBoarding, "Onboarding that turns", "Pages turn every 3 s after the intro"),
        (PCLogin, "Desktop login form", "Checks its fields; sends nothing"),
    ];

    public static void Register()
    {
        SceneManager.Register(Wizard, BuildWizard);
        SceneManager.Register(OnBoarding, BuildOnBoarding);
        SceneManager.Register(PCLogin, BuildPCLogin);
    }

    /// <summary>
    /// Used for numbers in object names and captions, independent of the computer's language. It
    /// shares its name with the Text widget, but type positions such as
    /// GetComponentInChildren&lt;Text&gt;() still mean the widget.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Image Badge(GameObject parent, string name, Vector2 at, Color colour)
    {
        var go = Group(parent, name, at, new Vector2(64f, 64f));
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite("part_node_open");
        image.color = colour;
        return image;
    }

    private static void BuildWizard(Scene scene)
    {
        var canvas = DevToolsScenes.PieceScreen(scene);

        // The top bar: two task badges joined by the progress bar, back and not-now.
        var bar = Group(canvas, "Top", new Vector2(60f, 235f), new Vector2(1000f, 90f));
        var top = bar.AddComponent<TopController>();
        // Badges are 64 wide and centred at -220 and 220, so their inner edges are at -188 and
        // 188. The 360 wide track ends at -180 and 180, leaving a gap of 8 on each side.
        top.task1 = Badge(bar, "Task1", new Vector2(-220f, 0f), Color.white);
        var track = AccountWidgets.Picture(bar, "Track", "progress_track", Vector2.Zero, new Vector2(360f, 30f));
        track.preserveAspect = false;
        top.progress = AccountWidgets.Picture(bar, "Progress", "progress_fill", Vector2.Zero, new Vector2(360f, 30f));
        top.progress.preserveAspect = false;
        // A filled image is drawn up to a fraction of its width, so progress can change without
        // resizing the picture and shifting its left end.
        top.progress.type = ImageType.Filled;
        top.progress.fillMethod = FillMethod.Horizontal;
        top.task2 = Badge(bar, "Task2", new Vector2(220f, 0f), Color.white);
        top.back = IconButton(bar, "Back", "icon_back", new Vector2(-370f, 0f), () => top.SetProgressValue(0f));
        // Null stands where other buttons pass a text key; the caption is written straight onto
        // the button's Text on the next line.
        top.notNow = Button(bar, "NotNow", "grey", null!, new Vector2(420f, 0f), () => top.SetDefaultTask2Color(), new Vector2(200f, 80f));
        top.notNow.GetComponentInChildren<Text>()!.text = "Not now";
        // Starts half full with the second badge in its default colour. Choosing a level fills the
        // bar and recolours the badge, Back empties the bar, and Not now resets only the badge.
        top.SetProgressValue(0.5f);
        top.SetDefaultTask2Color();

        // The birthday step: the typed date grows into dd/MM/yyyy; the go-on button lights once a date is chosen.
        var birthday = Card(canvas, "Date", new Vector2(-310f, -90f), new Vector2(560f, 480f));
        var dateController = birthday.AddComponent<DateController>();
        Label(birthday, "Title", null, new Vector2(0f, 170f), new Vector2(480f, 70f), 40, TextFont.Bold).text = "Child's birthday";
        var field = Input(birthday, "InputField", "account/userName", new Vector2(0f, 70f), ContentType.IntegerNumber, width: 440f);
        // The field was created with the user name's text key, so its hint is overwritten here.
        // The pattern skips this if the placeholder is not a Text.
        if (field.placeholder is Text hint)
            hint.text = "ddMMyyyy";
        var shown = Label(birthday, "DisplayText", null, new Vector2(0f, -30f), new Vector2(440f, 70f), 44, TextFont.Bold, LinkBlue);
        var input = birthday.AddComponent<DateInput>();
        input.inputField = field;
        input.displayText = shown;
        var go = Button(birthday, "BtnChooseDate", "grey", null!, new Vector2(0f, -160f), () => { }, new Vector2(380f, 104f));
        go.GetComponentInChildren<Text>()!.text = "Next";
        // The green face is a child of the grey button, with the same size, so it covers the grey
        // one when active. Being the first sibling keeps it behind the caption, which would
        // otherwise be hidden. It starts inactive to match the button, which cannot be pressed
        // yet.
        var lit = AccountWidgets.Picture(go.gameObject, "Lit", "button_green", Vector2.Zero, new Vector2(380f, 104f));
        lit.preserveAspect = false;
        lit.type = ImageType.Sliced;
        lit.transform.SetAsFirstSibling();
        lit.gameObject.SetActive(false);
        go.interactable = false;
        dateController.btnChooseDate = go.gameObject;
        // Runs at every edit and tests only the length, eight characters for ddMMyyyy: "15032015"
        // passes true and "1503201" false, so deleting a digit passes false again.
        field.onValueChanged.AddListener(t => dateController.ChangeSprite(t.Length == 8));

        // The level step: one button a level, and the strip under them lighting the chosen one.
        var levels = Card(canvas, "ShowLevel", new Vector2(310f, -90f), new Vector2(560f, 480f));
        var show = levels.AddComponent<ShowLevelForm>();
        show.top = bar;
        show.title = Label(levels, "Title", null, new Vector2(0f, 170f), new Vector2(480f, 70f), 40, TextFont.Bold);
        show.title.text = "Which level?";
        var levelController = levels.AddComponent<LevelController>();
        var strip = Group(levels, "Bottom", new Vector2(0f, -150f), new Vector2(480f, 80f));
        var bottom = strip.AddComponent<BottomForm>();
        show.bottom = bottom;
        string[] colours = ["green", "orange", "blue"];
        for (var i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each button's lambda keeps its own level. Capturing
            // i instead would give every button the value 3, which i has after the loop.
            var chosen = i + 1;
            // Gives -160, 0 and 160; with buttons 140 wide that leaves 20 between neighbours. The
            // strip's labels and lines reuse x to stay under their button.
            var x = (i - 1) * 160f;
            var button = Button(levels, "Level" + Text(chosen), colours[i], null!, new Vector2(x, 30f), () =>
            {
                bottom.SetColorForLevel(chosen);
                bottom.SetLineForLevel(chosen);
                top.SetTask2Color();
                top.SetProgressValue(1f);
            }, new Vector2(140f, 140f));
            button.GetComponentInChildren<Text>()!.text = Text(chosen);
            // The lists for buttons, labels and lines grow together in level order, so index 0 in
            // each belongs to level 1.
            levelController.buttons.Add(button);
            var label = Group(strip, "Label" + Text(chosen), new Vector2(x, 10f), new Vector2(120f, 24f)).AddComponent<Image>();
            label.sprite = AppArt.Sprite("progress_track");
            bottom.label.Add(label);
            var line = AccountWidgets.Picture(strip, "Line" + Text(chosen), "progress_fill", new Vector2(x, -24f), new Vector2(120f, 14f));
            line.preserveAspect = false;
            bottom.level.Add(line);
        }
        // Has to follow the loop, which fills the lists of the strip. Level 1 is marked without
        // touching the top bar, so that stays at half until a level is tapped.
        bottom.SetColorForLevel(1);
        bottom.SetLineForLevel(1);
    }

    private static void BuildOnBoarding(Scene scene)
    {
        var canvas = DevToolsScenes.PieceScreen(scene);
        var root = Group(canvas, "OnBoardingNew", Vector2.Zero, new Vector2(1334f, 750f));

        var pages = FirstRunLayouts.Pages;
        // The page count passed in must match pages, because the loop below uses one index for
        // both pages and pageViews.
        var (snap, pageViews) = FirstRunLayouts.PageScroller(root, new Vector2(-150f, -10f), new Vector2(800f, 600f), pages.Length);
        var scrollObject = snap.gameObject;
        for (var i = 0; i < pages.Length; i++)
        {
            var (art, title, text) = pages[i];
            var page = pageViews[i];
            var picture = AccountWidgets.Picture(page, "Picture", art, new Vector2(0f, 110f), new Vector2(560f, 354f));
            if (i == OnBoardingNew.AnimatedPage)
                picture.gameObject.AddComponent<PageBob>();
            Label(page, "Title", title, new Vector2(0f, -130f), new Vector2(720f, 80f), 44, TextFont.Bold);
            Label(page, "Text", text, new Vector2(0f, -230f), new Vector2(700f, 110f), 28);
        }

        var dots = Group(root, "Dots", new Vector2(-150f, -335f), new Vector2(200f, 30f));
        // ToList creates the dots once; a lazy Select would build new pictures each time it was
        // enumerated. Offsets are -44, 0 and 44 for the first three, so the row is centred for
        // three pages.
        var dotImages = Enumerable.Range(0, pages.Length)
            .Select(i => AccountWidgets.Picture(dots, "Dot" + Text(i), "part_node_open", new Vector2((i - 1) * 44f, 0f), new Vector2(26f, 26f))).ToList();
        // Recolours all the dots on each call, so the previously lit one needs no remembering.
        void LightDot(int page)
        {
            for (var i = 0; i < dotImages.Count; i++)
                dotImages[i].color = i == page ? OnBoardingForm.DotOn : OnBoardingForm.DotOff;
        }
        // The first page is lit by hand, since the listener is added only afterwards and reacts to
        // page changes.
        LightDot(0);
        snap.onPageChanged.AddListener(LightDot);

        var intro = Group(root, "Step1", Vector2.Zero, new Vector2(1334f, 750f));
        AccountWidgets.Picture(intro, "Mascot", "mascot_happy", new Vector2(0f, 40f), new Vector2(360f, 360f));
        Label(intro, "Title", "onboarding/title1", new Vector2(0f, -210f), new Vector2(900f, 90f), 52, TextFont.Bold);

        var onBoarding = root.AddComponent<OnBoardingNew>();
        onBoarding.HScr = snap;
        onBoarding.step1 = intro;
        onBoarding.dot = dots;
        onBoarding.btnHocThuMienPhi = Button(root, "BtnHocThuMienPhi", "green", "onboarding/button2", new Vector2(430f, 40f), () => { }, new Vector2(400f, 112f));
        onBoarding.btnLogin = Button(root, "BtnLogin", "orange", "onboarding/button3", new Vector2(430f, -100f), () => { }, new Vector2(400f, 112f));
        onBoarding.labelBtnLogin = onBoarding.btnLogin.GetComponentInChildren<Text>()!;
        // Leaves only the intro showing at the start. OnBoardingNew holds references to all four
        // hidden pieces through HScr, dot and its two button fields, so they remain reachable
        // while inactive.
        foreach (var hidden in new[] { scrollObject, dots, onBoarding.btnHocThuMienPhi.gameObject, onBoarding.btnLogin.gameObject })
            hidden.SetActive(false);
    }

    private static void BuildPCLogin(Scene scene)
    {
        var canvas = DevToolsScenes.PieceScreen(scene);
        var root = Group(canvas, "PCRegisterLogin", Vector2.Zero, new Vector2(1334f, 750f));
        // The controller reaches the cards through two links, controller.form and then
        // pcForm.login or pcForm.forgotPass; both components sit on the root, which stays active
        // whichever card is shown.
        var controller = root.AddComponent<PCRegisterLogin>();
        var pcForm = root.AddComponent<PCForm>();
        controller.form = pcForm;
        AccountWidgets.Picture(root, "Mascot", "mascot_happy", new Vector2(-400f, -20f), new Vector2(360f, 360f));

        var card = Card(root, "Login", new Vector2(220f, -30f), new Vector2(680f, 600f));
        var login = card.AddComponent<PCLoginForm>();
        pcForm.login = login;
        Label(card, "Title", "login/title", new Vector2(0f, 220f), new Vector2(600f, 80f), 46, TextFont.Bold);
        login._inputUsername = Input(card, "InputUsername", "account/userName", new Vector2(0f, 110f), ContentType.Standard, width: 560f);
        login._inputPassword = Input(card, "InputPassword", "account/password", new Vector2(0f, -5f), ContentType.Password, width: 560f);
        var error = Error(card, "Error", new Vector2(0f, -82f), 600f);
        login._errorObj = error.gameObject;
        login._btnLogin = Button(card, "BtnLogin", "green", "account/signIn", new Vector2(0f, -160f), controller.PCLoginByUserNameAndPassword, new Vector2(420f, 104f));
        login._btnForgotPassword = Link(card, "BtnForgotPassword", "login/forgotPassword", new Vector2(0f, -240f), controller.OnClickPCForgotPassword, 480f);

        // Has the same place and size as the login card and is created after it, so it covers that
        // card when active. It is switched off at the end so that the login card is seen first.
        var forgot = Card(root, "ForgotPass", new Vector2(220f, -30f), new Vector2(680f, 600f));
        Label(forgot, "Title", "login/forgotPassword", new Vector2(0f, 200f), new Vector2(600f, 80f), 44, TextFont.Bold);
        // The number is appended to the wording that Label has already set from its key, so it
        // must not be assigned before that.
        Label(forgot, "Text", "login/hotlineText", new Vector2(0f, 60f), new Vector2(560f, 140f), 32).text += " +" + AccountLinks.MainHotline;
        Link(forgot, "BtnHotline", "login/hotline", new Vector2(0f, -50f), SupportLinks.CallHotline, 480f);
        Button(forgot, "BtnBack", "blue", "account/cancel", new Vector2(0f, -170f), controller.OnClickBackBtn, new Vector2(420f, 104f));
        pcForm.forgotPass = forgot;
        forgot.SetActive(false);
    }
}
