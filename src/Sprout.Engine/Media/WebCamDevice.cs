namespace Sprout.Engine.Media;

/// <summary>A camera of the machine: its name (what <see cref="WebCamTexture"/> opens) and whether it faces the user.</summary>
public readonly record struct WebCamDevice(string name, bool isFrontFacing);
