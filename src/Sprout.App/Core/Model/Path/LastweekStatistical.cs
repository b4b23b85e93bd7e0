namespace Sprout.App.Core.Model;

/// <summary>The child's totals of the last week.</summary>
public sealed class LastweekStatistical : LearningTotals;
