using System.Numerics;
using Sprout.App.Core.Dialogs;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Core.Effects;

/// <summary>
/// Lifts a pop-up panel while one of its fields is edited, so an on-screen keyboard does not cover
/// the field, and lowers it again when editing ends. The desktop has no on-screen keyboard, so the
/// panel rises only as far as the field's place on the screen asks.
/// </summary>
public sealed class KeyboardTest : Component
{
    public Canvas? canvas;
    public List<InputField> inputFieldsInSection = [];
    public bool isInputFieldFocused;
    public Vector2 screenPosUnscaled;
    public int targetDifference;
    public RectTransform? _transform;

    /// <summary>The height of the on-screen keyboard in window pixels; 0 where there is none.</summary>
    public static Func<float> KeyboardHeight { get; set; } = () => 0f;

    protected override void Start()
    {
        _transform = transform as RectTransform;
        canvas = GameObject.FindWithTag(PopupRoot.Tag)?.GetComponentInParent<Canvas>();
        Log.Info("Height ban phim: " + KeyboardHeight().ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var field in inputFieldsInSection)
            field.onEndEdit.AddListener(_ => ResetInputFieldPosition());
    }

    protected override void Update()
    {
        if (_transform is null)
            return;
        foreach (var field in inputFieldsInSection)
        {
            if (!field.isFocused)
                continue;
            var fieldRect = (RectTransform)field.transform;
            if (!isInputFieldFocused)
            {
                var corners = fieldRect.GetWorldQuad();
                var centre = (corners.p0 + corners.p1 + corners.p2 + corners.p3) / 4f;
                // Window pixels are y down; the rule measures from the bottom of the screen.
                screenPosUnscaled = new Vector2(centre.X, Screen.height - centre.Y);
                isInputFieldFocused = true;
            }
            var scale = canvas?.scaleFactor ?? 1f;
            var fieldHeight = fieldRect.rect.height * scale;
            targetDifference = (int)((fieldHeight * 0.5f + KeyboardHeight() + Screen.height * 0.1f - screenPosUnscaled.Y) / Math.Max(0.0001f, scale));
        }
        if (targetDifference >= 0)
            MoveTowards(targetDifference);
    }

    /// <summary>Ends the lift: the panel comes back down over the next frames.</summary>
    public void ResetInputFieldPosition()
    {
        MoveTowards(0f);
        isInputFieldFocused = false;
        targetDifference = 0;
    }

    private void MoveTowards(float target)
    {
        var rt = _transform!;
        var bottom = rt.offsetMin.Y + (target - rt.offsetMin.Y) * 0.15f;
        var top = rt.offsetMax.Y + (target - rt.offsetMax.Y) * 0.15f;
        rt.offsetMin = new Vector2(rt.offsetMin.X, bottom);
        rt.offsetMax = new Vector2(rt.offsetMax.X, top);
    }
}
