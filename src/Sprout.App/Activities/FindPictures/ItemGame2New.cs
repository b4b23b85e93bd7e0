using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.FindPictures;

/// <summary>What one tappable picture of a find-the-pictures question stands for.</summary>
public sealed class ItemGame2New : Component
{
    /// <summary>The node's index in the question's answer.</summary>
    public int index;

    /// <summary>True for a right picture.</summary>
    public bool value;

    /// <summary>The node's text: the round's row takes it.</summary>
    public string content = "";

    /// <summary>The key of the characters' reaction; 0 means none.</summary>
    public int mapAction;
}
