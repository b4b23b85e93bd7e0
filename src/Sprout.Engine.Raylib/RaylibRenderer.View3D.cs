/*
 * Records one depth view per frame and renders it while the flat quads are composed. Draw3D only
 * stores the camera, a copy of the items and the view's place in the display list; Redraw calls
 * Compose3D on reaching that place, which leaves scissor and blend mode around Render3D. Render3D
 * clears the target and draws solid items before translucent ones, each through Face or a raylib
 * primitive. BeginFrame resets the place, so Draw3D must follow it in each frame that shows the
 * view.
 */
using System.Numerics;
using Raylib_cs;
using Sprout.Engine.World3D;
using Color = Sprout.Engine.Color;
using RlCamera = Raylib_cs.Camera3D;

namespace Sprout.Engine.Raylib;

// The depth view through raylib's 3D mode. Depth space is left-handed (z away from the viewer) and
// raylib's is right-handed, so every point has its z mirrored on the way in.
public sealed partial class RaylibRenderer : IRenderer3D
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    /// <summary>
    /// Points towards the light in depth space, so Face flips it before comparing it with a
    /// mirrored normal.
    /// </summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, 1f, -0.45f));
    private readonly List<(MeshItem3D item, float distance)> translucent = [];

    // The depth view is recorded with the frame's quads and drawn when the frame is composed, in
    // its place among them; while one shows, every frame is redrawn whole (it moves all over).
    private readonly List<MeshItem3D> view3DItems = [];
    private CameraView3D view3D;
    /// <summary>
    /// Index of the quad the view is drawn before, -1 for no view. With three quads recorded
    /// earlier it is 3; if none follow, it equals the list's length and Redraw draws the view after
    /// its loop.
    /// </summary>
    private int view3DAt = -1;
    /// <summary>
    /// Keeps the frame after the view disappears a whole redraw too, so none of the view's pixels
    /// stay behind.
    /// </summary>
    private bool view3DLastFrame;

    /// <summary>
    /// Copies the items, so later changes to the caller's list don't reach the recorded frame. A
    /// second call in the same frame replaces the first.
    /// </summary>
    public void Draw3D(in CameraView3D view, IReadOnlyList<MeshItem3D> items)
    {
        view3D = view;
        view3DItems.Clear();
        for (var i = 0; i < items.Count; i++)
            view3DItems.Add(items[i]);
        view3DAt = list.Items.Length;
    }

    /// <summary>True when the frame being recorded holds a depth view; it is then redrawn whole.</summary>
    private bool FrameHas3D => view3DAt >= 0;

    private void Compose3D()
    {
        Raylib_cs.Raylib.EndScissorMode();
        // Matches no real clip, so the next SetScissor can't take its early return and leave the
        // scissor off.
        scissor = new RectF(-1, -1, 0, 0);
        Raylib_cs.Raylib.EndBlendMode();
        Render3D(view3D, view3DItems);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private void Render3D(in CameraView3D view, List<MeshItem3D> items)
{
        // Quads still waiting in the batch must be drawn before the clear, or they would land on
        // top of the new background.
        Rlgl.DrawRenderBatchActive();
        var (r, g, b, a) = PremultipliedBytes(view.background);
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
        var camera = new RlCamera(Flip(view.position), Flip(view.target), Flip(view.up), view.fieldOfView, CameraProjection.Perspective);
        Raylib_cs.Raylib.BeginMode3D(camera);
        Rlgl.SetClipPlanes(view.near, view.far);
        translucent.Clear();
        foreach (var item in items)
        {
            // A textured item counts as translucent even at full alpha, since its pixels may be
            // see-through. Squared distance from the item's origin sorts the same as true
            // distance.
            if (item.texture is not null || item.color.a < 1f)
                translucent.Add((item, Vector3.DistanceSquared(item.world.Translation, view.position)));
            else
                DrawItem(item);
        }
        // Pictures with see-through parts go last, farthest first, so they blend over what is behind them.
        translucent.Sort((x, y) => y.distance.CompareTo(x.distance));
        foreach (var (item, _) in translucent)
            DrawItem(item);
        Raylib_cs.Raylib.EndMode3D();
        Rlgl.DisableBackfaceCulling();
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void DrawItem(in MeshItem3D item)
    {
        // Corners are in raylib's space: the first mirror takes them to depth space, the second
        // brings the result back. A translation of (1, 2, 5) becomes (1, 2, -5).
        var world = Mirror * item.world * Mirror;
        Rlgl.PushMatrix();
        // Raylib-cs reads a matrix with column vectors; System.Numerics writes row vectors.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
        var s = item.size;
        switch (item.shape)
        {
            case MeshShape.Box:
                DrawBox(item, world, s);
                break;
            case MeshShape.Plane:
                Face(item, world, new(-s.X / 2, 0, -s.Z / 2), new(s.X / 2, 0, -s.Z / 2), new(s.X / 2, 0, s.Z / 2), new(-s.X / 2, 0, s.Z / 2), Vector3.UnitY);
                break;
            case MeshShape.Quad:
                Face(item, world, new(-s.X / 2, s.Y / 2, 0), new(s.X / 2, s.Y / 2, 0), new(s.X / 2, -s.Y / 2, 0), new(-s.X / 2, -s.Y / 2, 0), -Vector3.UnitZ);
                break;
            case MeshShape.Sphere:
                Raylib_cs.Raylib.DrawSphereEx(Vector3.Zero, s.X / 2f, 10, 14, Shade(item.color, 1f));
                break;
            case MeshShape.Cylinder:
                // DrawCylinder builds upwards from its base, so starting half the height down
                // centres the shape on its origin.
                Raylib_cs.Raylib.DrawCylinder(new Vector3(0, -s.Y / 2f, 0), s.X / 2f, s.X / 2f, s.Y, 16, Shade(item.color, 0.9f));
                break;
            case MeshShape.Cone:
                Raylib_cs.Raylib.DrawCylinder(new Vector3(0, -s.Y / 2f, 0), 0f, s.X / 2f, s.Y, 16, Shade(item.color, 0.9f));
                break;
        }
        Rlgl.PopMatrix();
    }

    private void DrawBox(in MeshItem3D item, in Matrix4x4 world, Vector3 s)
    {
        // Face emits corners as p0, p3, p2, p1, which runs counter-clockwise seen from outside on
        // all six sides; keep that order when changing one.
        var h = s / 2f;
        Face(item, world, new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitY);
        Face(item, world, new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitY);
        Face(item, world, new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), Vector3.UnitZ);
        Face(item, world, new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        Face(item, world, new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX);
        Face(item, world, new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitX);
    }

    // One four-cornered face (top-left, top-right, bottom-right, bottom-left), lit by its turned normal.
    private void Face(in MeshItem3D item, in Matrix4x4 world, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        var n = Vector3.TransformNormal(normal, world);
        // Light runs from 0.62 facing away to 1 facing the light; a normal straight up gets about
        // 0.95. A normal scaled to almost nothing can't be normalized and gets 1.
        var light = n.LengthSquared() > 1e-8f ? 0.62f + 0.38f * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(n), Flip(LightDirection))) : 1f;
        if (item.texture is { IsReleased: false } texture)
            light = MathF.Max(light, 0.92f);
        var color = Shade(item.color, light);
        var uv = item.sprite?.uv ?? new RectF(0, 0, 1, 1);
        // A released texture falls back to raylib's white default, leaving just the shaded colour.
        var id = item.texture is { IsReleased: false } t ? Upload(t).Texture.Id : Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.x, uv.y);
        Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
        Rlgl.TexCoord2f(uv.x, uv.yMax);
        Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax);
        Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
        Rlgl.TexCoord2f(uv.xMax, uv.y);
        Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Raylib_cs.Color Shade(Color c, float light)
    {
        // Light scales the colour but not alpha: red 1 at alpha 0.5 and light 0.62 gives bytes 79
        // and 128.
        var (r, g, b, a) = PremultipliedBytes(new Color(c.r * light, c.g * light, c.b * light, c.a));
        return new Raylib_cs.Color(r, g, b, a);
    }
}
