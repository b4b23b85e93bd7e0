namespace Sprout.Engine.Hosting;

/// <summary>An exception caught at the engine's boundary: where it came from and what threw.</summary>
/// <param name="path">The object's path ("Canvas/Panel/Button"), or what ran when no object owns it.</param>
/// <param name="phase">The callback that threw ("Update", "coroutine", "async continuation", …).</param>
/// <param name="exception">The exception itself.</param>
public sealed record ComponentError(string path, string phase, Exception exception)
{
    /// <inheritdoc/>
    public override string ToString() => $"{path}: {exception.GetType().Name}: {exception.Message} [{phase}]";
}
