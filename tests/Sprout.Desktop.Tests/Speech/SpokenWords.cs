using System.Diagnostics;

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
