namespace Sprout.App.Home.Links;

/// <summary>The outside addresses the home opens; the desktop may load others from its settings.</summary>
public sealed record HomeLinks
{
    /// <summary>The product's web site (FAQ, about, privacy pages), without a trailing slash.</summary>
    public string ProductSite { get; init; } = "https://sprout.example";

    /// <summary>The web-app host of the weekly learning-results page, without a trailing slash.</summary>
    public string WebAppHost { get; init; } = "https://app.sprout.example";

    /// <summary>The teacher chat: the maker's account on an outside messaging service.</summary>
    public string TeacherChat { get; init; } = "https://chat.sprout.example/teacher";

    /// <summary>The app's page in the store, on the web (the desktop opens no store app).</summary>
    public string StorePage { get; init; } = "https://sprout.example/app";

    /// <summary>The seasonal event's page (rules and reward).</summary>
    public string EventPage { get; init; } = "https://sprout.example/events/tet";

    /// <summary>The support line the parents may call.</summary>
    public string SupportNumber { get; init; } = "+84 24 0000 0000";

    /// <summary>The addresses in use.</summary>
    public static HomeLinks Current { get; set; } = new();
}
