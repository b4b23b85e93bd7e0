namespace Sprout.App.Core.Model;

/// <summary>The child's progress.</summary>
public sealed class ProfileUserInfo
{
    /// <summary>Progress per level, keyed by the level id as text.</summary>
    public Dictionary<string, LevelInfo>? levelInfos { get; set; }

    public ProfileStatistical? profileStatistical { get; set; }
    public LastweekStatistical? lastweekStatistical { get; set; }
    public LiveClassInfo? liveClassInfo { get; set; }

    public LevelInfo? FindLevel(int levelId) => FindLevel(InvariantNumbers.ToText(levelId));

    public LevelInfo? FindLevel(string levelId) => levelInfos?.GetValueOrDefault(levelId);
}
