namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// Desktop tests fall into three collections, each with an X display of its own: the tests of one
/// collection run one after another, the three side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<Display>
{
    public const string Name = "Desktop";
}

/// <summary>The step games' and the player's screens.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopGamesCollection : ICollectionFixture<Display>
{
    public const string Name = "Desktop games";
}

/// <summary>The start, the parents' side, the engagement screens and the developers' pieces.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopScreensCollection : ICollectionFixture<Display>
{
    public const string Name = "Desktop screens";
}
