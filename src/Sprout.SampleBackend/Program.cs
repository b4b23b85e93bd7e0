using System.Runtime.InteropServices;

namespace Sprout.SampleBackend;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = SampleBackendOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: Sprout.SampleBackend [--port N] [--data DIR] [--course DIR] [--test-mode]");
            return 2;
        }

        SampleBackendServer server;
        try
        {
            server = await SampleBackendServer.StartAsync(options);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Sprout sample backend could not start: {e.Message}");
            return 1;
        }

        await using (server)
        {
            Console.WriteLine($"Sprout sample backend: API {server.BaseUrl}, content {server.ContentUrl}, data {options.DataFolder}");
            if (options.TestMode) Console.WriteLine("Test mode: faults, request log and /test/ endpoints are on.");
            Console.WriteLine("Press Ctrl+C to stop.");

            var stopped = new TaskCompletionSource();
            void Stop(PosixSignalContext context)
            {
                context.Cancel = true;
                stopped.TrySetResult();
            }
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            await stopped.Task;
        }
        return 0;
    }
}
