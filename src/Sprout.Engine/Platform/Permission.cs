namespace Sprout.Engine.Platform;

/// <summary>The names of the runtime permissions the app asks for.</summary>
public static class Permission
{
    public const string Microphone = "android.permission.RECORD_AUDIO";

    public const string Camera = "android.permission.CAMERA";
}
