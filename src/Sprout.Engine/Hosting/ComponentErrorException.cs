namespace Sprout.Engine.Hosting;

/// <summary>Thrown by <see cref="HeadlessHost"/> after a frame in which a component threw, unless the test expects it.</summary>
public sealed class ComponentErrorException(IReadOnlyList<ComponentError> errors)
    : Exception(Describe(errors), errors.Count > 0 ? errors[0].exception : null)
{
    /// <summary>Every error caught in the frame.</summary>
    public IReadOnlyList<ComponentError> Errors { get; } = errors;

    private static string Describe(IReadOnlyList<ComponentError> errors) =>
        errors.Count == 1
            ? $"a component threw: {errors[0]}"
            : $"{errors.Count} component errors, first: {(errors.Count > 0 ? errors[0].ToString() : "")}";
}
