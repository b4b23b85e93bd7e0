/*
 * Drives the parents' area of a signed-in home through taps, with a sample backend answering the
 * requests. The path runs from the digit gate to the parents' panel, and from there to the profile
 * editor or the settings, where phone, devices, language and log-out are handled. The steps into
 * those places come from ParentsHarness. Tests then compare three sides: the text on screen, the
 * user info held by the client, and the requests the backend recorded. Two theories call the input
 * checks directly, without an app.
 */
using Sprout.App.Accounts.Parents;
using Sprout.App.Core;
using Sprout.App.Core.Net;
using Sprout.App.Scenes;
using Sprout.App.Tests.Home;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.SampleBackend.Testing;
using static Sprout.App.Tests.Accounts.Parents.ParentsHarness;

namespace Sprout.App.Tests.Accounts.Parents;

public sealed class ParentsAreaTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void The_gate_refuses_wrong_digits_and_opens_the_panel_for_the_shown_ones()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();

        var gate = OpenGate(app);
        // Two of the three digits are typed, so the gate does not judge them yet. The first delete
        // takes away the 3 and leaves the 7; the second empties the entry, and the boxes then hold
        // two spaces each instead of empty strings.
        TypeDigits(app, [7, 3]);
        Tap(app, "Input/Delete");
        Assert.Equal(["7", "", ""], gate.NUM.Select(s => s.text));
        Tap(app, "Input/Delete");
        Assert.Equal(["  ", "  ", "  "], gate.NUM.Select(s => s.text));
        // The gate shows its expected digits as text made by ChangeNumToText, so the list and the
        // three labels must agree in order.
        Assert.Equal(gate.listDA.Select(PanelBoMe.ChangeNumToText), [gate.TextNum_1.text, gate.TextNum_2.text, gate.TextNum_3.text]);

        // Only the last digit is wrong, and the modulo keeps it a single key: 4 becomes 5, 9
        // becomes 0.
        var wrong = gate.listDA.Take(2).Append((gate.listDA[2] + 1) % 10).ToList();
        TypeDigits(app, wrong);
        app.Host.RunFor(0.5);
        // The third digit triggers the check with no confirm button. A refused gate is destroyed,
        // which is why OpenParentsArea below opens another one and reads its digits afresh.
        Assert.True(gate.isDestroyed);
        Assert.False(HomeHarness.Home.PanelInfoParent.activeSelf);

        var panel = OpenParentsArea(app);
        Assert.Equal(app.Account.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.idText.text);
        Assert.False(panel.BtnNotify.activeSelf);
    }

    [Fact]
    public void A_profile_edit_reaches_the_server_and_an_impossible_birthday_is_refused_here()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        OpenParentsArea(app);
        app.Host.Tap("BtnProfile");
        app.Host.RunFrames(2);
        Tap(app, "ShowProfile/Card/BtnEdit");
        var editor = GameObject.Find("EditProfile")!.GetComponent<EditProfileForm>()!;
        editor.nameProfileText.text = "Lan";
        // The birthday is entered as day, month and year digits without separators, so this is 31
        // February 2018.
        editor.birthdayText.text = "31022018";
        app.Host.Tap("BtnBoy");

        app.Host.Tap("BtnSave");
        app.Host.RunFrames(3);
        Assert.Equal(L("editProfile/invalidBirthday"), editor.error.text);
        // The refusal comes from the form itself: no request for this path has been recorded.
        Assert.Null(backend.Requests.Last("/api/updateProfileInfo"));

        editor.birthdayText.text = "01022018";
        // One date takes three forms: 01022018 in the field, 01/02/2018 on display, and 2018-02-01
        // in the request below.
        Assert.Equal("01/02/2018", Find("InputBirthday/Display")!.GetComponent<Sprout.Engine.UI.Text>()!.text);
        app.Host.Tap("BtnSave");
        // The editor closes itself once the save has gone through, so this wait has to come before
        // the request and the stored profile are read.
        app.Host.RunUntil(() => !editor.gameObject.activeSelf, 10);

        var sent = backend.Requests.Last("/api/updateProfileInfo")!;
        // Gender 1 comes from the tap on BtnBoy made before the refused save, so the choice
        // outlives the refusal.
        Assert.Equal(("Lan", "2018-02-01", "1"), (sent.Field("fullname"), sent.Field("birthday"), sent.Field("gender")));
        Assert.Equal("Lan", APIRequest.instance.userInfo!.FirstProfile!.profile_name);
        Assert.Equal("Lan", Find("ShowProfile/Card/Name")!.GetComponent<Sprout.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void The_voice_switch_sends_each_flip_and_goes_back_when_the_server_refuses()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        var settings = OpenSettings(app);
        // The switch is on when the profile's gender is 1. It starts off here, so the first flip
        // sends it to 1 and the second asks for 0.
        Assert.False(UserConfigForm.IsOn(settings.GioiTinh));

        Tap(app, "RowGender/Switch");
        app.Host.RunUntil(() => APIRequest.instance.userInfo!.FirstProfile!.gender == 1, 10);
        Assert.True(UserConfigForm.IsOn(settings.GioiTinh));

        // Times = 1 makes a single request fail, the one sent by the second flip.
        backend.Faults.Set("/api/updateProfileInfo", new Fault { StatusCode = 500, Times = 1 });
        // The number of requests so far is also the index of the next one, which lets the last
        // assert pick out the refused request.
        var sent = backend.Requests.To("/api/updateProfileInfo").Count;
        Tap(app, "RowGender/Switch");
        // The switch moves at once, before the server has answered, and this must be read before
        // any more frames run. The wait that follows sees it return to on when the 500 arrives.
        Assert.False(UserConfigForm.IsOn(settings.GioiTinh));
        app.Host.RunUntil(() => UserConfigForm.IsOn(settings.GioiTinh), 10);
        Assert.Equal("0", backend.Requests.To("/api/updateProfileInfo")[sent].Field("gender"));
    }

    /// <summary>
    /// Dots and hyphens are accepted on both sides of the @, and the last part may be two or four
    /// letters long but not one. A missing or doubled @ and empty text are refused.
    /// </summary>
    [Theory]
    [InlineData("be.an-na.k@my-school.edu.vn", true)]
    [InlineData("mai@school.info", true)]
    [InlineData("mai@school.c", false)]
    [InlineData("mai.school.com", false)]
    [InlineData("mai@@school.com", false)]
    [InlineData("", false)]
    public void The_email_check(string email, bool valid) => Assert.Equal(valid, UserConfigForm.CheckValidInputEmail(email));

    /// <summary>
    /// A user name of asterisks alone fails, while one with a letter or an underscore passes even
    /// beside a space or "!". For the password, five characters are too few and six are enough, but
    /// six asterisks still fail.
    /// </summary>
    [Theory]
    [InlineData("___", true, false)]
    [InlineData("***", false, false)]
    [InlineData("a !", true, false)]
    [InlineData("abc12", true, false)]
    [InlineData("abc123", true, true)]
    [InlineData("******", false, false)]
    public void The_user_name_and_password_rules(string text, bool userName, bool password)
    {
        Assert.Equal(userName, UserConfigForm.CheckValidInputUsername(text));
        Assert.Equal(password, UserConfigForm.CheckValidInputPassword(text));
    }

    [Fact]
    public void The_phone_change_runs_in_the_settings_own_form_and_shows_the_saved_phone_in_the_list()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        var settings = OpenSettings(app);
        LocalizationTable.Main.CurrentLanguage = Languages.Vietnamese;
        var form = settings.updatePhone;
        var phone = Sprout.App.Tests.SampleBackend.ClientRequests.NewPhone();

        // Index 1 is the phone entry; the same index is used in listInfo at the end to read the
        // saved phone.
        settings.EditInfo(1);
        app.Host.RunFrames(2);
        Assert.True(form.gameObject.activeInHierarchy);
        form.inputPhone.text = "12345";
        Tap(app, "UpdatePhone/Panel_1/BtnSend");
        app.Host.RunFrames(2);
        Assert.Equal(L("message/incorrectPhoneNumber"), form.errrorPhone.text);
        Assert.Null(backend.Requests.Last("/api/getOtp"));

        // The spaces are typed on purpose: the phone stored and listed at the end is compared
        // without them.
        form.inputPhone.text = " " + phone + " ";
        Tap(app, "UpdatePhone/Panel_1/BtnSend");
        // The second panel must be up and the waiting cycle gone before the code is read from the
        // backend and confirmed.
        app.Host.RunUntil(() => form.panel_2.activeInHierarchy && !Sprout.App.Core.Dialogs.WaitingCycle.IsShowing, 10);
        form.otp.text = backend.Server.LastOtp(phone)!;
        Tap(app, "UpdatePhone/Panel_2/BtnConfirm");
        app.Host.RunUntil(() => settings.infoConfig.gameObject.activeInHierarchy, 10);

        Assert.False(form.gameObject.activeSelf);
        Assert.False(SceneManager.GetSceneByName(PhoneValidateScene.Name).isLoaded);
        Assert.Equal(phone, APIRequest.instance.userInfo!.info!.phone);
        Assert.Equal(phone, settings.infoConfig.listInfo[1].text);
    }

    [Fact]
    public void A_device_of_the_account_is_listed_and_deleted()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        OpenSettings(app);
        LocalizationTable.Main.CurrentLanguage = Languages.Vietnamese;
        APIRequest.instance.userInfo!.info!.phone_validated = 1;

        app.Host.Tap("BtnDevices");
        app.Host.RunUntil(() => Exists("ParentDevice/Device0"), 10);
        var row = Find("ParentDevice/Device0").GetComponent<Device>()!;
        // The backend supplies this device under the id seed-device, and the row labels it as
        // another device than the one in use.
        Assert.Equal(("seed-device", PanelQuanLyThietBi.OtherDevice), (row.deviceID, row.deviceCurrent.text));

        app.Host.Tap("ButtonDelete");
        app.Host.RunUntil(() => Exists("NoButton"), 10);
        // NoButton is the one that carries out the deletion in this dialog; the log-out dialog is
        // confirmed with YesButton.
        app.Host.Tap("NoButton");
        app.Host.RunUntil(() => row.isDestroyed, 10);
        // The id of the device to delete travels in a request header, not in a form field.
        Assert.Equal("seed-device", backend.Requests.Last("/api/deleteUserDevice")!.Header("deviceid"));
    }

    [Fact]
    public void Logging_out_erases_the_store_and_opens_the_first_run_scene()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        OpenSettings(app);

        app.Host.Tap("BtnLogOut");
        app.Host.Tap("YesButton");
        app.Host.RunUntil(() => SceneManager.GetSceneByName(FirstScene.Name).isLoaded, 10);

        // The two stores differ after a log-out: the token is gone from Main, while Files still
        // holds a language for the next start.
        Assert.False(PreferenceStore.Main.HasKey(DataInfo.KEY_TOKEN));
        Assert.Null(APIRequest.instance.userInfo);
        Assert.Equal(Languages.English, PreferenceStore.Files.GetString(DataInfo.KEY_SET_LANGUAGE_DONE));
    }

    [Fact]
    public void A_language_change_applies_is_stored_and_turns_the_subtitles_off_with_their_videos()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        OpenSettings(app);
        // Subtitles on, a video folder and a video key are put in place first; without them the
        // asserts on their removal would hold even if the language change cleaned up nothing.
        PreferenceStore.Main.SetString(UserConfigForm.PrefSubtitle, "1");
        Directory.CreateDirectory(DataFolder.Combine("VideoGame"));
        PreferenceStore.Files.SetString("Video516", "x");

        app.Host.Tap("BtnLanguage");
        app.Host.RunFrames(2);
        app.Host.Tap("Toggle_Vietnamese");
        app.Host.Tap("BtnConfirm");
        app.Host.RunFrames(3);

        Assert.Equal(Languages.Vietnamese, LocalizationTable.Main.CurrentLanguage);
        Assert.Equal(Languages.Vietnamese, PreferenceStore.Files.GetString(DataInfo.KEY_SET_LANGUAGE_DONE));
        Assert.Equal("0", PreferenceStore.Main.GetString(UserConfigForm.PrefSubtitle));
        Assert.False(Directory.Exists(DataFolder.Combine("VideoGame")) || PreferenceStore.Files.HasKey("Video516"));
        // The title is read without opening the settings again, so the change has to reach labels
        // already on screen.
        Assert.Equal("Cài đặt", Find("UserConfig/Title").GetComponent<Sprout.Engine.UI.Text>()!.text);
    }

    /// <summary>
    /// Takes the expected text from the table in its current language, so a test that switches
    /// language must do so before calling this.
    /// </summary>
    private static string L(string key) => LocalizationTable.Main.Get(key);
}
