namespace Sprout.App.Player.DevScenes;

/// <summary>A lesson part's life; only <see cref="MiniGamePart"/> has it, and nothing creates that.</summary>
public interface ILessionPart
{
    void OnInit(string dataUrl, string dataPath);
    void OnStart();
    void OnPlay();
    void OnResult();
    void OnDestroied();
    bool IsReadyToPlay();
}
