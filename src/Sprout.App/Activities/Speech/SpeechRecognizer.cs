using Sprout.Engine.Platform;

namespace Sprout.App.Activities.Speech;

/// <summary>The microphone authorization query; it never prompts the user.</summary>
public static class SpeechRecognizer
{
    /// <summary><see cref="AuthorizationStatus.Authorized"/> when the platform has granted the microphone, otherwise <see cref="AuthorizationStatus.Denied"/>.</summary>
    public static AuthorizationStatus GetAuthorizationStatus() =>
        Services.Permissions.IsGranted(Permission.Microphone) ? AuthorizationStatus.Authorized : AuthorizationStatus.Denied;
}
