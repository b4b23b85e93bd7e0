using System.Runtime.InteropServices;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Raylib;

/// <summary>
/// How a frame reaches the window. Mesa's software rasterisers offer GLX_MESA_copy_sub_buffer: a
/// frame is then shown by copying only its redrawn areas from the back buffer to the window, and
/// the buffers are never swapped. Other drivers swap, and the back buffer is then filled whole.
/// </summary>
internal sealed class BackBuffer
{
    private bool? copies;
    private bool? copiesParts;

    /// <summary>True when frames are shown by copying their changed areas (see <see cref="ShowAreas"/>).</summary>
    public bool ShowsAreas
    {
        get
        {
            if (copiesParts is null)
            {
                try
                {
                    var display = glXGetCurrentDisplay();
                    // Only where it was seen to work: the software rasterisers.
                    copiesParts = display != IntPtr.Zero && glXGetCurrentDrawable() != IntPtr.Zero && (copies ??= CopiesOnSwap())
                        && (Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, 0)) ?? "").Split(' ').Contains("GLX_MESA_copy_sub_buffer");
                    if (copiesParts == true)
                        Log.Info("Window: frames are shown by copying the areas that changed");
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
                {
                    copiesParts = false;
                }
            }
            return copiesParts == true;
        }
    }

    /// <summary>
    /// Copies the given window areas (y down, on a window <paramref name="height"/> pixels high) of
    /// the back buffer to the window. The copy takes its rectangle the way the rest of GL does,
    /// from the lower-left corner up.
    /// </summary>
    public void ShowAreas(IEnumerable<RectF> areas, int height)
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        foreach (var a in areas)
        {
            var x = (int)MathF.Floor(a.x);
            var top = (int)MathF.Floor(a.y);
            var w = (int)MathF.Ceiling(a.xMax) - x;
            var h = (int)MathF.Ceiling(a.yMax) - top;
            if (w > 0 && h > 0)
                glXCopySubBufferMESA(display, drawable, x, height - (top + h), w, h);
        }
    }

    private static bool CopiesOnSwap()
    {
        var renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
        var copies = renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal);
        Log.Info(copies ? $"Window: {renderer}: only what changed is redrawn and shown" : $"Window: {renderer}: only what changed is redrawn; frames are shown whole");
        return copies;
    }

    private const uint GlRenderer = 0x1F01;

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);

    [DllImport("libGL.so.1")]
    private static extern void glXCopySubBufferMESA(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDrawable();

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
}
