/*
 * Starts the desktop app on a display and probes its test channel from outside. One test gives the
 * app data folders where the channel has to stay off and reads the reason from the app's output.
 * The other holds two silent connections open while a further request is answered. Both drive the
 * app through DesktopApp and judge it by what it prints or answers.
 */
using System.Net.Sockets;
using System.Text;
using Sprout.Desktop.Scenes;
using Sprout.Desktop.Tests.Harness;

namespace Sprout.Desktop.Tests;

/// <summary>The test channel stays off, saying why, where it cannot open safely, and serves its clients apart.</summary>
[Collection(DesktopCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class TestChannelTests(Display display)
{
    [DesktopFact]
    public void A_data_folder_too_long_for_a_socket_or_a_linked_channel_folder_leaves_the_channel_off_and_the_app_running()
    {
        var root = Directory.CreateTempSubdirectory("sprout-channel-").FullName;
        try
        {
            // The folder name alone is 110 bytes, so the socket path passes the 107-byte limit
            // wherever the temporary root lies.
            var longData = Path.Combine(root, new string('d', 110));
            Directory.CreateDirectory(longData);
            DesktopApp.CaptureWithChannel(display, "channel-long-path", TextSampleScene.Name, 20, ["--data", longData], out var longOutput);
            Assert.Contains("Test channel: off", longOutput);
            Assert.Contains("longer than the 107 bytes", longOutput);

            var linked = Path.Combine(root, "linked");
            var elsewhere = Path.Combine(root, "elsewhere");
            Directory.CreateDirectory(linked);
            Directory.CreateDirectory(elsewhere);
            // The link has to be in place before the app starts, because the app looks for its
            // channel folder under that name.
            Directory.CreateSymbolicLink(Path.Combine(linked, TestChannel.FolderName), elsewhere);
            DesktopApp.CaptureWithChannel(display, "channel-linked", TextSampleScene.Name, 20, ["--data", linked], out var linkedOutput);
            Assert.Contains("Test channel: off", linkedOutput);
            Assert.Contains("symbolic link", linkedOutput);
            // An empty target shows that the app wrote nothing through the link.
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [DesktopFact]
    public void A_client_that_never_asks_holds_no_one_else()
    {
        using var app = DesktopApp.Start(display, TextSampleScene.Name);
        using var slow = app.ConnectSilently();
        using var slower = app.ConnectSilently();

        // Answered while the slow clients still hold their connections, and they are then still served.
        var first = app.State();
        Assert.Equal(TextSampleScene.Name, first.Active);
        slow.Send(Encoding.UTF8.GetBytes("state\n"));
        // In milliseconds: a client that is never served fails the test after 30 seconds instead
        // of hanging it.
        slow.ReceiveTimeout = 30_000;
        using var stream = new NetworkStream(slow, ownsSocket: false);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        // ReadToEnd returns only once the app ends its side of the connection, so this also checks
        // that an answer is closed off.
        Assert.Contains("active=" + TextSampleScene.Name, reader.ReadToEnd());
        Assert.False(app.HasExited);
    }
}
