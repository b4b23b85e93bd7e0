using System.Runtime.InteropServices;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Raylib;

/// <summary>
/// How many frames old the picture in the window's back buffer is: 1 when it holds the last frame
/// shown, 2 the one before, 0 when unknown (its content is then undefined and a frame must be drawn
/// whole). GLX tells through GLX_EXT_buffer_age, asked only when the driver lists the extension
/// (an unknown attribute would be an X protocol error). Mesa's software rasterisers answer 0 there
/// but show a frame by copying the back buffer to the window, which leaves it as it was: for them
/// the age is 1. They also offer GLX_MESA_copy_sub_buffer: a frame is then shown by copying only its
/// redrawn areas to the window and the buffers are never swapped, so the back buffer always holds
/// the last frame.
/// </summary>
internal sealed class BackBuffer
{
    private const int BackBufferAge = 0x20F4;
    private bool? supported;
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
                    // Only where it was seen to work: the software rasterisers, whose copy takes y from the top.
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

    /// <summary>Copies the given window areas (y down) of the back buffer to the window.</summary>
    public void ShowAreas(IEnumerable<RectF> areas)
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        foreach (var a in areas)
        {
            var x = (int)MathF.Floor(a.x);
            var y = (int)MathF.Floor(a.y);
            var w = (int)MathF.Ceiling(a.xMax) - x;
            var h = (int)MathF.Ceiling(a.yMax) - y;
            if (w > 0 && h > 0)
                glXCopySubBufferMESA(display, drawable, x, y, w, h);
        }
    }

    public int Age()
    {
        if (ShowsAreas)
            return 1;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero)
                return 0;
            supported ??= Supported(display);
            var age = 0u;
            if (supported == true)
                glXQueryDrawable(display, drawable, BackBufferAge, out age);
            copies ??= CopiesOnSwap();
            return age == 0 && copies == true ? 1 : (int)age;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            supported = false;
            return 0;
        }
    }

    private static bool Supported(IntPtr display)
    {
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, 0)) ?? "";
        return extensions.Split(' ').Contains("GLX_EXT_buffer_age");
    }

    private static bool CopiesOnSwap()
    {
        var renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
        var copies = renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal);
        Log.Info(copies ? $"Window: {renderer} keeps the back buffer; only what changed is redrawn" : $"Window: {renderer}: frames are redrawn where the back buffer's age allows");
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

    [DllImport("libGL.so.1")]
    private static extern void glXQueryDrawable(IntPtr display, IntPtr drawable, int attribute, out uint value);
}
