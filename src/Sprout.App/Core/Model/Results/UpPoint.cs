namespace Sprout.App.Core.Model;

/// <summary>The results of the part being played.</summary>
public sealed class UpPoint
{
    /// <summary>One entry per step, keyed by the step id as decimal text, in play order.</summary>
    public Dictionary<string, StepInfo>? steps { get; set; }

    /// <summary>The <c>steps</c> header of the score upload: the map alone, compact and ASCII-only.</summary>
    public string ToStepsJson() => JsonRecords.WriteSteps(steps);
}
