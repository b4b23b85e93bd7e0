using Sprout.Desktop.Tests.Harness;

namespace Sprout.Desktop.Tests;

/// <summary>The first-run views no road opens, each opened from the developers' list with the mouse in the real window.</summary>
[Collection(DesktopScreensCollection.Name)]
public sealed class DeveloperFormScreenTests(Display display)
{
    [DesktopFact]
    public void The_list_opens_the_wizard_the_turning_onboarding_and_the_desktop_login_form()
    {
        var data = Directory.CreateTempSubdirectory("sprout-developer-forms-").FullName;
        using var app = DesktopApp.Start(display, "DevTools", "--data", data, "--lang", "en");
        app.WaitForUi("Developer tools");
        var list = app.TakeScreenshot("devtools-list-forms");
        var scale = list.Width / 1334f;
        (int x, int y) At(float x, float y) => ((int)((667 + x) * scale), (int)((375 - y) * scale));
        void Tap(float x, float y)
        {
            var (px, py) = At(x, y);
            app.Tap(px, py);
        }
        void BackToList()
        {
            Tap(-560, 320);
            app.WaitForScene("DevTools");
        }

        // The wizard: the typed birthday grows into a date and lights the go-on button; a level lights its label.
        Tap(-420, -280);
        app.WaitForScene("BirthdayLevelWizard");
        app.WaitForUi("Which level?");
        Tap(-310, -20);
        app.Type("12052019");
        app.WaitForUi("12/05/2019");
        Tap(310, -60);
        app.WaitForUi(ui => ui.Contains("Lit", StringComparison.Ordinal) && ui.Contains("#00C4FB", StringComparison.OrdinalIgnoreCase), "the go-on button and level 2 lit");
        app.TakeScreenshot("devtools-birthday-level-wizard");
        BackToList();

        // The onboarding shows its intro, then its pages with the buttons, and turns a page by itself.
        Tap(0, -280);
        app.WaitForScene("OnBoardingNew");
        app.TakeScreenshot("devtools-onboarding-new-intro");
        app.WaitForUi(ui => ui.Contains("BtnHocThuMienPhi", StringComparison.Ordinal) && !ui.Contains("Step1", StringComparison.Ordinal), "the pages after the intro");
        app.WaitForUi(ui => ui.Split('\n').Any(line => line.Contains("Dot1", StringComparison.Ordinal) && line.Contains("FF9F1C", StringComparison.OrdinalIgnoreCase)),
            "the second page's dot lit");
        app.TakeScreenshot("devtools-onboarding-new-page");
        BackToList();

        // The desktop form refuses an empty form, sends a filled one nowhere and never writes the password out.
        Tap(420, -280);
        app.WaitForScene("PCLogin");
        Tap(220, -190);
        app.WaitForUi("Đăng nhập không thành công. Vui lòng thử lại");
        app.TakeScreenshot("devtools-pc-login-refused");
        Tap(220, 80);
        app.Type("mai");
        Tap(220, -35);
        app.Type("pw-4711");
        Tap(220, -190);
        app.WaitForAppTime(0.5);
        Assert.DoesNotContain("pw-4711", app.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("pw-4711", app.Ui(), StringComparison.Ordinal);
        Tap(220, -270);
        app.WaitForUi("Call our support team on");
        app.TakeScreenshot("devtools-pc-login-forgot");
    }
}
