namespace Sprout.Engine.Platform;

/// <summary>The system clipboard (the desktop's stand-in for a share sheet puts the shared text there).</summary>
public interface IClipboard
{
    void SetText(string text);
}
