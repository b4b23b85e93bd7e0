/*
 * Builds the object trees of the onboarding, phone-step and login views in code and binds their
 * buttons to a RegisterLoginController. OnBoarding, PhoneStep and LoginPanel follow one path:
 * create a root, add the form component, hand it the widgets it will drive, then return the form
 * with its root inactive, so a view appears once something activates it. The code view, user-name
 * forms and phone form come from PhoneLayouts and are nested under these roots. Children added
 * later draw above earlier ones, so the order of the calls matters wherever views overlap.
 */
using System.Numerics;
using Sprout.App.Accounts.Forms;
using Sprout.App.Core.Art;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Accounts.Layouts.AccountWidgets;

namespace Sprout.App.Accounts.Layouts;

/// <summary>The views of "FirstScene" (portrait, 750 × 1334), each bound to the controller's operations.</summary>
public static class FirstRunLayouts
{
    /// <summary>The onboarding pages, as (picture, title, text).</summary>
    public static readonly (string art, string title, string text)[] Pages =
    [
        ("onboarding_1", "onboarding/title1", "onboarding/text1"),
        ("onboarding_2", "onboarding/title2", "onboarding/text2"),
        ("onboarding_3", "onboarding/title3", "onboarding/text3"),
    ];

    /// <summary>A horizontal scroller "HScr" that snaps to its <paramref name="count"/> empty pages, each <paramref name="pageSize"/>.</summary>
    public static (ScrollSnap snap, List<GameObject> pages) PageScroller(GameObject parent, Vector2 position, Vector2 pageSize, int count)
    {
        var scrollObject = Group(parent, "HScr", position, pageSize);
        var scroll = scrollObject.AddComponent<ScrollView>();
        scroll.vertical = false;
        // The pages go in while the scene is built, before the scroller would make its own parts.
        var viewport = scrollObject.AddChild("Viewport");
        viewport.rectTransform().Fill();
        viewport.AddComponent<RectMask2D>();
        // The image is fully transparent, yet raycastTarget is left as it is, unlike on the
        // onboarding dots where it is switched off.
        viewport.AddComponent<Image>().color = Color.clear;
        var content = viewport.AddChild("Content");
        // The content is as wide as the pages together: three pages of 750 × 900 give 2250 × 900.
        // A count of zero gives zero width and an empty page list.
        content.rectTransform().Place(Vector2.Zero, new Vector2(pageSize.X * count, pageSize.Y), new Vector2(0f, 1f));
        scroll.viewport = viewport.rectTransform();
        scroll.content = content.rectTransform();
        var snap = scrollObject.AddComponent<ScrollSnap>();
        var pages = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            // Page names count from 1 (Page1, Page2, Page3) while the returned list counts from 0.
            // The invariant culture keeps the names the same on every device language.
            var page = content.AddChild("Page" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The pages all get the same position; this loop does not offset them by index, it
            // only sizes them and fixes their order under the content.
            page.rectTransform().Place(Vector2.Zero, pageSize, new Vector2(0f, 1f));
            pages.Add(page);
        }
        return (snap, pages);
    }

