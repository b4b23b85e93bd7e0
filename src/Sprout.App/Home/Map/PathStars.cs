using Sprout.Engine.Scenes;

namespace Sprout.App.Home.Map;

/// <summary>Stars from a score (0 to 100), the same on the map, the part list and the star scene.</summary>
public static class PathStars
{
    /// <summary>Up to 30 one star, below 80 two, else three.</summary>
    public static int Of(double score) => score <= 30 ? 1 : score < 80 ? 2 : 3;

    /// <summary>Shows exactly the first <paramref name="lit"/> of <paramref name="stars"/>.</summary>
    public static void Light(IReadOnlyList<GameObject> stars, int lit)
    {
        for (var i = 0; i < stars.Count; i++)
            stars[i].SetActive(i < lit);
    }
}
