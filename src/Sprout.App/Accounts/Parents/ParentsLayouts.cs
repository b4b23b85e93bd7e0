/*
 * Builds the parents' area screens in code and wires their widgets to the components that run
 * them. A screen's root is switched off before its component is added and switched on once the
 * fields are filled, so that OnEnable and Start find everything in place. Panel hands out Profile,
 * Settings and the inbox as factories that run on a tap, and Settings does the same with the
 * device list and the language chooser. A confirmed language change leads back through
 * ParentsEntries, which builds the panel again.
 */
using System.Numerics;
using Sprout.App.Accounts.Layouts;
using Sprout.App.Core.Art;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Accounts.Layouts.AccountWidgets;
using Text = Sprout.Engine.UI.Text;

namespace Sprout.App.Accounts.Parents;

/// <summary>
/// The screens of the parents' area in the app's art: the gate (landscape, over the home), and the
/// portrait panel with its settings, device list, profile and language chooser.
/// </summary>
public static class ParentsLayouts
{
    /// <summary>The inbox the panel opens; the notifications subsystem puts its own in.</summary>
    public static Func<Transform, GameObject> NotificationInbox { get; set; } = parent =>
        PlaceholderPanel.Create(parent, "PanelNotify", HomeUi.T("parents/notifications"), HomeUi.T("home/comingSoon"),
            ("orange", HomeUi.T("common/close"), root => EngineObject.Destroy(root)));

    private static readonly Color Orange = Color.FromBytes(0xf2, 0x7a, 0x1a);

    // ---- The gate ----

    public static PanelBoMe Gate(Transform parent, int indexChild)
    {
        // PanelBoMe.OnEnable draws the digits, clears the slots and wires the keypad, so the root
        // stays off until the words, NUM, Input and btnBack are all assigned. Switching it on
        // earlier would run that code against null fields.
        var root = HomeUi.Backdrop(parent, "PanelParentLock");
        root.SetActive(false);
        // PanelBoMe animates the root's first child as its box, so nothing may be placed under the
        // root ahead of this frame.
        var box = HomeUi.Frame(root, "Box", new Vector2(1060, 600), HomeUi.T("parentGate/title"));
        var gate = root.AddComponent<PanelBoMe>();
        gate.indexChild = indexChild;

        Label(box, "Hint", "parentGate/hint", new Vector2(-250, 170), new Vector2(470, 90), 30, TextFont.Bold);
        var words = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Centres the three columns on -250: the words and their slots stand at x = -410, -250
            // and -90.
            var x = -250 + (i - 1) * 160f;
            words[i] = Label(box, "TextNum_" + (i + 1), null, new Vector2(x, 60), new Vector2(150, 70), 38, TextFont.Bold, Orange);
            var slot = Picture(box, "Slot" + (i + 1), "code_box", new Vector2(x, -80), new Vector2(120, 136));
            var digit = Label(slot.gameObject, "Digit", null, new Vector2(0, 6), new Vector2(100, 110), 64, TextFont.Bold);
            // The order of adding is the order of typing: PanelBoMe writes the first typed digit
            // into NUM[0], so the slots must be added left to right.
            gate.NUM.Add(digit);
        }
        (gate.TextNum_1, gate.TextNum_2, gate.TextNum_3) = (words[0], words[1], words[2]);
        Picture(box, "Mascot", "mascot_talk", new Vector2(-250, -215), new Vector2(120, 120));

