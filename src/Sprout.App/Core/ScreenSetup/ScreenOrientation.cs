namespace Sprout.App.Core.ScreenSetup;

/// <summary>The two ways the app holds the screen.</summary>
public enum ScreenOrientation
{
    LandscapeLeft,
    Portrait,
}
