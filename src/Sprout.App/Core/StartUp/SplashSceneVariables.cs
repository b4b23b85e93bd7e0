namespace Sprout.App.Core.StartUp;

/// <summary>What the splash scene leaves for the screens after it.</summary>
public static class SplashSceneVariables
{
    /// <summary>Set at every start of the splash scene; the home screen clears it after its once-per-launch prompt.</summary>
    public static bool loadedTimes;
}
