using Sprout.Engine.Scenes;

namespace Sprout.App.Accounts.Parents;

/// <summary>The profile view's page that shows the child's card.</summary>
public sealed class ShowProfileForm : Component
{
    public ProfileCardController card = null!;
}
