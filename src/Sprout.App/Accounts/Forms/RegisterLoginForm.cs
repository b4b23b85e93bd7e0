using Sprout.Engine.Scenes;

namespace Sprout.App.Accounts.Forms;

/// <summary>The first-run scene's form tree: what the controller shows and hides.</summary>
public sealed class RegisterLoginForm : Component
{
    /// <summary>The trial road's phone step.</summary>
    public ProfileForm profile = null!;

    /// <summary>The login panel.</summary>
    public LoginForm login = null!;

    /// <summary>The onboarding pages.</summary>
    public OnBoardingForm onBoarding = null!;
}
