using System.Text;
using System.Text.RegularExpressions;

namespace Sprout.Engine.Diagnostics;

/// <summary>
/// The engine's log: one plain line per event, to stderr and, once <see cref="OpenFile"/> is called,
/// to a file in the data folder. Values of secret-looking keys are masked before a line is written,
/// so a reply or a header dump can be logged without leaking a session.
/// </summary>
public static partial class Log
{
    private static readonly Lock gate = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line after masking; tests collect lines through it.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>When false, lines go only to the file and to listeners (tests keep stderr quiet).</summary>
    public static bool WriteToStderr { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            FilePath = path;
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            FilePath = null;
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(string message, Exception exception) => Write(LogLevel.Error, $"{message}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var masked = Mask(message);
        var line = $"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture)} {LevelName(level)} {masked}";
        lock (gate)
        {
            if (WriteToStderr)
                Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
        LineWritten?.Invoke(level, masked);
    }

    /// <summary>
    /// Replaces the value of every key that names a secret (token, password, otp and their
    /// compounds such as access_token) with "***", in JSON ("token":"…"), header (token: …)
    /// and query or form (token=…) shapes.
    /// </summary>
    public static string Mask(string text)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        text = JsonSecret().Replace(text, m => m.Groups["head"].Value + "\"***\"");
        text = PairSecret().Replace(text, m => m.Groups["head"].Value + "***");
        return text;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    // "token": "abc" or "access_token":123 — strings, numbers and bare words.
    [GeneratedRegex("""(?<head>"[A-Za-z_]*(?:token|password|otp)[A-Za-z_]*"\s*:\s*)(?:"(?:[^"\\]|\\.)*"|[^,}\]\s\[{"]+)""", RegexOptions.IgnoreCase)]
    private static partial Regex JsonSecret();

    // token=abc, password: abc (query strings, forms, header dumps).
    [GeneratedRegex("""(?<head>\b[A-Za-z_]*(?:token|password|otp)[A-Za-z_]*\s*[=:]\s*)(?!\s*"\*\*\*")[^&\s,;"]+""", RegexOptions.IgnoreCase)]
    private static partial Regex PairSecret();
}

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
