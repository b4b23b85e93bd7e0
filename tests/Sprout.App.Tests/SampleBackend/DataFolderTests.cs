/*
 * Starts a real backend on a temporary data folder under a permissive umask and reads back the
 * Unix modes of what it keeps there. One case begins with no folder, the other with database and
 * outbox files that are already readable by everyone, so the server must tighten existing files as
 * well as create new ones correctly.
 */
using System.Runtime.InteropServices;
using Sprout.SampleBackend;

namespace Sprout.App.Tests.SampleBackend;

/// <summary>The backend's data folder is its owner's alone, whatever the umask it was started under.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DataFolderTests
{
    private const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode File600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Sets the mask of the whole process and returns the previous one, which is why the test
    /// restores it in its finally block.
    /// </summary>
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetUmask(uint mask);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Under_umask_022_the_folders_are_0700_and_the_database_and_code_outbox_0600(bool filesLeftOpenByAnOlderServer)
    {
        var root = Path.Combine(Path.GetTempPath(), "sprout-modes-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "backend");
        // Octal 022: by default a new file would come out as 0644 and a new folder as 0755, so the
        // expected modes cannot come from the umask.
        var before = SetUmask(0b000_010_010);
        try
        {
            if (filesLeftOpenByAnOlderServer)
            {
                Directory.CreateDirectory(data, Folder);
                foreach (var name in new[] { "sample-backend.db", "otp-outbox.txt" })
                {
                    File.WriteAllText(Path.Combine(data, name), "");
                    // Mode 0644, set explicitly after the write so the starting point does not
                    // depend on the umask.
                    File.SetUnixFileMode(Path.Combine(data, name), File600 | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                }
            }
            await using (var server = await SampleBackendServer.StartAsync(new SampleBackendOptions { DataFolder = data, TestMode = true }))
            {
                using var http = new HttpClient();
                using var request = new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + "getOtp") { Content = new FormUrlEncodedContent([]) };
                request.Headers.Add("phone", ClientRequests.NewPhone());
                using var reply = await http.SendAsync(request);
                reply.EnsureSuccessStatusCode();

                Assert.Equal(Folder, File.GetUnixFileMode(data));
                Assert.Equal(Folder, File.GetUnixFileMode(Path.Combine(data, "uploads")));
                // Checked while the server is running, because SQLite normally deletes the -wal
                // and -shm files when the last connection closes. Pairing the name with the mode
                // makes a failure say which file it was.
                foreach (var name in new[] { "sample-backend.db", "sample-backend.db-wal", "sample-backend.db-shm", "otp-outbox.txt" })
                    Assert.Equal((name, File600), (name, File.GetUnixFileMode(Path.Combine(data, name))));
            }
        }
        finally
        {
            SetUmask(before);
            Directory.Delete(root, recursive: true);
        }
    }
}
