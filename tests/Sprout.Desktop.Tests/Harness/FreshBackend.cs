using Sprout.SampleBackend;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>A sample backend of the test's own on a loopback port, its data in a temporary folder removed with it.</summary>
public sealed class FreshBackend : IAsyncDisposable
{
    private readonly string folder;

    private FreshBackend(SampleBackendServer server, string folder)
    {
        Server = server;
        this.folder = folder;
    }

    public SampleBackendServer Server { get; }

    /// <summary>Starts one on the sample course, or on <paramref name="courseFolder"/>.</summary>
    public static async Task<FreshBackend> StartAsync(string? courseFolder = null)
    {
        var folder = Directory.CreateTempSubdirectory("sprout-desktop-backend-").FullName;
        var server = await SampleBackendServer.StartAsync(new SampleBackendOptions { Port = 0, DataFolder = folder, CourseFolder = courseFolder });
        return new FreshBackend(server, folder);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
