using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player;

/// <summary>
/// The video behind a content game's pictures, on the first child of the game's video root. It
/// plays silently (the game's voices and effects are what the child listens to) and loops for as
/// long as the step lasts; the step's end stops it and releases its picture. A video that cannot
/// be played hides its root, so the step's background picture shows instead.
/// </summary>
public sealed class BackgroundVideo : Component
{
    public VideoPlayer vp = null!;

    private GameObject root = null!;

    /// <summary>Puts the player and its picture on the first child of <paramref name="videoRoot"/> (made when missing).</summary>
    public static BackgroundVideo Build(GameObject videoRoot)
    {
        var screen = videoRoot.transform.childCount > 0 ? videoRoot.transform.GetChild(0).gameObject : videoRoot.AddChild("VideoPlayer");
        screen.rectTransform().Fill();
        var raw = screen.AddComponent<RawImage>();
        raw.raycastTarget = false;
        var video = screen.AddComponent<BackgroundVideo>();
        video.root = videoRoot;
        video.vp = screen.AddComponent<VideoPlayer>();
        video.vp.targetRawImage = raw;
        video.vp.playsSound = false;
        video.vp.isLooping = true;
        video.vp.errorReceived += video.Failed;
        return video;
    }

    /// <summary>True while the video plays behind the game.</summary>
    public bool IsPlaying => vp.isPlaying;

    /// <summary>Shows the root and plays the file at <paramref name="path"/>.</summary>
    public void Play(string path)
    {
        vp.url = path;
        root.SetActive(true);
        vp.Play();
    }

    /// <summary>The step is over: the video stops and its picture is released.</summary>
    public void StopAndRelease()
    {
        vp.Stop();
        vp.ReleaseTarget();
    }

    private void Failed(VideoPlayer player, string message)
    {
        Log.Warning($"Background video {System.IO.Path.GetFileName(player.url)} cannot be played ({message}); the picture shows instead");
        StopAndRelease();
        root.SetActive(false);
    }
}
