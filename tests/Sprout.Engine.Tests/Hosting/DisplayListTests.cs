/*
 * Checks which screen areas DisplayList.Damage reports when a frame differs from the one before
 * it. A test records a frame with BeginFrame and Add, then calls Damage, which also makes that
 * frame the base for the next comparison. Each recorded frame therefore needs its Damage call
 * before the next one starts.
 */
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.Hosting;

public sealed class DisplayListTests
{
    private static readonly RectF Screen = new(0, 0, 1000, 800);
    private static readonly RectF Whole = new(0, 0, 1, 1);
    /// <summary>
    /// One shared texture, so squares in two frames differ by place alone and not by picture.
    /// </summary>
    private static readonly Texture Picture = new(2, 2, new byte[16], "picture");

    // A frame: a full-screen background, then squares of 20 px at the given x along y = 100.
    private static void Frame(DisplayList list, params float[] xs)
    {
        list.BeginFrame();
        list.Add(null, Whole, Quad.FromRect(Screen), 0xFFFFFFFF, Screen);
        foreach (var x in xs)
            list.Add(Picture, Whole, Quad.FromRect(new RectF(x, 100, 20, 20)), 0xFFFFFFFF, Screen);
    }

    /// <summary>
    /// Expected areas are the union of the old and new rectangle, grown by 1 px on each side. A 20
    /// px square moving from x = 200 to 230 covers 200 to 250, which gives x = 199, width 52 and
    /// height 22.
    /// </summary>
    public static TheoryData<string, float[], float[], RectF[]> Changes => new()
    {
        { "nothing changed", [10, 200, 400], [10, 200, 400], [] },
        { "one square moved: where it was and where it is", [10, 200, 400], [10, 230, 400], [new(199, 99, 52, 22)] },
        { "two far apart moved: two areas", [10, 200, 800], [15, 200, 805], [new(9, 99, 27, 22), new(799, 99, 27, 22)] },
        { "one came in the middle: only it", [10, 400], [10, 200, 400], [new(199, 99, 22, 22)] },
        { "one went: only where it was", [10, 200, 400], [10, 400], [new(199, 99, 22, 22)] },
        { "the background changed: everything", [10], [], [Screen] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_what_differs_from_the_last_frame_is_damaged(string change, float[] before, float[] after, RectF[] damaged)
    {
        var list = new DisplayList();
        Frame(list, before);
        // A new list has no earlier frame to compare with, so the whole screen is damaged.
        Assert.Equal([Screen], list.Damage(Screen));

        // This row redraws the background in another colour. Its area would also grow by 1 px, yet
        // the result is exactly Screen, so damage is cut to the screen.
        if (change == "the background changed: everything")
        {
            list.BeginFrame();
            list.Add(null, Whole, Quad.FromRect(Screen), 0xFF0000FF, Screen);
        }
        else
        {
            Frame(list, after);
        }

        // Sorted by x on both sides, so the order in which Damage lists its areas does not matter.
        Assert.Equal(damaged.OrderBy(r => r.x), list.Damage(Screen).OrderBy(r => r.x));
    }

    [Fact]
    public void New_pixels_in_a_texture_a_changed_clip_or_a_forgotten_frame_damage_what_they_touch()
    {
        var list = new DisplayList();
        var label = new Texture(2, 2, new byte[16], "label");
        var clip = new RectF(0, 0, 500, 500);
        void Draw(RectF labelClip)
        {
            list.BeginFrame();
            list.Add(label, Whole, Quad.FromRect(new RectF(100, 100, 50, 10)), 0xFFFFFFFF, labelClip);
        }
        Draw(clip);
        // The result is dropped on purpose: the call makes this frame the base for the next one.
        list.Damage(Screen);

        // The size, the bytes and the quad stay the same, so SetPixels itself has to count as a
        // change.
        label.SetPixels(2, 2, new byte[16]);
        Draw(clip);
        Assert.Equal([new RectF(99, 99, 52, 12)], list.Damage(Screen));

        // Clipped to nothing: the label is no longer drawn, so where it was is damaged.
        Draw(new RectF(0, 0, 50, 50));
        Assert.Equal([new RectF(99, 99, 52, 12)], list.Damage(Screen));
        Assert.Empty(list.Items.ToArray());

        // Brings the label back and settles the base frame, so Invalidate is the only cause of the
        // full-screen damage below.
        Draw(clip);
        list.Damage(Screen);
        list.Invalidate();
        Draw(clip);
        Assert.Equal([Screen], list.Damage(Screen));
    }
}
