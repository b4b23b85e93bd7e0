namespace Sprout.App.Core.Model;

/// <summary>The load state of one part (or live class) the app has heard of.</summary>
public sealed class PartResourcesStatus
{
    /// <summary>True for a live class, whose games the in-class player shows instead of the part order.</summary>
    public bool isLiveClass { get; set; }

    /// <summary>The part id (for a live class: the class id).</summary>
    public int partIdentity { get; set; }

    /// <summary>True once the step list is fetched and its steps are cached.</summary>
    public bool statusDoneDataPart { get; set; }

    /// <summary>True once every media file of the steps is in the pool.</summary>
    public bool statusDoneResources { get; set; }

    /// <summary>The step ids in the order the backend lists them; the part is played in this order.</summary>
    public List<int> listStepsId { get; set; } = [];
}
