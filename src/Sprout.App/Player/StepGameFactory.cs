using Sprout.Engine.Scenes;

namespace Sprout.App.Player;

/// <summary>
/// Builds the game of one step as a template method: it makes the game's objects, writes
/// <paramref name="stepId"/> into the game's id field (and any per-kind setting) and returns the
/// root. The part player calls it inside <see cref="EngineObject.Instantiate(Func{GameObject}, Transform?)"/>
/// and stores the root hidden under its game root, so nothing of the game wakes until the player
/// shows it. A game must therefore read its step's <c>Data</c> and media when it starts running.
/// </summary>
public delegate GameObject StepGameFactory(int stepId);
