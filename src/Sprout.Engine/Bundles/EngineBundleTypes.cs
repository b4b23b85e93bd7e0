/*
 * Tells BundleComponentTypes which engine components a template may contain, pairing each type
 * name with a reader that copies fields onto a new component. Register covers the interface, sound
 * and animation types and ends by calling Register3D for the depth view. The readers get their
 * values from BundleFields, so a missing field sets the default written here, while a wrong type
 * refuses the template. Numbers outside a clamped range are pulled to its edge instead of being
 * refused.
 */
using Sprout.Engine.Media;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using Sprout.Engine.World3D;

namespace Sprout.Engine.Bundles;

// The engine's own components a bundle may use, with the fields it may set on them.
internal static class EngineBundleTypes
{
    public static void Register()
    {
        BundleComponentTypes.Register<Image>("Image", (image, f) =>
        {
            // A missing or empty name means no picture; a name the bundle does not hold refuses
            // the template.
            image.sprite = f.Sprite("sprite");
            image.color = f.Color("color", Color.white);
            image.preserveAspect = f.Bool("preserveAspect", true);
            image.raycastTarget = f.Bool("raycastTarget", true);
            image.enabled = f.Bool("enabled", true);
        });
        BundleComponentTypes.Register<Sprout.Engine.UI.Text>("Text", (text, f) =>
        {
            // Bundles are written in English; their interface texts show in the child's language.
            text.text = Sprout.Engine.Localization.LocalizationTable.Main.FromBundle(f.String("text"));
            // A size of 500 becomes 200, but 12.5 is refused because Int takes whole numbers only.
            text.fontSize = Math.Clamp(f.Int("fontSize", 40), 6, 200);
            text.color = f.Color("color", new Color(0.2f, 0.2f, 0.3f));
            text.alignment = f.Enum("alignment", TextAnchor.MiddleCenter);
            text.font = f.Enum("font", text.font);
            // Off by default, the opposite of Image, so a label takes part in raycasts only when
            // the template asks for it.
            text.raycastTarget = f.Bool("raycastTarget", false);
            text.enabled = f.Bool("enabled", true);
        });
        BundleComponentTypes.Register<AudioSource>("AudioSource", (source, f) =>
        {
            source.clip = f.Clip("clip");
            source.loop = f.Bool("loop");
            source.playOnAwake = f.Bool("playOnAwake");
            source.volume = Math.Clamp(f.Float("volume", 1f), 0f, 1f);
        });
        BundleComponentTypes.Register<Slider>("Slider", (slider, f) =>
        {
            // Null when the field is absent or the object's transform is not a RectTransform; a
            // path that does not exist refuses the template.
            slider.fillRect = f.Object("fillRect")?.transform as Sprout.Engine.Scenes.RectTransform;
            slider.direction = f.Enum("direction", SliderDirection.LeftToRight);
            slider.minValue = f.Float("minValue");
            slider.maxValue = f.Float("maxValue", 1f);
            slider.wholeNumbers = f.Bool("wholeNumbers");
            // Set after the range and wholeNumbers, so any limits the slider applies are already
            // the template's own.
            slider.SetValueWithoutNotify(f.Float("value"));
            slider.interactable = f.Bool("interactable", false);
        });
        BundleComponentTypes.Register<Animator>("Animator", (animator, f) =>
        {
            animator.defaultState = f.String("defaultState");
            // Every frame name must load as a picture of the bundle, or the whole template is
            // refused. A state without "frames" gets an empty list.
            animator.states = f.Records("states").Select(s => new AnimatorState
            {
                name = s.String("name"),
                frames = s.Strings("frames").Select(e => f.Bundle.LoadSprite(e) ?? throw new BundleException($"Animator: the picture \"{e}\" is not in the bundle")).ToList(),
                frameRate = s.Float("frameRate", 8f),
                loop = s.Bool("loop", true),
                duration = Math.Max(0f, s.Float("duration")),
                next = s.String("next"),
                pulse = s.Float("pulse"),
                wobble = s.Float("wobble"),
                hop = s.Float("hop"),
                speed = s.Float("speed", 1f),
            }).ToList();
            // Both "trigger" and "bool" default to an empty text, so a transition may give either
            // one; "value" matters with "bool" and defaults to true.
            animator.transitions = f.Records("transitions").Select(t => new AnimatorTransition
            {
                from = t.String("from", "*"),
                to = t.String("to"),
                trigger = t.String("trigger"),
                boolName = t.String("bool"),
                boolValue = t.Bool("value", true),
            }).ToList();
        });
        BundleComponentTypes.Register<ParticleEffect>("ParticleEffect", (effect, f) =>
        {
            effect.sprite = f.Sprite("sprite");
            var colors = f.Strings("colors");
            // With no colours listed the effect keeps its own instead of ending up with an empty
            // list.
            if (colors.Count > 0)
                effect.colors = colors.Select((_, i) => ParseColor(f, i)).ToList();
            // The clamps here and below bound what a template can ask for: a burst of 1000 becomes
            // 500, a negative rate becomes 0, and a lifetime stays above zero.
            effect.burst = Math.Clamp(f.Int("burst", 20), 0, 500);
            effect.rate = Math.Clamp(f.Float("rate"), 0f, 500f);
            effect.duration = f.Float("duration", 1f);
            effect.loop = f.Bool("loop");
            effect.playOnAwake = f.Bool("playOnAwake");
            effect.lifetime = Math.Clamp(f.Float("lifetime", 1.2f), 0.05f, 10f);
            effect.speed = f.Float("speed", 500f);
            effect.speedSpread = f.Float("speedSpread", 200f);
            effect.direction = f.Float("direction", 90f);
            effect.spread = f.Float("spread", 360f);
            effect.gravity = f.Float("gravity", 900f);
            effect.startSize = f.Float("startSize", 24f);
            effect.endSize = f.Float("endSize", 8f);
            effect.seed = f.Int("seed", 7);
        });
        Register3D();
    }