    public static OnBoardingForm OnBoarding(GameObject parent, RegisterLoginController controller)
    {
        var root = Screen(parent, "OnBoarding");
        // The scroller gets its count from Pages.Length, so the loop below can index pages and
        // Pages with the same i. Adding an entry to Pages adds a page and a dot without touching
        // either loop.
        var (snap, pages) = PageScroller(root, new Vector2(0f, 120f), new Vector2(750f, 900f), Pages.Length);
        for (var i = 0; i < Pages.Length; i++)
        {
            var (art, title, text) = Pages[i];
            var page = pages[i];
            Picture(page, "Picture", art, new Vector2(0f, 150f), new Vector2(700f, 442f));
            Label(page, "Title", title, new Vector2(0f, -160f), new Vector2(660f, 130f), 52, TextFont.Bold);
            Label(page, "Text", text, new Vector2(0f, -300f), new Vector2(620f, 150f), 32);
        }

        // The form has to exist before the buttons below, because BtnTiepTheo binds to one of its
        // methods.
        var form = root.AddComponent<OnBoardingForm>();
        form.HScr = snap;
        var dots = Group(root, "Dots", new Vector2(0f, -370f), new Vector2(200f, 30f));
        for (var i = 0; i < Pages.Length; i++)
        {
            // The offset (i - 1) * 44 puts three dots at -44, 0 and 44, centred because 1 is the
            // middle index of three. With four pages they would stand at -44, 0, 44 and 88, so the
            // 1 must change along with the page count.
            var dot = Group(dots, "Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2((i - 1) * 44f, 0f), new Vector2(26f, 26f));
            var image = dot.AddComponent<Image>();
            // The dots all start with the same sprite; they are added to form.dots in page order,
            // so a dot's index is its page's index.
            image.sprite = AppArt.Sprite("part_node_open");
            image.raycastTarget = false;
            form.dots.Add(image);
        }

        form.btnTiepTheo = Button(root, "BtnTiepTheo", "green", "onboarding/button1", new Vector2(0f, -480f), form.TiepTheo);
        // This button lies 10 units from BtnTiepTheo, so the two overlap when both are active.
        // Neither is hidden here.
        form.btnHocThuMienPhi = Button(root, "BtnHocThuMienPhi", "green", "onboarding/button2", new Vector2(0f, -470f), controller.ShowRegister);
        form.btnLogin = Button(root, "BtnLogin", "orange", "onboarding/button3", new Vector2(0f, -600f), controller.ShowLogin);
        // The caption is found by searching the button's children. The ! only quiets the compiler,
        // so a button without a Text child would leave textLogin null.
        form.textLogin = form.btnLogin.GetComponentInChildren<Sprout.Engine.UI.Text>()!;
        root.SetActive(false);
        return form;
    }

    /// <summary>The trial road's phone step, with its code view, offline form, Thai user-name form and the why-a-phone pop-up.</summary>
    public static ProfileForm PhoneStep(GameObject parent, RegisterLoginController controller)
    {
        var root = Screen(parent, "Profile");
        var profile = root.AddComponent<ProfileForm>();
        var phone = root.AddComponent<PhoneForm>();
        // Both components sit on the same root and hold each other, so either can reach the
        // other's fields without a search.
        profile.phone = phone;
        phone.profile = profile;

        // Phone entry gets its own full-size group, so it can be switched on and off apart from
        // the root and from the code view, its sibling.
        var entry = Group(root, "Step1", Vector2.Zero, new Vector2(750f, 1334f));
        Picture(entry, "Picture", "phone_picture", new Vector2(0f, 410f), new Vector2(320f, 320f));
        Label(entry, "Title", "phone/title", new Vector2(0f, 200f), new Vector2(640f, 80f), 50, TextFont.Bold);
        Label(entry, "Prompt", "phone/prompt", new Vector2(0f, 110f), new Vector2(640f, 110f), 30);
        phone.inputPhone = Input(entry, "InputPhone", "phone/placeholder", new Vector2(0f, -20f), ContentType.IntegerNumber, 15);
        phone.errorPhone = Error(entry, "ErrorPhone", new Vector2(0f, -110f));
        phone.btnContinue = Button(entry, "BtnContinue", "green", "phone/continue", new Vector2(0f, -220f), controller.GetPhoneNumbers);
        Link(entry, "BtnWhyPhone", "phone/why", new Vector2(0f, -340f), () => phone.OnclickWhyPhone(false));
        Link(entry, "BtnOfflineAccount", "phone/offlineAccount", new Vector2(0f, -420f), controller.ShowOfflineForm);
        Link(entry, "BtnPolicy", "phone/policy", new Vector2(0f, -580f), phone.OnclickPolicy);
        phone.step1 = entry;

        // CodeView returns the view and hands its inner widgets out through parts, which are
        // copied into the form's fields below. The view's own back button is not kept, though it
        // runs the same BackToPanel as the one on the root.
        var code = PhoneLayouts.CodeView(root, controller.BackToPanel, controller.AuthenticatePhoneNumbers, out var parts);
        phone.step2 = code;
        phone.inputOTP = parts.field;
        phone.errorOTP = parts.error;
        phone.toPhoneNumbers = parts.sentTo;
        phone.timerPa = parts.timerPa;
        phone.timer = parts.timer;
        phone.btnConfirm = parts.confirm;
        // CodeView leaves the resend control to its caller. This link stands at (0, -210), the
        // very place of the count-down, so the two are meant to take turns. It asks for the new
        // code first and updates the form after; the argument 0 differs from the 1 that the login
        // panel's phone form passes.
        phone.reSend = Link(code, "BtnReSend", "phone/resend", new Vector2(0f, -210f), () =>
        {
            controller.ReSendOTP(0);
            phone.SetHideBtnReSend();
        });
        // Opening the view makes the same call as a finished resend click, so both start from the
        // same state.
        code.AddComponent<ShownHandler>().shown = phone.SetHideBtnReSend;
        code.SetActive(false);

        phone.formInputUserPass = OfflineForm(root, controller);
        // The two nulls leave out the optional actions: UserNameForm hides the forgot-password
        // link and gives the partner confirm button an empty handler.
        profile.loginThai = PhoneLayouts.UserNameForm(root, "LoginThai", "account/title",
            new PhoneLayouts.UserNameActions(controller.BackFromLoginThai, controller.LoginUserNameAndPasswordThai, null, null));
        // This stores a factory, not a pop-up: nothing is built until it is called, and each call
        // builds a new one under the parent it is given.
        phone.PopUpPhone = parentOfPopup => WhyPhonePopup(parentOfPopup);

        // Drawn last, so it stays above the code view and the forms it closes.
        Back(root, controller.BackToPanel);
        root.SetActive(false);
        return profile;
    }

    /// <summary>
    /// Builds the offline sign-in form as a full view over the phone step, already hidden. Cancel
    /// merely deactivates it, and nothing here clears the typed name or password.
    /// </summary>
    private static OfflineInputUserNameAndPassword OfflineForm(GameObject parent, RegisterLoginController controller)
    {
        var root = Screen(parent, "FormInputUserPass");
        var form = root.AddComponent<OfflineInputUserNameAndPassword>();
        Picture(root, "Picture", "mascot_happy", new Vector2(0f, 400f), new Vector2(300f, 300f));
        Label(root, "Title", "phone/offlineAccount", new Vector2(0f, 190f), new Vector2(640f, 80f), 46, TextFont.Bold);
        form.username = Input(root, "InputUserName", "account/userName", new Vector2(0f, 50f), ContentType.Standard, 40);
        form.password = Input(root, "InputPassword", "account/password", new Vector2(0f, -80f), ContentType.Password, 40);
        form.errror = Error(root, "Error", new Vector2(0f, -170f));
        form.accept = Button(root, "BtnAccept", "green", "account/signIn", new Vector2(0f, -280f), controller.LoginOfflineUser);
        form.cancel = Button(root, "BtnCancel", "grey", "account/cancel", new Vector2(0f, -410f), () => root.SetActive(false));
        root.SetActive(false);
        return form;
    }

    /// <summary>
    /// Builds the pop-up on demand and, unlike the other views, leaves it active, so it shows as
    /// soon as the factory in PhoneStep is called. The root fills its parent with a 55% plum tint,
    /// and the card goes on top as its child.
    /// </summary>
    private static PopUpKetNoiDienThoai WhyPhonePopup(Transform parent)
    {
        var root = GameObject.CreateUI("PopUpPhone", parent);
        root.rectTransform().Fill();
        root.AddComponent<Image>().color = Plum.WithAlpha(0.55f);
        var popup = root.AddComponent<PopUpKetNoiDienThoai>();
        var card = Card(root, "Card", Vector2.Zero, new Vector2(660f, 760f));
        Picture(card, "Picture", "mascot_talk", new Vector2(0f, 250f), new Vector2(220f, 220f));
        Label(card, "Title", "phone/whyTitle", new Vector2(0f, 100f), new Vector2(580f, 80f), 42, TextFont.Bold);
        Label(card, "Text", "phone/whyText", new Vector2(0f, -30f), new Vector2(560f, 190f), 30);
        Button(card, "BtnAddPhone", "green", "phone/whyAdd", new Vector2(0f, -190f), popup.OnClickAddPhone, new Vector2(440f, 108f));
        Button(card, "BtnDong", "grey", "phone/whyLater", new Vector2(0f, -305f), popup.OnclickButtonDong, new Vector2(440f, 108f));
        return popup;
    }

    /// <summary>The login panel with its two forms.</summary>
    public static LoginForm LoginPanel(GameObject parent, RegisterLoginController controller)
    {
        var root = Screen(parent, "Login");
        var form = root.AddComponent<LoginForm>();
        Back(root, controller.BackToOnBoarding);
        Picture(root, "Picture", "mascot_happy", new Vector2(0f, 360f), new Vector2(380f, 380f));
        Label(root, "Title", "login/title", new Vector2(0f, 120f), new Vector2(640f, 90f), 54, TextFont.Bold);
        form.btnLogin = Button(root, "BtnLogin", "green", "login/byUserName", new Vector2(0f, -30f), () => controller.ShowLoginType_1(1), new Vector2(560f, 112f));
        form.btnPhone = Button(root, "BtnPhone", "blue", "login/byPhone", new Vector2(0f, -160f), () => controller.ShowLoginType_2(1), new Vector2(560f, 112f));
        // This button and the next stand exactly where BtnLogin and BtnPhone stand, at -30 and
        // -160, so the two pairs are alternatives that would cover each other if shown together.
        // Nothing here picks a pair. BtnLogin and BtnLoginThai call the same method and differ by
        // the argument, 1 or 2.
        form.btnLoginThai = Button(root, "BtnLoginThai", "green", "login/thai", new Vector2(0f, -30f), () => controller.ShowLoginType_1(2), new Vector2(560f, 112f));
        form.btnTimHieuThemTH = Button(root, "BtnTimHieuThemTH", "orange", "login/learnMore", new Vector2(0f, -160f), controller.OnClickTimHieuThemTH, new Vector2(560f, 112f));
        Link(root, "BtnHotline", "login/hotline", new Vector2(0f, -540f), controller.MakePhoneCall);

        // Both optional actions are given here, so the forgot-password link is visible and leads
        // to the phone form, with 0 where BtnPhone passes 1.
        form.type_1 = PhoneLayouts.UserNameForm(root, "Type_1", "account/title",
            new PhoneLayouts.UserNameActions(controller.BackFromType_1, controller.LoginByUserNameAndPassword, () => controller.ShowLoginType_2(0),
                controller.LoginFrom_FeriskTHService));
        form.type_2 = PhoneLayouts.PhoneNumbersForm(root, "Type_2", "login/phoneTitle",
            new PhoneLayouts.PhoneActions(controller.BackFromType_2, controller.GetNumbers, controller.BackFromStep2, controller.AuthToLogin,
                () => controller.ReSendOTP(1)));
        // PhoneNumbersForm returns its root active, whereas UserNameForm hides its own, so this
        // one must be hidden here or it would cover the panel when the login view opens.
        form.type_2.gameObject.SetActive(false);
        root.SetActive(false);
        return form;
    }
}
