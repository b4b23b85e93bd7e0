namespace Sprout.SampleBackend.Replies;

// One exercise step as the client caches it; member names are the client's JSON keys.

public sealed record Position(float x, float y, float z = 0);

public sealed record StepData
{
    public int id { get; init; }
    public string? name { get; init; }
    public string? description { get; init; }
    public string? image { get; init; }
    public string? video { get; init; }
    public List<Question> questions { get; init; } = [];
    public List<Answer> answers { get; init; } = [];
    public List<Character> characters { get; init; } = [];
    public List<AdditionalItems> selections { get; init; } = [];
    public string? platform_code { get; init; }
    public string? pack_file { get; init; }
    public string? pack_file_ios { get; init; }
    public int appearanceTime { get; init; }
    public int rankingTime { get; init; }
}

public sealed class Question
{
    public int id { get; init; }
    public Position? localPos { get; init; }
    public string? image { get; init; }
    public string? voice { get; init; }
    public string? video { get; init; }
    public string? text { get; init; }
}

public sealed class Answer
{
    public int? id { get; init; }
    public object? index { get; init; }
    public List<Node> resource { get; init; } = [];
    public float radius { get; init; }
}

public sealed class Node
{
    public List<Position> localPos { get; init; } = [];
    public string? file_path { get; init; }
    public bool value { get; init; }
    public string? voice_path { get; init; }
    public string? text { get; init; }
    public int map_action { get; init; }
    public object? timeout { get; init; }
}

public sealed class AdditionalItems
{
    public int id { get; init; }
    public object? index { get; init; }
    public List<MappingInfo> resource { get; init; } = [];
}

public sealed class MappingInfo
{
    public string? image { get; init; }
    public Position? localPos { get; init; }
}

public sealed class Character
{
    public int id { get; init; }
    public object? index { get; init; }
    public string? code { get; init; }
    public List<Position> localPos { get; init; } = [];
    public List<AnimDescription> resource { get; init; } = [];
}

public sealed class AnimDescription
{
    public string? status { get; init; }
    public string? action { get; init; }
    public float scale { get; init; }
    public List<Position>? targetPos { get; init; }
    public int map_action { get; init; }
    public float alpha { get; init; }
}
