using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Speech;

/// <summary>Marks a scene meant for a browser build; it only says so in the log.</summary>
public sealed class testWebGL : Component
{
    protected override void Start() => Log.Info("Only for WebGL");
}
