namespace Sprout.App.Core.Model;

/// <summary>The child's live-class progress.</summary>
public sealed class LiveClassInfo
{
    public Dictionary<string, int>? numGamesFinished { get; set; }
    public Dictionary<string, float>? avgPoints { get; set; }
}
