namespace Sprout.App.Activities.Racing;

/// <summary>The side of a picture.</summary>
public enum eAnswerPos
{
    E_ANSWER_LEFT = 0,
    E_ANSWER_RIGHT = 1,
}

/// <summary>The kinds of road segment, in the order the road makes them.</summary>
public enum RoadTypes
{
    STRAIGHT = 0,
    RAINBOW = 1,
    DIRTY = 2,
    FORK = 3,
    HOME = 4,
}

/// <summary>The direction a segment travels.</summary>
public enum MovingDirection
{
    BACKWARD = 0,
    FORWARD = 1,
    UPWARD = 2,
    DOWNWARD = 3,
    LEFT = 4,
    RIGHT = 5,
}

/// <summary>The decoration groups of the road, one per stretch between forks.</summary>
public enum eDecoGroup
{
    E_DECO_GROUP_1 = 1,
    E_DECO_GROUP_2 = 2,
    E_DECO_GROUP_3 = 3,
    E_DECO_GROUP_4 = 4,
    E_DECO_GROUP_5 = 5,
}

/// <summary>Racing names objects find each other by.</summary>
public static class RacingTags
{
    public const string GameManager = "Game Manager";
    public const string RoadManager = "Road Manager";
    public const string Obstacle = "extra_obstacle";
    public const string Star = "extra_racing_star";
    public const string QuestionsFile = "QuestionsConfig.txt";
}
