/*
 * Plays a WebCamTexture on a headless host, once from a video file in place of a camera and once
 * from a device path that does not exist. Pictures must reach the texture while frames run and
 * cease after Stop, and a failed start must set the error and leave the size alone.
 */
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Tests.Media;

public sealed class WebCamTextureTests : IDisposable
{
    private static readonly string LessonVideo = Path.Combine(Assets.Root, "..", "samples", "course", "media", "video", "lesson_cat-dog-fish.mp4");

    private readonly HeadlessHost host = new();
    /// <summary>
    /// The factory is static and outlives the test, so its value is kept here and put back in
    /// Dispose.
    /// </summary>
    private readonly Func<IVideoDecoder> decoders = WebCamTexture.DecoderFactory;

    public void Dispose()
    {
        WebCamTexture.DecoderFactory = decoders;
        host.Dispose();
    }

    [Fact]
    public void The_pictures_a_source_gives_reach_the_texture_on_the_frame_loop_until_it_stops()
    {
        // A file read as fast as a camera would give it pictures.
        WebCamTexture.DecoderFactory = () => new FfmpegVideoDecoder();
        var camera = new WebCamTexture(LessonVideo);
        // The width is 16 until a picture arrives, which is why the wait below looks for 640.
        Assert.Equal(16, camera.width);

        camera.Play();
        host.RunUntil(() => camera.width == 640 && camera.texture.Version > 1);

        Assert.Equal(360, camera.height);
        Assert.InRange(camera.texture.GetPixel(0, 0).b, 0.9f, 1f);
        camera.Stop();
        Assert.False(camera.isPlaying);
        var version = camera.texture.Version;
        host.RunFor(0.5);
        Assert.Equal(version, camera.texture.Version);
    }

    [Fact]
    public void A_capture_device_that_is_not_there_reports_why_and_leaves_the_texture_as_it_was()
    {
        var camera = new WebCamTexture("/dev/video-that-is-not-there");

        camera.Play();
        host.RunUntil(() => camera.error is not null);

        Assert.False(camera.isPlaying);
        Assert.Equal(16, camera.width);
    }
}
