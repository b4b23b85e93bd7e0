using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.Engine.Tests.UI;

/// <summary>Small screens built in code for the UI tests.</summary>
internal static class Screens
{
    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0) =>
        SceneManager.GetActiveScene().CreateCanvas(name, sortOrder);

    /// <summary>An image placed at <paramref name="position"/> from the parent's centre.</summary>
    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, size);
        var image = go.AddComponent<Image>();
        image.color = color ?? Color.white;
        return image;
    }

    /// <summary>A button with an image, counting its clicks into <paramref name="clicks"/>.</summary>
    public static Button Button(GameObject parent, string name, Vector2 position, Vector2 size, List<string> clicks)
    {
        var image = Image(parent, name, position, size);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
