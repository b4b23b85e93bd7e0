namespace Sprout.Desktop.Tests.Harness;

/// <summary>Tests that run the engine in this process: it is one per process, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class HeadlessEngineCollection
{
    public const string Name = "Headless engine";
}
