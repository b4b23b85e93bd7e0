using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Layouts;

/// <summary>The six boxes of a code field: the box the next digit goes into is lit while the field has the keyboard.</summary>
public sealed class OtpBoxes : Component
{
    public const int Length = 6;

    /// <summary>Box centres lie this far apart, the advance the digits are spaced to.</summary>
    public const float Pitch = 140f;

    /// <summary>The field's drawn size against its laid-out size.</summary>
    public const float Scale = 0.76f;

    public static readonly Color Lit = Color.FromBytes(0xff, 0xe2, 0x9a);

    public readonly List<Image> frames = [];
    public InputField field = null!;

    private bool wasFocused;

    protected override void Update()
    {
        if (field.isFocused == wasFocused)
            return;
        wasFocused = field.isFocused;
        Highlight(field.text);
    }

    public void Highlight(string text)
    {
        var next = field.isFocused ? Math.Min(text.Length, Length - 1) : -1;
        for (var i = 0; i < frames.Count; i++)
            frames[i].color = i == next ? Lit : Color.white;
    }
}
