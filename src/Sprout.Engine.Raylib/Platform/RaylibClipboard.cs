using Sprout.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Sprout.Engine.Raylib.Platform;

/// <summary>The window's clipboard (X selection under Linux).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => RL.SetClipboardText(text);
}
