namespace Sprout.Engine.Media;

/// <summary>
/// Bytes shared by work that runs side by side: each piece takes what it will hold before it
/// allocates and gives it back when done, waiting while the others hold too much. A piece asking
/// for more than the whole budget waits until it is alone and then runs.
/// </summary>
public sealed class MemoryBudget(long bytes)
{
    private readonly object gate = new();
    private long held;
    private int waiting;

    public long Bytes { get; } = bytes > 0 ? bytes : throw new ArgumentOutOfRangeException(nameof(bytes));

    /// <summary>The bytes held now.</summary>
    public long Held
    {
        get
        {
            lock (gate)
                return held;
        }
    }

    /// <summary>How many are waiting for their share now.</summary>
    public int Waiting
    {
        get
        {
            lock (gate)
                return waiting;
        }
    }

    /// <summary>Blocks until <paramref name="cost"/> bytes fit, then holds them until the lease is disposed.</summary>
    public IDisposable Take(long cost)
    {
        var share = Math.Clamp(cost, 0, Bytes);
        lock (gate)
        {
            waiting++;
            while (held + share > Bytes)
                Monitor.Wait(gate);
            waiting--;
            held += share;
        }
        return new Lease(this, share);
    }

    private void Give(long share)
    {
        lock (gate)
        {
            held -= share;
            Monitor.PulseAll(gate);
        }
    }

    private sealed class Lease(MemoryBudget budget, long share) : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
                budget.Give(share);
        }
    }
}
