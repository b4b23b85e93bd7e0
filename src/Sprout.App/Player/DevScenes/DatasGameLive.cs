namespace Sprout.App.Player.DevScenes;

/// <summary>A list of <see cref="GameLiveStep"/>; nothing reads it.</summary>
public sealed record DatasGameLive(List<GameLiveStep> datas);
