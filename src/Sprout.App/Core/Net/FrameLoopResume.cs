using System.Runtime.CompilerServices;
using Sprout.Engine.Hosting;

namespace Sprout.App.Core.Net;

/// <summary>
/// Awaiting it continues on the frame loop whatever thread or context the await started on, so a
/// reply is always handled between the frame's coroutines and its tweens.
/// </summary>
internal readonly struct FrameLoopResume(bool alreadyThere) : INotifyCompletion
{
    public FrameLoopResume GetAwaiter() => this;

    public bool IsCompleted => alreadyThere;

    public void OnCompleted(Action continuation) => FrameLoop.Post(continuation);

    public void GetResult()
    {
    }
}
