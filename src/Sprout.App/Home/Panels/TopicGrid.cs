/*
 * Centres its children in a grid around the parent's middle, again only when their number changes.
 */
using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Home.Panels;

/// <summary>Lays the sticker-topic buttons out in rows, left to right, as they are added.</summary>
public sealed class TopicGrid : Component
{
    public Vector2 cell = new(250, 280);
    public int columns = 4;

    private int laidOut = -1;

    protected override void LateUpdate()
    {
        var count = transform.childCount;
        if (count == laidOut)
            return;
        laidOut = count;
        var rows = (count + columns - 1) / columns;
        for (var i = 0; i < count; i++)
        {
            if (transform.GetChild(i) is not RectTransform child)
                continue;
            var row = i / columns;
            var inRow = Math.Min(columns, count - row * columns);
            // A short last row is centred by its own length: with 6 children in 4 columns, row 1
            // holds two, at x -125 and 125, y -140.
            child.anchoredPosition = new Vector2((i % columns - (inRow - 1) / 2f) * cell.X, ((rows - 1) / 2f - row) * cell.Y);
        }
    }
}
