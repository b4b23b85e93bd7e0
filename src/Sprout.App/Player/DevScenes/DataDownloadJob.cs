using System.Text;

namespace Sprout.App.Player.DevScenes;

/// <summary>The job of <see cref="MiniGamePart"/>: its input bytes back as ASCII text (nothing fills them).</summary>
public sealed class DataDownloadJob
{
    public int[] mResult = [];
    public byte[] inStr = [];
    public byte[] outStr = [];

    public void Execute() => outStr = Encoding.ASCII.GetBytes(Encoding.ASCII.GetString(inStr));
}
