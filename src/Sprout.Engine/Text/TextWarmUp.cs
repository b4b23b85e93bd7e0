using System.Numerics;

namespace Sprout.Engine.Text;

/// <summary>
/// Readies the text machinery before the first screen full of labels: the faces opened, their
/// shapers made and the code that lays out and draws text compiled, so the first such screen does
/// not pay for it in its frame. Any thread may run it: text goes through the font library's lock.
/// </summary>
public static class TextWarmUp
{
    /// <summary>Lays out and draws a sample in each weight; <paramref name="thai"/> readies the Thai faces too.</summary>
    public static void Run(bool thai)
    {
        foreach (var font in new[] { TextFont.Regular, TextFont.Bold })
        {
            var style = TextStyle.Default with
            {
                Font = font,
                Size = 30f,
                Alignment = TextAnchor.MiddleCenter,
                BestFit = true,
                MinSize = 14f,
                MaxSize = 30f,
            };
            var sample = thai ? "บทเรียน 1 · Lesson 1" : "Bài học 1 · Lição 1 · Lesson 1";
            TextRaster.Rasterize(TextLayout.Measure(sample, style, new Vector2(220f, 80f))).Release();
        }
    }
}
