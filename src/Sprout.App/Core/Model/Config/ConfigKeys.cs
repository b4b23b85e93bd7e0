namespace Sprout.App.Core.Model;

/// <summary>The names of the remote-configuration settings the app reads.</summary>
public static class ConfigKeys
{
    /// <summary>Integer: how many lessons of the limited level are open.</summary>
    public const string API_LESSON_LIMIT_NEW = "API_LESSON_LIMIT_NEW";

    /// <summary>Integer: the level number in which the lesson limit applies.</summary>
    public const string LEVEL_LOCK_LESSON = "LEVEL_LOCK_LESSON";

    public const string LIVECLASS_LOP_1_TIMESTART = "LIVECLASS_LOP_1_TIMESTART";
    public const string LIVECLASS_LOP_1_TIMEEND = "LIVECLASS_LOP_1_TIMEEND";
    public const string LIVECLASS_LOP_2_TIMESTART = "LIVECLASS_LOP_2_TIMESTART";
    public const string LIVECLASS_LOP_2_TIMEEND = "LIVECLASS_LOP_2_TIMEEND";

    /// <summary>Integer: 1 lets the seasonal event pop-up show.</summary>
    public const string ENABLE_EVENT_TET = "ENABLE_EVENT_TET";
}
