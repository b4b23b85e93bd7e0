namespace Sprout.App.Core.Model;

/// <summary>The child's totals over all levels.</summary>
public sealed class ProfileStatistical : LearningTotals;