    // The depth view's pieces.
    private static void Register3D()
    {
        BundleComponentTypes.Register<MeshRenderer3D>("MeshRenderer3D", (mesh, f) =>
        {
            mesh.shape = f.Enum("shape", MeshShape.Box);
            mesh.size = f.Vector3("size", System.Numerics.Vector3.One);
            mesh.color = f.Color("color", Color.white);
            mesh.texture = f.Sprite("texture");
            mesh.enabled = f.Bool("enabled", true);
        });
        BundleComponentTypes.Register<BoxCollider3D>("BoxCollider3D", (box, f) =>
        {
            box.center = f.Vector3("center");
            // The default is one unit per side, the same as the mesh size above, so a mesh and a
            // collider that both omit "size" match.
            box.size = f.Vector3("size", System.Numerics.Vector3.One);
            box.isTrigger = f.Bool("isTrigger", true);
        });
        BundleComponentTypes.Register<Camera3D>("Camera3D", (camera, f) =>
        {
            camera.fieldOfView = Math.Clamp(f.Float("fieldOfView", 60f), 10f, 120f);
            camera.nearClip = Math.Max(0.01f, f.Float("nearClip", 0.3f));
            // Reads back the near distance just limited, so the far one is at least 1 beyond it:
            // near 5 with far 3 gives far 6. Set nearClip first.
            camera.farClip = Math.Max(camera.nearClip + 1f, f.Float("farClip", 1000f));
            camera.backgroundColor = f.Color("backgroundColor", camera.backgroundColor);
        });
    }

    /// <summary>
    /// Reads one entry of "colors" by its index in the list. Only the seven-character form is
    /// accepted, without alpha: "#ff8000" gives 1, about 0.5 and 0, and alpha stays at its default
    /// of 1.
    /// </summary>
    private static Color ParseColor(BundleFields f, int index)
    {
        var text = f.Strings("colors")[index];
        if (text.Length is 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var rgb))
            return new Color((rgb >> 16 & 0xff) / 255f, (rgb >> 8 & 0xff) / 255f, (rgb & 0xff) / 255f);
        throw new BundleException($"ParticleEffect: \"{text}\" is not a colour \"#rrggbb\"");
    }
}
