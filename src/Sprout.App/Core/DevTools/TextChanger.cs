using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;

namespace Sprout.App.Core.DevTools;

/// <summary>A font-changing placeholder; it does nothing.</summary>
public sealed class TextChanger : Component
{
    public List<Text> GetText = [];
    public TextFont? myFont;
}
