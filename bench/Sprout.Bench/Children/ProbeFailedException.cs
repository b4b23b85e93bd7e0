namespace Sprout.Bench.Children;

/// <summary>A probe process could not take its measurement; the message says why.</summary>
public sealed class ProbeFailedException(string message) : Exception(message);
