/*
 * Starts the app on two preview scenes, the loading screen and the star scene, and judges each by
 * counting pixels of the expected colours within parts of a screenshot. Each test waits for the
 * scene's line in the output, lets some app time pass for the animation, then takes one picture.
 * Areas are fractions of the window, but the pixel minimums are absolute counts. The loading test
 * also runs a local server that never answers, which holds the bar part way.
 */
using System.Net;
using System.Net.Sockets;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopGamesCollection.Name)]
public sealed class PlayerScreenTests(Display display)
{
    /// <summary>
    /// Turns fractions of the window, measured from its top left corner, into pixels: a left of
    /// 0.25 in a 1334 pixel wide shot is 333.5.
    /// </summary>
    private static RectF Area(Screenshot shot, float left, float top, float width, float height) =>
        new(shot.Width * left, shot.Height * top, shot.Width * width, shot.Height * height);

    [DesktopFact]
    public void The_loading_screen_shows_the_sky_the_owl_the_rocket_and_a_bar_part_way()
    {
        // A content host that takes every request and never answers keeps the part loading.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // Accepted connections are kept here so that they stay open and unanswered until the
        // cleanup below. A closed connection would let the download fail instead of hang.
        var held = new List<TcpClient>();
        // Accepts in the background while the test drives the app. The loop has no exit of its
        // own: stopping the listener makes the pending accept throw, and the catch ends the task
        // quietly.
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                    held.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
            }
        });
        // Port 0 lets the system pick a free port, so the real one is known only after Start.
        var cdn = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}";
        var data = Directory.CreateTempSubdirectory("sprout-loading-data-").FullName;
        try
        {
            using var app = DesktopApp.Start(display, "PartLoadingPreview", "--data", data, "--cdn", cdn, "--lang", "en");
            app.WaitForOutput("Preview: the part is loading", seconds: 60);
            app.WaitForAppTime(4.5);
            var shot = app.TakeScreenshot("player-loading");

            Assert.True(shot.Count(Area(shot, 0, 0, 1, 0.3f), c => c.b > 0.85f && c.r < 0.75f) > 20000, "no sky");
            Assert.True(shot.Count(Area(shot, 0, 0.7f, 1, 0.3f), c => c.g > 0.6f && c.r < 0.6f && c.b < 0.5f) > 5000, "no hills");
            // The bar: some green fill at its left end, white track still at its right end.
            var bar = Area(shot, 0.22f, 0.78f, 0.56f, 0.08f);
            // The bar spans 0.22 to 0.78 of the width. This patch at 0.25 to 0.29 must already be
            // green, while the one at 0.70 to 0.75 must still be white, which together prove a bar
            // part way.
            Assert.True(shot.Count(Area(shot, 0.25f, 0.79f, 0.04f, 0.05f), c => c.g > 0.65f && c.r < 0.6f) > 100, "no fill at the bar's start");
            Assert.True(shot.Count(Area(shot, 0.7f, 0.79f, 0.05f, 0.05f), c => c.r > 0.95f && c.g > 0.95f && c.b > 0.95f) > 100, "the bar is already full");
            Assert.True(shot.Count(bar, Screenshot.Dark) > 200, "no outline around the bar");
            // The rocket's red nose and fins and the purple owl fly in the middle band.
            Assert.True(shot.Count(Area(shot, 0.25f, 0.1f, 0.5f, 0.65f), c => c.r > 0.9f && c.g < 0.45f && c.b < 0.45f) > 200, "no rocket");
            Assert.True(shot.Count(Area(shot, 0.25f, 0.1f, 0.55f, 0.65f), c => c.b > 0.75f && c.r > 0.45f && c.g < 0.5f) > 2000, "no owl");
        }
        finally
        {
            // The listener stops before the held clients are disposed, so no further connection is
            // taken in. The app was declared inside the try block and is already disposed by now.
            silent.Stop();
            foreach (var client in held.ToArray())
                client.Dispose();
            try
            {
                // A folder that cannot be deleted is left behind, so that the cleanup does not
                // hide the test's own result.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [DesktopFact]
    public void The_star_scene_shows_three_stars_the_praise_and_the_mascot()
    {
        var data = Directory.CreateTempSubdirectory("sprout-rating-data-").FullName;
        try
        {
            using var app = DesktopApp.Start(display, "PartRatingPreview", "--data", data, "--lang", "en");
            app.WaitForOutput("Preview: the star scene is shown", seconds: 60);
            app.WaitForAppTime(3.3);
            var shot = app.TakeScreenshot("player-rating-3-stars");

            // Three golden stars on the board, none of them left as an empty slot.
            var stars = Area(shot, 0.25f, 0.15f, 0.4f, 0.3f);
            Assert.True(shot.Count(stars, c => c.r > 0.95f && c.g > 0.75f && c.b < 0.4f) > 6000, "the stars are not golden");
            // The outer stars are also counted in narrow areas of their own, as the total above
            // does not tell where the gold lies.
            Assert.True(shot.Count(Area(shot, 0.26f, 0.2f, 0.1f, 0.2f), c => c.r > 0.95f && c.g > 0.75f && c.b < 0.4f) > 1000, "no left star");
            Assert.True(shot.Count(Area(shot, 0.55f, 0.2f, 0.1f, 0.2f), c => c.r > 0.95f && c.g > 0.75f && c.b < 0.4f) > 1000, "no right star");
            // The orange praise below them, the green mascot on the right.
            Assert.True(shot.Count(Area(shot, 0.25f, 0.5f, 0.4f, 0.2f), c => c.r > 0.9f && c.g > 0.4f && c.g < 0.65f && c.b < 0.3f) > 1500, "no praise");
            Assert.True(shot.Count(Area(shot, 0.7f, 0.35f, 0.3f, 0.6f), c => c.g > 0.65f && c.r < 0.6f && c.b < 0.5f) > 3000, "no mascot");
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