        var keypad = Group(box, "Input", new Vector2(270, -20), new Vector2(440, 440));
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "Delete", "0", "OK"];
        for (var i = 0; i < keys.Length; i++)
        {
            var colour = keys[i] switch { "Delete" => "orange", "OK" => "green", _ => "blue" };
            // Three keys to a row, using whole-number division for the row: x is -148, 0 or 148
            // and y goes 165, 55, -55, -165. The "0" key has index 10, so column 1 and row 3 put
            // it at (0, -165), between "Delete" and "OK".
            var position = new Vector2((i % 3 - 1) * 148f, 165 - i / 3 * 110f);
            // The key's object name, not its translated label, tells PanelBoMe.WireKeypad what it
            // does, so the names must stay "0" to "9", "Delete" and "OK". The empty handler is
            // only a filler: WireKeypad removes it and adds the real action when the gate is
            // enabled.
            var key = HomeUi.TextButton(keypad, keys[i], colour, keys[i] switch { "Delete" => HomeUi.T("parentGate/delete"), "OK" => HomeUi.T("common/ok"), _ => keys[i] },
                position, new Vector2(136, 100), () => { });
            var label = key.GetComponentInChildren<Text>(includeInactive: true)!;
            label.fontSize = keys[i].Length == 1 ? 46 : 30;
            // A key's word stays on one line ("Đồng ý", "Delete") and shrinks instead of wrapping.
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        gate.Input = keypad;
        gate.btnBack = HomeUi.Button(box, "BtnBack", "button_close", new Vector2(500, 270), new Vector2(96, 96), () => { });
        root.SetActive(true);
        return gate;
    }

    // ---- The parents' panel ----

    public static PanelAccountDetail Panel(GameObject parent)
    {
        var root = Screen(parent, "PanelAccountDetail");
        // Start calls Refresh, which writes the name and id, toggles BtnNotify and lays out the
        // menu; the root therefore stays off until those fields are set.
        root.SetActive(false);
        var panel = root.AddComponent<PanelAccountDetail>();
        Back(root, () => HomeManager.instance?.OnClickBackInfoParent());
        Title(root, "parents/title");

        // Under the back button; the name, then the account id's caption and the id on lines of their own beside the avatar.
        var header = Card(root, "Header", new Vector2(0, 366), new Vector2(660, 240));
        panel.avatar = Picture(header, "Avatar", "mascot_happy", new Vector2(-200, 4), new Vector2(170, 170));
        panel.nameText = Label(header, "Name", null, new Vector2(95, 46), new Vector2(390, 66), 44, TextFont.Bold);
        var caption = Label(header, "IdCaption", "parents/accountId", new Vector2(95, -10), new Vector2(390, 36), 26, TextFont.Regular, Faint);
        panel.idText = Label(header, "Id", null, new Vector2(95, -50), new Vector2(390, 44), 32, TextFont.Bold);
        panel.nameText.alignment = panel.idText.alignment = caption.alignment = TextAnchor.MiddleLeft;

        (string name, string colour, string key, Action onClick)[] entries =
        [
            ("BtnProfile", "green", "parents/profile", panel.OnClickShowProfile),
            ("BtnSettings", "blue", "parents/settings", panel.OnClickUserConfig),
            ("BtnNotify", "orange", "parents/notifications", panel.OnClickNotifyBtn),
            ("BtnResults", "blue", "parents/results", panel.OnClickKetQuaHocTap),
            ("BtnFaq", "green", "parents/faq", panel.OnClickCauHoiThuongGap),
            ("BtnTutor", "orange", "parents/tutor", panel.OnClickGiaoVienPhuDao),
        ];
        // The buttons start at y = 160 and go down 128 at a time, to -480 for the sixth.
        // PanelAccountDetail.Refresh uses the same two numbers when it closes the gap of a hidden
        // button, so a change here must be made there too. The list order is also the order on the
        // screen.
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, colour, key, onClick) = entries[i];
            var button = Button(root, name, colour, key, new Vector2(0, 160 - i * 128f), onClick, new Vector2(600, 112));
            panel.menu.Add(button.gameObject);
            // Refresh hides the inbox button by language, so it is picked out by name here;
            // renaming the entry without this test would leave BtnNotify null.
            if (name == "BtnNotify")
                panel.BtnNotify = button.gameObject;
        }
        panel.profileTemplate = Profile;
        panel.configTemplate = Settings;
        // The lambda reads NotificationInbox at the moment of the tap, so an inbox put in after
        // the panel was built is still the one that opens.
        panel.notifyTemplate = t => NotificationInbox(t);
        // Counted after the panel's last own child is in place. A sub-screen adds one more child,
        // and Update lets the Escape key leave the area only while the count equals this number; a
        // child added later without raising it would make Escape do nothing.
        panel.fixedChildCount = root.transform.childCount;
        root.SetActive(true);
        return panel;
    }

    // ---- Settings ----

    public static GameObject Settings(Transform parent)
    {
        // The form is added while its root is off, and the nested screens below are built under
        // that same inactive root, so none of their components starts before the whole settings
        // screen is wired.
        var root = Screen(parent.gameObject, "UserConfig");
        root.SetActive(false);
        var form = root.AddComponent<UserConfigForm>();
        Back(root, form.UserConfigBack);
        Title(root, "parents/settings");
        form.OnOffPhuDe = SwitchRow(root, "RowSubtitles", "settings/subtitles", 396, form.OnClickBtnPhuDe);
        form.GioiTinh = SwitchRow(root, "RowGender", "settings/boyVoice", 272, form.OnClickButonGioiTinh);

        Button(root, "BtnAccount", "blue", "settings/account", new Vector2(0, 150), form.ShowUserInfo, new Vector2(600, 96));
        Button(root, "BtnDevices", "blue", "settings/devices", new Vector2(0, 44), form.OnClickBtnDevices, new Vector2(600, 96));
        Button(root, "BtnLanguage", "blue", "settings/language", new Vector2(0, -62), form.OnClickBtnLanguage, new Vector2(600, 96));
        // The group's two buttons fall at -221 + 53 = -168 and -221 - 53 = -274, which continues
        // the 106-unit step of the column: 150, 44, -62, then these two, then -380 for the about
        // button.
        form.K1 = Group(root, "K1", new Vector2(0, -221), new Vector2(600, 212));
        Button(form.K1, "BtnRate", "green", "settings/rate", new Vector2(0, 53), form.OnClickRateApp, new Vector2(600, 96));
        Button(form.K1, "BtnShare", "green", "settings/share", new Vector2(0, -53), form.OnClickChiaSeUngDung, new Vector2(600, 96));
        form.btnVeChungToi = Button(root, "BtnAbout", "green", "settings/about", new Vector2(0, -380), form.OnClickVeChungToi, new Vector2(600, 96)).gameObject;
        Button(root, "BtnLogOut", "orange", "settings/logout", new Vector2(0, -500), form.OnClickBtnLogOut, new Vector2(600, 104));
        form.textVersion = Label(root, "Version", null, new Vector2(0, -606), new Vector2(500, 50), 26, TextFont.Regular, Faint);

        // These screens are built once with the settings and kept hidden until the form shows
        // them, unlike the device list and the language chooser below, which are passed as
        // factories and built only when called.
        form.infoConfig = InfoList(root, form);
        form.formEdit = FieldEditor(root, form);
        form.formEditPassword = PasswordEditor(root, form);
        form.updatePhone = PhoneLayouts.PhoneNumbersForm(root, "UpdatePhone", "user/phone",
            new PhoneLayouts.PhoneActions(form.BackFromUpdatePhone, form.ConfirmPhoneNumbers, form.BackFromStep2, form.ConfirmOTP, form.ResendOTP));
        form.updatePhone.gameObject.SetActive(false);
        form.PanelQuanLyThietBi = DeviceList;
        form.panelLanguages = LanguageChooser;
        root.SetActive(true);
        return root;
    }

    /// <summary>A row with a label and an on/off switch; the switch's first child is its "on" face.</summary>
    private static GameObject SwitchRow(GameObject parent, string name, string key, float y, Action onClick)
    {
        // The card's dashed inner edge is 26 units in (34 at the foot): the label and the switch stay inside it.
        var row = Card(parent, name, new Vector2(0, y), new Vector2(640, 116));
        var label = Label(row, "Label", key, new Vector2(-85, 4), new Vector2(370, 56), 32, TextFont.Bold);
        label.alignment = TextAnchor.MiddleLeft;
        var toggle = Button(row, "Switch", "grey", "settings/off", new Vector2(200, 4), onClick, new Vector2(160, 76));
        var on = Group(toggle.gameObject, "On", Vector2.Zero, new Vector2(160, 76));
        // The button already has its own "off" label as a child, so the new group has to be moved
        // to the front for child 0 to be the "on" face. Adding another first child would break
        // that lookup.
        on.transform.SetAsFirstSibling();
        var face = on.AddComponent<Image>();
        face.sprite = AppArt.Sprite("button_green");
        face.type = ImageType.Sliced;
        // The face covers the switch, so it takes no presses itself and leaves them to the button.
        face.raycastTarget = false;
        Label(on, "Label", "settings/on", new Vector2(0, 6), new Vector2(100, 36), 30, TextFont.Bold, Color.white);
        return toggle.gameObject;
    }

    /// <summary>
    /// A key's position is the field number: it is the index of the value text in listInfo and the
    /// number passed to form.EditInfo. Reordering or inserting a key therefore changes which field
    /// an edit button means.
    /// </summary>
    private static readonly string[] InfoKeys = ["user/fullname", "user/phone", "user/username", "user/email", "user/address", "user/password"];

    /// <summary>Where the account list's first row sits (reference units up from the middle) and the step down to the next.</summary>
    public const float InfoTop = 390f, InfoPitch = 152f;

    private static UserInfoConfig InfoList(GameObject parent, UserConfigForm form)
    {
        var root = Screen(parent, "UserInfoConfig");
        var list = root.AddComponent<UserInfoConfig>();
        Back(root, form.BackFromListInfo);
        Title(root, "settings/account");
        // With InfoTop 390 and InfoPitch 152 the six cards sit at y = 390, 238, 86, -66, -218 and
        // -370; at 140 high, they leave 12 units between neighbours.
        for (var i = 0; i < InfoKeys.Length; i++)
        {
            // A copy for the lambda below. A for loop has a single counter, so capturing i itself
            // would make all the edit buttons pass its final value, 6.
            var field = i;
            // The caption and the value inside the card's dashed edge, clear of the edit button.
            var row = Card(root, "Row" + i, new Vector2(0, InfoTop - i * InfoPitch), new Vector2(660, 140));
            var caption = Label(row, "Caption", InfoKeys[i], new Vector2(-60, 24), new Vector2(440, 34), 24, TextFont.Regular, Faint);
            caption.alignment = TextAnchor.MiddleLeft;
            var value = Label(row, "Value", null, new Vector2(-60, -15), new Vector2(440, 42), 32, TextFont.Bold);
            value.alignment = TextAnchor.MiddleLeft;
            list.listInfo.Add(value);
            IconButton(row, "BtnEdit", "icon_settings", new Vector2(250, 0), () => form.EditInfo(field));
        }
        root.SetActive(false);
        return list;
    }

    private static EditUserInfoForm FieldEditor(GameObject parent, UserConfigForm form)
    {
        var root = Screen(parent, "EditUserInfo");
        var editor = root.AddComponent<EditUserInfoForm>();
        editor.backBtn = Back(root, form.BackFromEditInfo);
        // No text key here, because one editor serves different fields and its title has to be set
        // when it opens; the password editor has a fixed one.
        editor.title = Label(root, "Title", null, new Vector2(0, 300), new Vector2(600, 90), 46, TextFont.Bold);
        editor.inputResult = Input(root, "InputResult", "user/fullname", new Vector2(0, 150), ContentType.Standard, 255);
        editor.errorText = Error(root, "Error", new Vector2(0, 60));
        editor.clearBtn = Link(root, "BtnClear", "editUser/clear", new Vector2(0, -20), editor.ClearAllText);
        // The password editor's save button calls the same AcceptInfoUser, so that method must
        // work out for itself which editor is in use.
        editor.acceptBtn = Button(root, "BtnAccept", "green", "editUser/save", new Vector2(0, -140), form.AcceptInfoUser);
        root.SetActive(false);
        return editor;
    }

    private static EditUserPasswordForm PasswordEditor(GameObject parent, UserConfigForm form)
    {
        var root = Screen(parent, "EditUserPassword");
        var editor = root.AddComponent<EditUserPasswordForm>();
        editor.backBtn = Back(root, form.BackFromPassword);
        editor.title = Label(root, "Title", "user/password", new Vector2(0, 300), new Vector2(600, 90), 46, TextFont.Bold);
        editor.inputPasswordResult = Input(root, "InputPassword", "editUser/newPassword", new Vector2(0, 150), ContentType.Password, 128);
        editor.errorText = Error(root, "Error", new Vector2(0, 60));
        editor.acceptBtn = Button(root, "BtnAccept", "green", "editUser/save", new Vector2(0, -80), form.AcceptInfoUser);
        root.SetActive(false);
        return editor;
    }

    // ---- Devices ----

    public static GameObject DeviceList(Transform parent)
    {
        var root = Screen(parent.gameObject, "PanelQuanLyThietBi");
        // Start sends the device request, and its callback needs rowTemplate and ParentDevice, so
        // both are set before the root is switched on.
        root.SetActive(false);
        var list = root.AddComponent<PanelQuanLyThietBi>();
        Back(root, list.OnClickDestroyPanel);
        Title(root, "settings/devices");
        list.ParentDevice = Group(root, "ParentDevice", new Vector2(0, 0), new Vector2(660, 1000));
        list.rowTemplate = DeviceRow;
        root.SetActive(true);
        return root;
    }

    private static Device DeviceRow(Transform parent)
    {
        // Taken before the card is added, so the first row gets 0. Rows go down by 165 from 400:
        // the third has index 2 and sits at 400 - 330 = 70, with 15 units between cards of height
        // 150.
        var index = parent.childCount;
        // The name and its state ("Thiết bị hiện tại") inside the card's dashed edge.
        var row = Card(parent.gameObject, "Device" + index, new Vector2(0, 400 - index * 165f), new Vector2(660, 150));
        var device = row.AddComponent<Device>();
        device.nameDevice = Label(row, "Name", null, new Vector2(-75, 24), new Vector2(420, 44), 32, TextFont.Bold);
        // The model name comes from the device entry and not from the text table, so it is marked
        // as belonging to no interface language.
        device.nameDevice.languageNeutral = true;
        device.deviceCurrent = Label(row, "State", null, new Vector2(-75, -18), new Vector2(420, 34), 24, TextFont.Regular, Faint);
        device.nameDevice.alignment = device.deviceCurrent.alignment = TextAnchor.MiddleLeft;
        // The field keeps the button's object because PanelQuanLyThietBi hides it whole on the row
        // of the current device.
        device.ButtonDelete = Button(row, "ButtonDelete", "orange", "devices/delete", new Vector2(230, 4), device.OnClickDeleteDevice, new Vector2(150, 84)).gameObject;
        return device;
    }

    // ---- Child profile ----

    public static GameObject Profile(Transform parent)
    {
        var root = Screen(parent.gameObject, "EditForm");
        root.SetActive(false);
        var form = root.AddComponent<EditForm>();
        Back(root, form.ProfileBack);
        Title(root, "parents/profile");

        // The card view and the editor are two screens under one root: the card view stays active
        // and the editor is switched off at the end, so the profile opens on the card.
        var show = Group(root, "ShowProfile", Vector2.Zero, new Vector2(750, 1334));
        form.showListProfile = show.AddComponent<ShowProfileForm>();
        // Below the title and the back button; the edit button inside the card's dashed edge.
        var cardObject = Card(show, "Card", new Vector2(0, 140), new Vector2(560, 660));
        var card = cardObject.AddComponent<ProfileCardController>();
        card.avatarImage = Picture(cardObject, "Avatar", "mascot_happy", new Vector2(0, 140), new Vector2(280, 280));
        card.nameText = Label(cardObject, "Name", null, new Vector2(0, -60), new Vector2(460, 70), 48, TextFont.Bold);
        card.ageText = Label(cardObject, "Age", null, new Vector2(0, -125), new Vector2(460, 50), 32, TextFont.Regular, Faint);
        Button(cardObject, "BtnEdit", "blue", "profile/edit", new Vector2(0, -222), card.OnEditButtonClicked, new Vector2(360, 100));
        form.showListProfile.card = card;

        var edit = Screen(root, "EditProfile");
        var editor = edit.AddComponent<EditProfileForm>();
        Back(edit, form.BackFromEditProfile);
        var avatarButton = IconButton(edit, "BtnAvatar", "mascot_happy", new Vector2(0, 400), editor.OnAvatarClicked);
        avatarButton.rectTransform().sizeDelta = new Vector2(260, 260);
        // The button's own image is the picture, so EditProfileForm replaces the sprite on the
        // button itself, both for the fetched avatar and for one picked from the device.
        editor.avatarImage = avatarButton.GetComponent<Image>()!;
        Label(edit, "AvatarHint", "profile/changePicture", new Vector2(0, 240), new Vector2(500, 50), 26, TextFont.Regular, Faint);
        editor.nameProfileText = Input(edit, "InputName", "profile/name", new Vector2(0, 120), ContentType.Name, 50);
        editor.birthdayText = Input(edit, "InputBirthday", "profile/birthday", new Vector2(0, -10), ContentType.IntegerNumber, 0);
        // The typed digits stay unseen; the display beside them shows them with their slashes.
        var typed = editor.birthdayText.textComponent!;
        typed.color = Color.clear;
        // The input field keeps the raw digits that EditProfileForm reads and fills, while
        // DateInput has a separate text to show them. Both references must be set before the root
        // is switched on.
        var dateInput = editor.birthdayText.gameObject.AddComponent<DateInput>();
        dateInput.inputField = editor.birthdayText;
        dateInput.displayText = Label(editor.birthdayText.gameObject, "Display", null, Vector2.Zero, new Vector2(520, 60), 36);
        dateInput.displayText.alignment = TextAnchor.MiddleLeft;
        // The order gives the stored value: girl is index 0 and boy index 1, matching the numbers
        // passed by the handlers and returned by ReturnGenderValue. A tap on boy calls
        // SetValueGenderOnClick(1), which turns on the first child of groupBtn[1] and turns off
        // that of groupBtn[0].
        editor.groupBtn.Add(GenderButton(edit, "BtnGirl", "profile/girl", new Vector2(-150, -140), () => editor.SetValueGenderOnClick(0)));
        editor.groupBtn.Add(GenderButton(edit, "BtnBoy", "profile/boy", new Vector2(150, -140), () => editor.SetValueGenderOnClick(1)));
        editor.error = Error(edit, "Error", new Vector2(0, -240));
        Button(edit, "BtnSave", "green", "editUser/save", new Vector2(0, -350), form.SaveProfile);
        form.editProfile = editor;
        edit.SetActive(false);
        root.SetActive(true);
        return root;
    }

    private static Button GenderButton(GameObject parent, string name, string key, Vector2 position, Action onClick)
    {
        var button = Button(parent, name, "grey", key, position, onClick, new Vector2(270, 100));
        var selected = Group(button.gameObject, "Selected", Vector2.Zero, new Vector2(270, 100));
        // EditProfileForm reads and sets the selection through the button's first child, so this
        // group must come before the button's own label. If the label were first, choosing a
        // gender would hide or show the label instead.
        selected.transform.SetAsFirstSibling();
        var face = selected.AddComponent<Image>();
        face.sprite = AppArt.Sprite("button_blue");
        face.type = ImageType.Sliced;
        face.raycastTarget = false;
        Label(selected, "Label", key, new Vector2(0, 6), new Vector2(220, 60), 36, TextFont.Bold, Color.white);
        // Starts unselected; EditProfileForm.Initialize marks one of the two, and with none marked
        // ReturnGenderValue answers 1.
        selected.SetActive(false);
        return button;
    }

    // ---- Language ----

    public static GameObject LanguageChooser(Transform parent)
    {
        var root = Screen(parent.gameObject, "PanelLanguages", withSky: false);
        // A plum tint at 55% opacity replaces the sky, so the screen underneath shows through
        // around the card.
        root.GetComponent<Image>()!.color = Plum.WithAlpha(0.55f);
        // LanguagesController.Start marks the current language on all four toggles, so the root
        // stays off until each has been created and assigned.
        root.SetActive(false);
        var chooser = root.AddComponent<LanguagesController>();
        var card = Card(root, "Card", Vector2.Zero, new Vector2(620, 760));
        Label(card, "Title", "settings/language", new Vector2(0, 300), new Vector2(520, 80), 44, TextFont.Bold);
        var group = card.AddComponent<ToggleGroup>();
        // Makes one language row: index 0 to 3 gives y = 170, 50, -70 and -190. Each call has its
        // own language parameter, so each listener reports its own language.
        Toggle Option(string language, string label, int index)
        {
            var option = Group(card, "Toggle_" + language, new Vector2(0, 170 - index * 120f), new Vector2(480, 100));
            var background = option.AddComponent<Image>();
            background.sprite = AppArt.Sprite("button_grey");
            background.type = ImageType.Sliced;
            var toggle = option.AddComponent<Toggle>();
            toggle.targetGraphic = background;
            var check = Group(option, "Checked", Vector2.Zero, new Vector2(480, 100));
            var checkedFace = check.AddComponent<Image>();
            checkedFace.sprite = AppArt.Sprite("button_blue");
            checkedFace.type = ImageType.Sliced;
            checkedFace.raycastTarget = false;
            // The blue face is the toggle's check graphic, so it shows only while the option is
            // on; the grey one beneath stays as the background.
            toggle.graphic = checkedFace;
            toggle.group = group;
            var text = Label(option, "Label", null, new Vector2(0, 6), new Vector2(420, 60), 36, TextFont.Bold, Color.white);
            // Each language is named in its own words, whatever the interface speaks.
            text.languageNeutral = true;
            text.text = label;
            toggle.onValueChanged.AddListener(on =>
            {
                // Choosing one option also turns off the previous one in the group, and that
                // change arrives here with false. Acting on it would put the old language back as
                // the pick.
                if (on)
                    chooser.SetCurrentLanguage(language);
            });
            return toggle;
        }
        chooser.toggle_VN = Option(Languages.Vietnamese, "Tiếng Việt", 0);
        chooser.toggle_EN = Option(Languages.English, "English", 1);
        chooser.toggle_TH = Option(Languages.Thai, "ภาษาไทย", 2);
        chooser.toggle_BR = Option(Languages.Portuguese, "Português", 3);
        Button(card, "BtnConfirm", "green", "common/ok", new Vector2(0, -300), chooser.SetLanguageByString, new Vector2(360, 100));
        // Runs at the end of SetLanguageByString, once the new language is in the table, so the
        // rebuilt panel and its settings take their texts in that language.
        chooser.confirmed = ParentsEntries.RebuildInSettings;
        root.SetActive(true);
        return root;
    }
}
