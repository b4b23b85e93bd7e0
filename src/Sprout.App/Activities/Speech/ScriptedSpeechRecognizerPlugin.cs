using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Speech;

/// <summary>
/// A recogniser that plays a script: each listen takes the next utterance and delivers its results
/// and errors after their delays in frame time. A listen with no utterance left hears nothing.
/// Stopping drops what the utterance has not delivered yet, unless <see cref="DeliversAfterStop"/>.
/// </summary>
public sealed class ScriptedSpeechRecognizerPlugin(string gameObjectName) : CustomSpeechRecognizerPlugin(gameObjectName)
{
    /// <summary>One message of an utterance: a result text, or an error code when <paramref name="IsError"/>.</summary>
    public sealed record Message(float Delay, string Text, bool IsError = false);

    private readonly Queue<IReadOnlyList<Message>> utterances = new();
    private int session;

    public bool Exists { get; set; } = true;

    /// <summary>True to let an utterance's remaining messages arrive after a stop, as some recognisers do.</summary>
    public bool DeliversAfterStop { get; set; }

    public int Listens { get; private set; }

    public int Stops { get; private set; }

    public IReadOnlyList<string> ExpectedPhrases { get; private set; } = [];

    /// <summary>Queues one utterance.</summary>
    public ScriptedSpeechRecognizerPlugin Then(params Message[] messages)
    {
        utterances.Enqueue(messages);
        return this;
    }

    /// <summary>Queues an utterance that gives <paramref name="text"/> after <paramref name="delay"/> seconds.</summary>
    public ScriptedSpeechRecognizerPlugin ThenSays(string text, float delay = 1f) => Then(new Message(delay, text));

    /// <summary>Queues an utterance in which nothing is heard.</summary>
    public ScriptedSpeechRecognizerPlugin ThenSilence() => Then();

    public override void StartListening()
    {
        Listens++;
        var mine = ++session;
        if (!utterances.TryDequeue(out var messages) || receiver is not Component host)
            return;
        foreach (var message in messages)
        {
            host.Invoke(() =>
            {
                if (mine != session && !DeliversAfterStop)
                    return;
                if (message.IsError)
                    receiver?.OnError(message.Text);
                else
                    receiver?.OnResult(message.Text);
            }, message.Delay);
        }
    }

    public override void StopIfRecording()
    {
        Stops++;
        session++;
    }

    public override bool EngineExists() => Exists;

    public override void SetExpectedPhrases(IReadOnlyList<string> phrases) => ExpectedPhrases = phrases;
}
