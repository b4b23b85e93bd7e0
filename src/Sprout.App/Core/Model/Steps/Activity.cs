namespace Sprout.App.Core.Model;

/// <summary>An empty record the backend's schema still names; nothing uses it.</summary>
public sealed class Activity;
