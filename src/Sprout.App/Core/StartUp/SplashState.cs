namespace Sprout.App.Core.StartUp;

/// <summary>The steps of the start-up road.</summary>
public enum SplashState
{
    Waiting,
    FetchingConfiguration,
    RetryDialog,
    CheckingSession,
    Validating,
    LoadingScene,
}
