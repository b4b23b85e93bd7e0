using Sprout.SampleBackend;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests;

/// <summary>
/// One sample backend in test mode per test class: a random loopback port, a temporary data
/// folder, faults and the request log on. Tests that share it make their own accounts.
/// </summary>
public class SampleBackendFixture : IAsyncLifetime
{
    private readonly TimeProvider clock;

    public SampleBackendFixture() : this(TimeProvider.System)
    {
    }

    /// <summary>A backend on a clock of the test's own.</summary>
    protected SampleBackendFixture(TimeProvider clock) => this.clock = clock;

    public SampleBackendServer Server { get; private set; } = null!;

    /// <summary>A plain client for requests made by hand.</summary>
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "sprout-backend-" + Guid.NewGuid().ToString("N"));

    /// <summary>The REST base, ending in "/api/".</summary>
    public string BaseUrl => Server.BaseUrl;

    /// <summary>The static-content host, without a trailing slash.</summary>
    public string ContentUrl => Server.ContentUrl;

    public FaultTable Faults => Server.Faults;

    public RequestLog Requests => Server.Requests;

    public SeededAccount CreateAccount(string profileName = "Minh", string? phone = null, string? userName = null, string? password = null) =>
        Server.CreateAccount(profileName, phone, userName, password);

    public async Task InitializeAsync()
    {
        Server = await SampleBackendServer.StartAsync(new SampleBackendOptions { Port = 0, DataFolder = DataFolder, TestMode = true, Clock = clock });
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by the system is left in the temporary folder.
        }
    }
}
