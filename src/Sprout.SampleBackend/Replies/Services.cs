namespace Sprout.SampleBackend.Replies;

// Configuration, devices, settings, notifications, stickers and live classes.

public sealed class DataConfig
{
    public NodeDataConfig? data { get; init; }
}

public sealed class NodeDataConfig
{
    public List<NodeConfig> configs { get; init; } = [];
    public int enable { get; init; }
    public Themes? themes { get; init; }
    public string? current_time { get; init; }
}

public sealed class NodeConfig
{
    public string? key { get; init; }
    public string? value { get; init; }
    public string? description { get; init; }
}

public sealed class Themes
{
    public string? url { get; init; }
}

public sealed class DataListDevice
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public List<Devices> devices { get; init; } = [];
}

public sealed class Devices
{
    public string? device_id { get; init; }
    public string? device_model { get; init; }
    public string? os { get; init; }
}

public sealed class DataGetUserSeting
{
    public Dictionary<string, List<float>> data { get; init; } = [];
    public string? message { get; init; }
    public string? resultCode { get; init; }
}

public sealed class NotifyData
{
    public string? _id { get; init; }
    public int userid { get; init; }
    public string? name { get; init; }
    public string? image { get; init; }
    public string? url { get; init; }
    public string? content { get; init; }
    public bool unread { get; init; }
    public bool isPushFCM { get; init; }
    public string? data { get; init; }
    public string? time { get; init; }
    public int type { get; init; }
    public string? response { get; init; }
}

public sealed class UnreadCount
{
    public int resultCode { get; init; }
    public int data { get; init; }
}

public sealed class DataListStickerTopic
{
    public int id { get; init; }
    public string? name { get; init; }
    public string? icon { get; init; }
    public string? background { get; init; }
    public List<Sticker> stickers { get; init; } = [];
}

public sealed class Sticker
{
    public int id { get; init; }
    public string? filePath { get; init; }
    public string? voicePath { get; init; }
    public int topicId { get; init; }
    public string? defaultPos { get; init; }
    public int lessonId { get; init; }
}

public sealed class InfolLiveClass
{
    public int id { get; init; }
    public string? name { get; init; }
    public string? description { get; init; }
    public string? imagePath { get; init; }
    public string? videoPath { get; init; }
    public string? videoPath2 { get; init; }
    public string? playingTime { get; init; }
    public int status { get; init; }
    public int num_star { get; init; }
    public int num_gift { get; init; }
    public string? start_time_1st { get; init; }
    public string? start_time_2nd { get; init; }
    public string? end_time_1st { get; init; }
    public string? end_time_2nd { get; init; }
    public string? current_time { get; init; }
    public int live_index { get; init; }
    public int numReact { get; init; }
}

public sealed class DataListInfoLiveClass
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public List<InfolLiveClass> data { get; init; } = [];
}

public sealed class DataGameLiveClass
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public DataLiveClass? data { get; init; }
}

public sealed class DataLiveClass
{
    public InfolLiveClass? info { get; init; }
    public List<StepData> games { get; init; } = [];
}

public sealed class RankingLiveClass
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public List<DataRankingLiveClass> data { get; init; } = [];
}

public sealed class DataRankingLiveClass
{
    public int rank { get; init; }
    public string? image { get; init; }
    public string? name { get; init; }
}

public sealed class ReactInfo
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public DataReactInfo? data { get; init; }
}

public sealed class DataReactInfo
{
    public List<string> list { get; init; } = [];
    public int number { get; init; }
}

public sealed class TrueFalse
{
    public List<string> approximate { get; init; } = [];
    public List<string> right { get; init; } = [];
}
