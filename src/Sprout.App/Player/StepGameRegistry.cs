using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Player;

/// <summary>
/// Which game plays a step of each kind: the step games register their <see cref="StepGameFactory"/>
/// under their kind, the mini-game runtime and the racing quiz their <see cref="Bundles"/> loader.
/// The "Game" scene hands the player a copy when it is built, so a registration made later applies
/// from the next part on. A kind with no game here is skipped by the player.
/// </summary>
/// <example>
/// <code>StepGameRegistry.Register(eGamePlatform.G_PLATFORM_1, id => BindingDatasGame1.Create(id));</code>
/// </example>
public static class StepGameRegistry
{
    private static readonly Dictionary<int, StepGameFactory> games = [];

    /// <summary>Opens the bundles of bundle steps; null until the mini-game runtime provides it.</summary>
    public static IBundleGameLoader? Bundles { get; set; }

    /// <summary>Makes <paramref name="factory"/> the game of <paramref name="kind"/>, replacing the one before.</summary>
    public static void Register(eGamePlatform kind, StepGameFactory factory) => Register((int)kind, factory);

    /// <inheritdoc cref="Register(eGamePlatform, StepGameFactory)"/>
    public static void Register(int kind, StepGameFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        games[kind] = factory;
        Log.Debug($"step kind {kind}: game registered");
    }

    /// <summary>Removes the game of <paramref name="kind"/>; false when it had none.</summary>
    public static bool Unregister(int kind) => games.Remove(kind);

    /// <summary>True when <paramref name="kind"/> has a game.</summary>
    public static bool Has(int kind) => games.ContainsKey(kind);

    /// <summary>
    /// Registers <paramref name="factory"/> until the returned scope is disposed, then puts back
    /// what was there (tests, development scenes).
    /// </summary>
    public static IDisposable Use(int kind, StepGameFactory factory)
    {
        var previous = games.GetValueOrDefault(kind);
        Register(kind, factory);
        return new Scope(() =>
        {
            if (previous is null)
                games.Remove(kind);
            else
                games[kind] = previous;
        });
    }

    /// <summary>The games by kind number, as the "Game" scene gives them to its player.</summary>
    public static Dictionary<int, StepGameFactory> Snapshot() => new(games);

    private sealed class Scope(Action restore) : IDisposable
    {
        private Action? pending = restore;

        public void Dispose()
        {
            pending?.Invoke();
            pending = null;
        }
    }
}
