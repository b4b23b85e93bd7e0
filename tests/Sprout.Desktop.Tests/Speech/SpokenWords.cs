using System.Diagnostics;
using Sprout.App.Activities.Speech;

namespace Sprout.Desktop.Tests.Speech;

/// <summary>The course's words spoken by espeak-ng into WAV files, as the course's own voices are made.</summary>
internal static class SpokenWords
{
    public const string ModelFolder = Sprout.Desktop.Speech.DesktopSpeechPlugin.DefaultModelFolder;

    /// <summary>Why the real recogniser cannot be tried here, or null when it can.</summary>
    public static string? Unavailable =>
        !Directory.Exists(ModelFolder) ? "the speech model (pocketsphinx-en-us) is not installed"
        : !File.Exists("/usr/bin/espeak-ng") ? "espeak-ng is not installed"
        : null;

    /// <summary>Speaks <paramref name="text"/> into a WAV file under <paramref name="folder"/>.</summary>
    public static string Say(string folder, string text)
    {
        var wav = Path.Combine(folder, text.Replace(' ', '_') + ".wav");
        var start = new ProcessStartInfo("/usr/bin/espeak-ng") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-v", "en-us", "-s", "140", "-p", "60", "-w", wav, text })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0 && File.Exists(wav), "espeak-ng could not speak " + text);
        return wav;
    }
}

/// <summary>A test of the real recogniser; skipped, with the reason, where it or espeak-ng is missing.</summary>
public sealed class SpeechFactAttribute : FactAttribute
{
    public SpeechFactAttribute()
    {
        if (SpokenWords.Unavailable is { } reason)
            Skip = reason;
    }
}

/// <summary>A window test that needs the real recogniser as well.</summary>
public sealed class SpeechDesktopFactAttribute : FactAttribute
{
    public SpeechDesktopFactAttribute()
    {
        if ((Harness.Display.Unavailable ?? SpokenWords.Unavailable) is { } reason)
            Skip = reason;
    }
}

/// <summary>A theory of the real recogniser; skipped like <see cref="SpeechFactAttribute"/>.</summary>
public sealed class SpeechTheoryAttribute : TheoryAttribute
{
    public SpeechTheoryAttribute()
    {
        if (SpokenWords.Unavailable is { } reason)
            Skip = reason;
    }
}

/// <summary>Keeps what a recogniser delivers, from whichever thread.</summary>
internal sealed class RecordingReceiver : CustomSpeechRecognizerPlugin.ISpeechRecognizerPlugin
{
    private readonly List<string> results = [];
    private readonly List<string> errors = [];

    public IReadOnlyList<string> Results
    {
        get
        {
            lock (results)
                return results.ToArray();
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (errors)
                return errors.ToArray();
        }
    }

    public void OnResult(string recognizedResult)
    {
        lock (results)
            results.Add(recognizedResult);
    }

    public void OnError(string code)
    {
        lock (errors)
            errors.Add(code);
    }
}
