using System.Globalization;

namespace Sprout.SampleBackend;

/// <summary>How a sample backend is started: where it listens, where it keeps its data and course.</summary>
public sealed class SampleBackendOptions
{
    /// <summary>Port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>Folder holding the database and the one-time-code outbox; created when missing.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>The sample course folder; null looks for samples/course above the program's folder.</summary>
    public string? CourseFolder { get; set; }

    /// <summary>Adds fault injection, the request log and the test-only endpoints under "/test/".</summary>
    public bool TestMode { get; set; }

    /// <summary>The server's clock (live-class windows, code expiry); tests may pass their own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Writes server warnings to the console; off for embedded and test use.</summary>
    public bool ConsoleLog { get; set; }

    public static string DefaultDataFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share") : dataHome;
        return Path.Combine(root, "sprout", "sample-backend");
    }

    /// <summary>Reads "--port N --data DIR --course DIR --test-mode"; returns null with a message on bad input.</summary>
    public static SampleBackendOptions? Parse(string[] args, out string error)
    {
        var options = new SampleBackendOptions { ConsoleLog = true };
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--port":
                    var port = Next();
                    if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var p) || p > 65535)
                    {
                        error = "--port needs a number from 0 to 65535";
                        return null;
                    }
                    options.Port = p;
                    break;
                case "--data":
                    var data = Next();
                    if (string.IsNullOrWhiteSpace(data)) { error = "--data needs a folder"; return null; }
                    options.DataFolder = Path.GetFullPath(data);
                    break;
                case "--course":
                    var course = Next();
                    if (string.IsNullOrWhiteSpace(course)) { error = "--course needs a folder"; return null; }
                    options.CourseFolder = Path.GetFullPath(course);
                    break;
                case "--test-mode":
                    options.TestMode = true;
                    break;
                default:
                    error = $"unknown option {arg}";
                    return null;
            }
        }
        return options;
    }
}
