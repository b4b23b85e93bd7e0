namespace Sprout.Desktop.Tests.Harness;

/// <summary>Desktop tests share one display and run one after another (one window at a time keeps software GL quick).</summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<Display>
{
    public const string Name = "Desktop";
}
