namespace Sprout.Engine.Hosting;

/// <summary>
/// What runs the frame loop: the desktop window, or <see cref="HeadlessHost"/> in tests. A host
/// calls <see cref="FrameLoop.Step"/> once a frame with the frame's time and input, draws through
/// <see cref="FrameLoop.Draw"/> when <see cref="FrameLoop.NeedsRedraw"/> says the screen changed,
/// and forwards the app's pause, focus and quit events.
/// </summary>
public interface IHost : IDisposable
{
    /// <summary>Where the app keeps its files.</summary>
    string DataPath { get; }

    /// <summary>What the host draws with.</summary>
    IRenderer Renderer { get; }

    /// <summary>Asks the host to end the loop after the current frame (the app's "quit").</summary>
    void RequestQuit();
}
