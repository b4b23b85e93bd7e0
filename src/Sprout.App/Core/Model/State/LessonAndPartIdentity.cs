namespace Sprout.App.Core.Model;

/// <summary>Holds the load state of every part fetched so far.</summary>
public static class LessonAndPartIdentity
{
    /// <summary>Never replaced; cleared with the cached steps and media.</summary>
    public static readonly List<PartResourcesStatus> partIdentity = [];

    /// <summary>The first entry for <paramref name="partId"/>: a part listed twice is decided by its first entry.</summary>
    public static PartResourcesStatus? Find(int partId) =>
        partIdentity.FirstOrDefault(status => status.partIdentity == partId);
}
