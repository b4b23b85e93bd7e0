namespace Sprout.App.Core.Model;

/// <summary>One scheduled live class.</summary>
public sealed class InfolLiveClass
{
    /// <summary>The class id; the class is registered as a part under it.</summary>
    public int id { get; set; }

    public string? name { get; set; }
    public string? description { get; set; }
    public string? imagePath { get; set; }
    public string? videoPath { get; set; }
    public string? videoPath2 { get; set; }

    /// <summary>A whole number of seconds as text: the class video time that the games' appearance and ranking times are compared with.</summary>
    public string? playingTime { get; set; }

    public int status { get; set; }
    public int num_star { get; set; }
    public int num_gift { get; set; }
    public string? start_time_1st { get; set; }
    public string? start_time_2nd { get; set; }
    public string? end_time_1st { get; set; }
    public string? end_time_2nd { get; set; }
    public string? current_time { get; set; }
    public int live_index { get; set; }
    public int numReact { get; set; }
}
