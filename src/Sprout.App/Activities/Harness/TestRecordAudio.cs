using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Harness;

/// <summary>A recording test placeholder; it does nothing.</summary>
public sealed class TestRecordAudio : Component
{
}
