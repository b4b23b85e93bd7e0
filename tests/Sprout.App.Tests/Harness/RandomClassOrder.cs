using System.Globalization;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Sprout.App.Tests;

/// <summary>
/// Runs the test classes (each its own collection) in a shuffled order, so that a test that leans on
/// what an earlier one left behind fails here instead of on the day the order changes. The seed is
/// new for each run and written to the test log; <c>SPROUT_TEST_ORDER_SEED</c> replays a run's order
/// ("off" keeps the runner's own order).
/// </summary>
public sealed class RandomClassOrder(IMessageSink diagnostics) : ITestCollectionOrderer
{
    public const string SeedVariable = "SPROUT_TEST_ORDER_SEED";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var ordered = testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToArray();
        var setting = Environment.GetEnvironmentVariable(SeedVariable)?.Trim();
        if (string.Equals(setting, "off", StringComparison.OrdinalIgnoreCase))
            return ordered;
        var seed = int.TryParse(setting, NumberStyles.Integer, CultureInfo.InvariantCulture, out var given) ? given : Random.Shared.Next();
        diagnostics.OnMessage(new DiagnosticMessage($"Test classes in random order, seed {seed.ToString(CultureInfo.InvariantCulture)} (replay with {SeedVariable}={seed.ToString(CultureInfo.InvariantCulture)})"));
        new Random(seed).Shuffle(ordered);
        return ordered;
    }
}
