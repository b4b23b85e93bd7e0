using System.Collections;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Player.DevScenes;

/// <summary>
/// An early sketch of a lesson part kept for its interface; nothing creates it. Starting runs an
/// empty round trip through <see cref="DataDownloadJob"/>; it is never ready to play.
/// </summary>
public sealed class MiniGamePart : Component, ILessionPart
{
    public string mDataUrl = "";
    public string mDataLocalPath = "";
    public int[] mDownloadResult = [];
    public DataDownloadJob mDownloadJob = new();

    protected override void Start() => OnInit("1", "2");

    public void OnInit(string dataUrl, string dataPath)
    {
        mDataUrl = dataUrl;
        mDataLocalPath = dataPath;
        mDownloadResult = new int[1];
        mDownloadJob = new DataDownloadJob { mResult = mDownloadResult };
        mDownloadJob.Execute();
        mDownloadResult = [];
    }

    public IEnumerator DownLoadData()
    {
        yield return new WaitForSeconds(1f);
    }

    public void OnStart() { }
    public void OnPlay() { }
    public void OnResult() { }
    public void OnDestroied() { }
    public bool IsReadyToPlay() => false;
}
