namespace Sprout.App.Activities.Speech;

/// <summary>The microphone's authorization as the speaking games read it.</summary>
public enum AuthorizationStatus
{
    Authorized = 0,
    Denied = 1,
    NotDetermined = 2,
    Restricted = 3,
}
