using System.Collections;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Timing;

/// <summary>A running coroutine: a handle to stop it with, or to yield so as to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingFor;
    internal int waitFrame;
    internal double deadline;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
        stack.Push(routine);
    }

    /// <summary>The component that started it.</summary>
    public Component owner { get; }

    internal IEnumerator routine { get; }

    /// <summary>True once the routine ended, was stopped or threw.</summary>
    public bool isDone { get; internal set; }
}
