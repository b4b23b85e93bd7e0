namespace Sprout.App.Core.DevTools;

/// <summary>An empty record.</summary>
public sealed class Activity
{
}
