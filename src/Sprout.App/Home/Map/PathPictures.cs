using Sprout.Engine.Media;
using Sprout.Engine.Storage;

namespace Sprout.App.Home.Map;

/// <summary>
/// Lesson and part pictures come from the pictures packaged with the app (nothing is downloaded),
/// by the last piece of the server's path; a picture that is not packaged takes one of two fallbacks.
/// </summary>
public static class PathPictures
{
    private static readonly Dictionary<string, Sprite?> pictures = new(StringComparer.Ordinal);

    /// <summary>Draws the fallback; tests pin it.</summary>
    public static Random Random { get; set; } = Random.Shared;

    /// <summary>The last "/"-separated piece of <paramref name="url"/> with ".png" removed.</summary>
    public static string GetStringName(string? url)
    {
        var name = url ?? "";
        var slash = name.LastIndexOf('/');
        if (slash >= 0)
            name = name[(slash + 1)..];
        return name.Replace(".png", "", StringComparison.Ordinal);
    }

    public static Sprite? Lesson(string? url) =>
        Packaged("image_lesson/", url) ?? Load(Random.Next(1, 3) == 1 ? "image_lesson/tiet-hoc-nghe-noi" : "image_lesson/tiet-hoc-nghe-noi-2");

    public static Sprite? Part(string? url) =>
        Packaged("image_part/", url) ?? Load("image_part/study-" + (Random.Next(1, 3) == 1 ? "1" : "2"));

    private static Sprite? Packaged(string folder, string? url)
    {
        var name = GetStringName(url);
        // Only a plain file name may pick a packaged picture.
        if (name.Length == 0 || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal))
            return null;
        return Load(folder + name);
    }

    private static Sprite? Load(string name)
    {
        lock (pictures)
        {
            if (pictures.TryGetValue(name, out var known))
                return known;
            var file = Assets.Combine(name + ".png");
            Sprite? made = null;
            if (File.Exists(file) && ImageDecoder.TryLoad(file, out var texture) && texture is not null)
                made = Sprite.Create(texture, name: name);
            pictures[name] = made;
            return made;
        }
    }
}
