/*
 * Photographs the start-up screen in two network states, each made with a loopback port: one that
 * accepts and stays silent, one where nothing listens any more. The port goes to the app through
 * --api, and DesktopApp.Capture returns a picture after 90 frames. The checks then count colours
 * inside rectangles given as fractions of the picture, so they don't depend on its exact size.
 */
using System.Net;
using System.Net.Sockets;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopScreensCollection.Name)]
public sealed class StartUpScreenTests(Display display)
{
    private static readonly Color PanelCream = Color.FromBytes(0xff, 0xf8, 0xe8);
    private static readonly Color ButtonGreen = Color.FromBytes(0x5c, 0xc8, 0x5a);

    /// <summary>
    /// The tolerance holds for each channel by itself. ButtonGreen's red is 0x5c / 255 = 0.36, so
    /// with 0.12 a red between 0.24 and 0.48 passes if green and blue are as near.
    /// </summary>
    private static bool Close(Color a, Color b, float tolerance) =>
        MathF.Abs(a.r - b.r) < tolerance && MathF.Abs(a.g - b.g) < tolerance && MathF.Abs(a.b - b.b) < tolerance;

    /// <summary>
    /// Asks for blue above 0.85 at the same pixel where the retry test asks for less than 0.8, so
    /// one sky can't satisfy both.
    /// </summary>
    private static bool Bluish(Color c) => c.b > 0.85f && c.r < 0.75f;

    [DesktopFact]
    public void The_splash_stands_in_portrait_with_the_spinner_while_the_configuration_is_awaited()
    {
        // A backend that takes the connection and never answers keeps the request, and the spinner, going.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which can be read from LocalEndpoint only
        // once the listener has started.
        silent.Start();
        // Holding the accepted clients keeps them from being collected and their connections
        // closed, which would end the wait the splash is meant to show.
        var held = new System.Collections.Concurrent.ConcurrentBag<TcpClient>();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                    held.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is ObjectDisposedException or SocketException)
            {
                // The test is over.
            }
        });
        var port = ((IPEndPoint)silent.LocalEndpoint).Port;

        var shot = DesktopApp.Capture(display, "splash-spinner", frames: 90, extra: ["--api", $"http://127.0.0.1:{port}/api/", "--lang", "en"]);

        Assert.True(shot.Height > shot.Width * 1.5, $"the splash is {shot.Width}x{shot.Height}, not portrait");
        Assert.True(Bluish(shot[shot.Width / 10, shot.Height / 3]), $"no sky at the left: {shot[shot.Width / 10, shot.Height / 3]}");
        // The card of the spinner sits low in the middle, with the spinner's coloured dots on it.
        var card = new RectF(shot.Width * 0.35f, shot.Height * 0.8f, shot.Width * 0.3f, shot.Height * 0.16f);
        Assert.True(shot.Count(card, c => Close(c, PanelCream, 0.05f)) > card.width * card.height * 0.15f, "no spinner card");
        Assert.True(shot.Count(card, c => c.r > 0.5f && c.b > 0.6f && c.g < 0.5f) > 20, "no purple dots of the spinner");
    }

    [DesktopFact]
    public void A_backend_that_cannot_be_reached_gets_the_retry_dialog_over_the_dimmed_splash()
    {
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        // The listener was opened only to learn a port number. Once it stops, a connection there
        // is refused instead of left waiting.
        closed.Stop();

        var shot = DesktopApp.Capture(display, "retry-dialog", frames: 90, extra: ["--api", $"http://127.0.0.1:{port}/api/", "--lang", "en"]);

        var panel = new RectF(shot.Width * 0.15f, shot.Height * 0.4f, shot.Width * 0.7f, shot.Height * 0.1f);
        Assert.True(shot.Count(panel, c => Close(c, PanelCream, 0.04f)) > panel.width * panel.height * 0.5f, "no dialog panel in the middle");
        Assert.True(shot.Count(panel, Screenshot.Dark) > 100, "no message text on the panel");
        var button = new RectF(shot.Width * 0.3f, shot.Height * 0.55f, shot.Width * 0.4f, shot.Height * 0.1f);
        Assert.True(shot.Count(button, c => Close(c, ButtonGreen, 0.12f)) > 200, "no green retry button");
        // The backdrop dims the sky behind.
        Assert.True(shot[shot.Width / 10, shot.Height / 3].b < 0.8f, $"the splash is not dimmed: {shot[shot.Width / 10, shot.Height / 3]}");
    }
}
