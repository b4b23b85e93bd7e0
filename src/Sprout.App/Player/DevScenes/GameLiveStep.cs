namespace Sprout.App.Player.DevScenes;

/// <summary>A live-class step's times; nothing reads it (the step records carry their own times).</summary>
public sealed record GameLiveStep(int id, int appearanceTime, int rankingTime);
