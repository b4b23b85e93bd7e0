/*
 * Gives a test a local port that is dead at first and alive later. The constructor picks a port
 * number and leaves it closed, Open starts listening there, and an accept loop hands each client
 * to its own relay task, which copies bytes both ways to the target. The loop and the relays are
 * not awaited by anyone; they share one cancellation source, which Dispose cancels to end them.
 */
using System.Net;
using System.Net.Sockets;

namespace Sprout.App.Tests.Core.StartUp;

/// <summary>
/// A port on loopback that refuses every connection until <see cref="Open"/>, then passes each one
/// through to <c>target</c>: a server that is away and comes back.
/// </summary>
internal sealed class LoopbackRelay : IDisposable
{
    private readonly int target;
    private readonly CancellationTokenSource stop = new();
    private TcpListener? listener;

    public LoopbackRelay(int target)
    {
        this.target = target;
        // Port 0 lets the system choose a free port. Stopping the probe closes it again, so
        // connections are refused until Open binds the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public int Port { get; }

    public void Open()
    {
        listener = new TcpListener(IPAddress.Loopback, Port);
        listener.Start();
        _ = AcceptAll(listener);
    }

    private async Task AcceptAll(TcpListener from)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await from.AcceptTcpClientAsync(stop.Token);
                _ = Relay(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Relay(TcpClient client)
    {
        using (client)
        using (var server = new TcpClient())
        {
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, target, stop.Token);
                var a = client.GetStream();
                var b = server.GetStream();
                // The first direction to end finishes the relay; leaving the using blocks then
                // closes both sockets, which also ends the other copy.
                await Task.WhenAny(a.CopyToAsync(b, stop.Token), b.CopyToAsync(a, stop.Token));
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or IOException)
            {
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener?.Stop();
        stop.Dispose();
    }
}
