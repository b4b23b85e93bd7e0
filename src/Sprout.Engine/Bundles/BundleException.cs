namespace Sprout.Engine.Bundles;

/// <summary>A bundle that cannot be trusted or read: a bad entry name, size or hash, a broken template.</summary>
public sealed class BundleException(string message, Exception? inner = null) : Exception(message, inner);
