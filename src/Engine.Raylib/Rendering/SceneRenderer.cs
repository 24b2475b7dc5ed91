using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Drawing;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Services;
using IslandKitchen.Engine.UI;
using Raylib_cs;
using Color = IslandKitchen.Engine.Rendering.Color;
using Image = IslandKitchen.Engine.UI.Image;
using Material = IslandKitchen.Engine.Rendering.Material;
using RColor = Raylib_cs.Color;

namespace IslandKitchen.Engine.Raylib.Rendering;

/// <summary>
/// Draws a scene: the world through its main camera (sprites, timer rings, particles, in draw order), then
/// every canvas over it (images, fills, rich-text labels, buttons). Call between BeginDrawing and EndDrawing.
/// Allocates nothing per frame once its lists have grown; <see cref="DrawCalls"/> counts the batches of
/// the last frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const string TintFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            // The sprite's silhouette in the vertex colour: texture alpha times tint.
            finalColor = vec4(fragColor.rgb, fragColor.a * texture(texture0, fragTexCoord).a);
        }
        """;

    private readonly TextureAtlas _atlas;
    // A notice's panel width and lettering, in pixels at the reference size.
    private const float NoticeWidth = 440f;
    private const float NoticeFontSize = 36f;

    private readonly TextRenderer _text;
    private readonly Log? _log;
    private readonly Shader _tint;
    private readonly DrawCounter _counter = new();
    private readonly DrawList _drawList = new();
    private readonly List<Canvas> _canvases = [];

    // Interface text waiting to be drawn: glyphs come from the font's texture and sprites from the atlas, so
    // drawing each label where it stands would switch textures twice per label. A label waits until a
    // sprite would cover part of it (then every waiting label is drawn first, in order) or the interface
    // ends; what is drawn over what stays exactly as in hierarchy order.
    private readonly List<PendingLabel> _pendingLabels = [];
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private int _width;
    private int _height;
    private Bounds2 _view;

    // Screen pixels per unit of the matrices handed to the shape drawing: the camera's scale in the world,
    // 1 on the interface.
    private float _pixelsPerUnit = 1f;

    /// <summary>Creates a renderer drawing from the atlas with the text renderer; needs an open window.</summary>
    public SceneRenderer(TextureAtlas atlas, TextRenderer text, Log? log = null)
    {
        _atlas = atlas;
        _text = text;
        _log = log;
        _tint = LoadTintShader();
    }

    /// <summary>Draw calls of the last drawn frame: texture and shader changes plus batch flushes.</summary>
    public int DrawCalls => _counter.DrawCalls;

    /// <summary>Clears to the camera's background and draws the scene at this render size.</summary>
    public void Draw(Scene? scene, int width, int height)
    {
        _width = width;
        _height = height;
        _counter.BeginFrame();

        // Set the viewport and projection to the render size every frame: when the window is resized
        // before any window manager reports it (a virtual screen), raylib keeps the old projection.
        Rlgl.DrawRenderBatchActive();
        UsePixelProjection(width, height);
        Rlgl.DisableBackfaceCulling();
        var camera = scene?.MainCamera;
        Raylib_cs.Raylib.ClearBackground(TextRenderer.ToRaylib(camera?.Background ?? Color.Black));
        if (scene is null)
        {
            return;
        }

        CollectCanvases(scene);
        var scale = scene.Runtime.Screen.CanvasScaleFor(width, height);
        var toScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);

        // A plain opaque rectangle over the whole screen (a full-screen card's backdrop) hides all that is
        // drawn before it; under a software renderer drawing it anyway doubles the frame's pixel work.
        var (coverCanvas, coverChild) = FindCover(toScreen);
        if (coverCanvas < 0 && camera is not null && camera.IsActiveAndEnabled)
        {
            DrawWorld(scene, camera);
        }

        DrawInterface(toScreen, scale, Math.Max(coverCanvas, 0), coverChild);
    }

    private void DrawWorld(Scene scene, Camera camera)
    {
        var pixelsPerUnit = _height / (2f * MathF.Max(0.0001f, camera.OrthographicSize));
        _atlas.EnsureMipmapsFor(pixelsPerUnit);
        var p = camera.Position;
        // World y points up and raylib's down, so everything is drawn at (x, -y).
        var view = new Camera2D(new Vector2(_width / 2f, _height / 2f), new Vector2(p.X, -p.Y), 0f, pixelsPerUnit);
        Raylib_cs.Raylib.BeginMode2D(view);
        _counter.Flushed();
        var flip = Matrix3x2.CreateScale(1f, -1f);
        _pixelsPerUnit = pixelsPerUnit;
        // Only what the camera sees is drawn: the areas beside the one in view cost nothing.
        _view = new Bounds2(new Vector2(p.X, p.Y), new Vector2(_width / 2f / pixelsPerUnit, _height / 2f / pixelsPerUnit));
        _drawList.Build(scene);
        var items = _drawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            switch (items[i].Component)
            {
                case SpriteRenderer sr:
                    DrawSprite(sr, flip);
                    break;
                case ParticleSystem ps:
                    DrawParticles(ps, flip);
                    break;
            }
        }

        Raylib_cs.Raylib.EndMode2D();
        _counter.Flushed();
    }

    private void DrawSprite(SpriteRenderer sr, Matrix3x2 flip)
    {
        if (sr.Sprite is not { } sprite || !TryRegion(sprite, out var region))
        {
            return;
        }

        var material = sr.Material;
        var color = sr.Color * material.GetColor(Material.ColorProperty);
        var tint = material.GetColor(Material.TintProperty);
        var half = sr.DrawSize / 2f;
        var world = sr.GameObject.LocalToWorld;
        if (!_view.Overlaps(Bounds2.OfRectangle(world, half)))
        {
            return;
        }

        var m = world * flip;
        var degrees = sr.DrawMode == SpriteDrawMode.RadialArc ? Math.Clamp(material.GetFloat(Material.ArcProperty), 0f, 360f) : 360f;
        DrawShape(m, half, degrees, region, sr.FlipX, TextRenderer.ToRaylib(color));
        if (tint.A > 0f)
        {
            Raylib_cs.Raylib.BeginShaderMode(_tint);
            _counter.Flushed();
            DrawShape(m, half, degrees, region, sr.FlipX, TextRenderer.ToRaylib(tint with { A = tint.A * color.A }));
            Raylib_cs.Raylib.EndShaderMode();
            _counter.Flushed();
        }
    }

    private void DrawParticles(ParticleSystem ps, Matrix3x2 flip)
    {
        var region = _atlas.White;
        var aspect = 1f;
        if (ps.Sprite is { } sprite)
        {
            if (!TryRegion(sprite, out region))
            {
                return;
            }

            aspect = sprite.Size.X > 0f ? sprite.Size.Y / sprite.Size.X : 1f;
        }

        var particles = ps.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var reach = MathF.Max(p.Size, p.Size * aspect) * 0.71f;
            if (!_view.Overlaps(new Bounds2(p.Position, new Vector2(reach, reach))))
            {
                continue;
            }

            var m = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * flip;
            DrawQuad(m, new Vector2(p.Size / 2f, p.Size * aspect / 2f), 0f, 1f, region, false, TextRenderer.ToRaylib(p.Color));
        }
    }

    private void CollectCanvases(Scene scene)
    {
        _canvases.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { Enabled: true } canvas)
            {
                // Stable insertion by sorting order: few canvases, and no comparer to allocate.
                var at = _canvases.Count;
                while (at > 0 && _canvases[at - 1].SortingOrder > canvas.SortingOrder)
                {
                    at--;
                }

                _canvases.Insert(at, canvas);
            }
        }
    }

    // The last cover in drawing order, looked for among the canvases' top objects: the canvas's index and
    // the index of its child that is the cover, or (-1, -1) when nothing covers the screen.
    private (int Canvas, int Child) FindCover(Matrix3x2 toScreen)
    {
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var root = _canvases[c].GameObject;
            for (var i = root.ChildCount - 1; i >= 0; i--)
            {
                if (Covers(root.GetChild(i), toScreen))
                {
                    return (c, i);
                }
            }
        }

        return (-1, -1);
    }

    private bool Covers(GameObject obj, Matrix3x2 toScreen)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed
            || obj.GetComponent<Image>() is not { Enabled: true, Sprite: null, FillMethod: FillMethod.None } image
            || image.Color.A < 1f || obj.GetComponent<Button>() is not null)
        {
            return false;
        }

        var m = obj.LocalToWorld * toScreen;
        if (m.M12 != 0f || m.M21 != 0f)
        {
            return false;
        }

        var half = image.Size / 2f;
        var a = Vector2.Transform(-half, m);
        var b = Vector2.Transform(half, m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return min.X <= 0f && min.Y <= 0f && max.X >= _width && max.Y >= _height;
    }

    // Draws the canvases from the first one not hidden, that one from its child that covers the screen
    // (-1: all of it, its own image included).
    private void DrawInterface(Matrix3x2 toScreen, float scale, int firstCanvas, int firstChild)
    {
        _pixelsPerUnit = 1f;
        for (var i = firstCanvas; i < _canvases.Count; i++)
        {
            var root = _canvases[i].GameObject;
            if (i == firstCanvas && firstChild >= 0)
            {
                for (var c = firstChild; c < root.ChildCount; c++)
                {
                    DrawInterfaceObject(root.GetChild(c), toScreen, scale);
                }
            }
            else
            {
                DrawInterfaceObject(root, toScreen, scale);
            }
        }

        FlushLabels();
    }

    private void FlushLabels()
    {
        for (var i = 0; i < _pendingLabels.Count; i++)
        {
            var p = _pendingLabels[i];
            _text.Draw(p.Text, p.Layout, p.Label.OutlineColor, _counter);
        }

        _pendingLabels.Clear();
        _text.ReleaseLayouts();
    }

    // Draws the waiting labels first when a sprite about to be drawn would cover any of them.
    private void BeforeSprite(Matrix3x2 m, Vector2 half)
    {
        if (_pendingLabels.Count == 0)
        {
            return;
        }

        var a = Vector2.Transform(new Vector2(-half.X, -half.Y), m);
        var b = Vector2.Transform(new Vector2(half.X, -half.Y), m);
        var c = Vector2.Transform(new Vector2(half.X, half.Y), m);
        var d = Vector2.Transform(new Vector2(-half.X, half.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        for (var i = 0; i < _pendingLabels.Count; i++)
        {
            var p = _pendingLabels[i].Layout;
            if (min.X <= p.Max.X && max.X >= p.Min.X && min.Y <= p.Max.Y && max.Y >= p.Min.Y)
            {
                FlushLabels();
                return;
            }
        }
    }

    private void DrawInterfaceObject(GameObject obj, Matrix3x2 toScreen, float scale)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(image, toScreen);
                    break;
                case Label { Enabled: true } label when label.Text.Length > 0:
                    DrawLabel(label, toScreen, scale);
                    break;
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            DrawInterfaceObject(obj.GetChild(i), toScreen, scale);
        }
    }

    private void DrawImage(Image image, Matrix3x2 toScreen)
    {
        var region = _atlas.White;
        if (image.Sprite is { } sprite && !TryRegion(sprite, out region))
        {
            return;
        }

        var color = image.Color;
        if (image.GameObject.GetComponent<Button>() is { } button)
        {
            if (!button.Interactable)
            {
                color *= Button.DisabledTint;
            }
            else if (button.IsPressed)
            {
                color *= new Color(0.85f, 0.85f, 0.85f);
            }
        }

        if (color.A <= 0f)
        {
            return;
        }

        var m = image.GameObject.LocalToWorld * toScreen;
        var half = image.Size / 2f;
        BeforeSprite(m, half);
        var rc = TextRenderer.ToRaylib(color);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillAmount > 0f)
                {
                    DrawQuad(m, half, 0f, image.FillAmount, region, false, rc);
                }

                break;
            case FillMethod.Radial360:
                DrawShape(m, half, image.FillAmount * 360f, region, false, rc);
                break;
            default:
                DrawQuad(m, half, 0f, 1f, region, false, rc);
                break;
        }
    }

    private void DrawLabel(Label label, Matrix3x2 toScreen, float scale)
    {
        var rect = label.Rect;
        var centre = Vector2.Transform(rect.Center, toScreen);
        var ppu = scale * MathF.Abs(label.GameObject.LossyScale.Y);
        var halfSize = rect.Extents * scale;
        // A text too large for its box is drawn wrapped or smaller, as the label asks; worked out once per change.
        var text = label.Fitted(_text, out var shrink);
        _pendingLabels.Add(new PendingLabel(label, text, _text.Layout(text, centre, halfSize, label.FontSize, ppu * shrink, label.Color, label.Alignment)));
    }

    private bool TryRegion(Sprite sprite, out AtlasRegion region)
    {
        if (_atlas.TryGet(sprite, out region))
        {
            return true;
        }

        if (_missing.Add(sprite.Key))
        {
            _log?.Write($"draw: sprite '{sprite.Key}' is not in the atlas");
        }

        return false;
    }

    // A whole quad, or a sweep clockwise from 12 o'clock through `degrees`.
    private void DrawShape(Matrix3x2 m, Vector2 half, float degrees, AtlasRegion region, bool flipX, RColor color)
    {
        if (degrees >= 360f)
        {
            DrawQuad(m, half, 0f, 1f, region, flipX, color);
        }
        else if (degrees > 0f)
        {
            DrawSweep(m, half, degrees, region, flipX, color);
        }
    }

    // The local rectangle from `from` to `to` of its width (0 = left edge, 1 = right edge).
    private void DrawQuad(Matrix3x2 m, Vector2 half, float from, float to, AtlasRegion region, bool flipX, RColor color)
    {
        var x0 = -half.X + (2f * half.X * from);
        var x1 = -half.X + (2f * half.X * to);
        var tl = Vector2.Transform(new Vector2(x0, half.Y), m);
        var bl = Vector2.Transform(new Vector2(x0, -half.Y), m);
        var br = Vector2.Transform(new Vector2(x1, -half.Y), m);
        var tr = Vector2.Transform(new Vector2(x1, half.Y), m);
        var u0 = U(region, from, flipX);
        var u1 = U(region, to, flipX);
        _counter.Use(region.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, region.V0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, region.V1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, region.V1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, region.V0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    private void DrawSweep(Matrix3x2 m, Vector2 half, float degrees, AtlasRegion region, bool flipX, RColor color)
    {
        // The boundary is straight between corners, so one triangle per edge piece is exact.
        var corner = MathF.Atan2(half.X, half.Y) * 180f / MathF.PI;
        var previous = Boundary(half, 0f);
        for (var i = 0; i < 4; i++)
        {
            var at = CornerAngle(corner, i);
            if (at >= degrees)
            {
                break;
            }

            var next = Boundary(half, at);
            Triangle(m, half, previous, next, region, flipX, color);
            previous = next;
        }

        var end = Boundary(half, degrees);
        Triangle(m, half, previous, end, region, flipX, color);

        // Without multisampling the two straight cuts would alias; a strip one pixel wide fades each
        // cut out to nothing, the texture running on under it (the curved edges are soft in the art).
        var radians = degrees * MathF.PI / 180f;
        Feather(m, half, Boundary(half, 0f), new Vector2(-1f, 0f), region, flipX, color);
        Feather(m, half, end, new Vector2(MathF.Cos(radians), -MathF.Sin(radians)), region, flipX, color);
    }

    // A strip along the cut from the centre to `edge`, `outward` (a unit vector away from the sweep) one
    // screen pixel wide, opaque at the cut and clear at its far side.
    private void Feather(Matrix3x2 m, Vector2 half, Vector2 edge, Vector2 outward, AtlasRegion region, bool flipX, RColor color)
    {
        var across = Vector2.TransformNormal(outward, m).Length() * _pixelsPerUnit;
        if (across <= 0f)
        {
            return;
        }

        var offset = outward / across;
        var clear = new RColor(color.R, color.G, color.B, (byte)0);
        _counter.Use(region.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        FeatherVertex(m, Vector2.Zero, half, region, flipX, color);
        FeatherVertex(m, edge, half, region, flipX, color);
        FeatherVertex(m, edge + offset, half, region, flipX, clear);
        FeatherVertex(m, offset, half, region, flipX, clear);
        Rlgl.End();
    }

    private static void FeatherVertex(Matrix3x2 m, Vector2 local, Vector2 half, AtlasRegion region, bool flipX, RColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Kept on the sprite's own rectangle, so the strip never samples a neighbour in the atlas.
        var inside = Vector2.Clamp(local, -half, half);
        Vertex(Vector2.Transform(local, m), inside, half, region, flipX);
    }

    // Corners clockwise from 12 o'clock: top right, bottom right, bottom left, top left.
    private static float CornerAngle(float firstCorner, int index) => index switch
    {
        0 => firstCorner,
        1 => 180f - firstCorner,
        2 => 180f + firstCorner,
        _ => 360f - firstCorner,
    };

    private void Triangle(Matrix3x2 m, Vector2 half, Vector2 a, Vector2 b, AtlasRegion region, bool flipX, RColor color)
    {
        var c = Vector2.Transform(Vector2.Zero, m);
        var pa = Vector2.Transform(a, m);
        var pb = Vector2.Transform(b, m);
        _counter.Use(region.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A quad whose last corner repeats the third: one real triangle, and the batch stays in quads.
        Vertex(c, Vector2.Zero, half, region, flipX);
        Vertex(pa, a, half, region, flipX);
        Vertex(pb, b, half, region, flipX);
        Vertex(pb, b, half, region, flipX);
        Rlgl.End();
    }

    private static void Vertex(Vector2 at, Vector2 local, Vector2 half, AtlasRegion region, bool flipX)
    {
        var fx = half.X > 0f ? (local.X / (2f * half.X)) + 0.5f : 0.5f;
        var fy = half.Y > 0f ? 0.5f - (local.Y / (2f * half.Y)) : 0.5f;
        Rlgl.TexCoord2f(U(region, fx, flipX), region.V0 + ((region.V1 - region.V0) * fy));
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static float U(AtlasRegion region, float fraction, bool flipX) =>
        flipX ? region.U1 + ((region.U0 - region.U1) * fraction) : region.U0 + ((region.U1 - region.U0) * fraction);

    // The point on the rectangle's edge `degrees` clockwise from straight up.
    private static Vector2 Boundary(Vector2 half, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private static unsafe Shader LoadTintShader()
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(TintFragmentShader + "\0");
        fixed (byte* fs = bytes)
        {
            return Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }
    }

    /// <summary>
    /// Draws a small panel of monospaced-looking lines at the top left, over everything (the frame-time
    /// overlay). Call after <see cref="Draw"/>; allocates nothing.
    /// </summary>
    public void DrawOverlay(ReadOnlySpan<char> text, int lines)
    {
        var scale = Math.Clamp(_height / 1000f, 0.6f, 2f);
        var lineHeight = 26f * scale;
        var width = 250f * scale;
        var height = (lines * lineHeight) + (12f * scale);
        Rlgl.DrawRenderBatchActive();
        _counter.Flushed();
        Raylib_cs.Raylib.DrawRectangle(6, 6, (int)width, (int)height, new Raylib_cs.Color(20, 14, 10, 190));
        _text.Draw(
            text,
            new Vector2(6f + (width / 2f), 6f + (height / 2f)),
            new Vector2((width / 2f) - (10f * scale), height / 2f),
            22f,
            scale,
            new Color(1f, 0.96f, 0.86f, 1f),
            Color.Clear,
            UI.TextAlignment.Left,
            _counter);
    }

    /// <summary>
    /// <paramref name="text"/> with line breaks put in where a line would be wider than a notice's panel
    /// (see <see cref="DrawNotice"/>), measured in the font it is drawn in.
    /// </summary>
    public string FitNotice(string text) => UI.TextFitter.Wrap(text, NoticeWidth - 28f, NoticeFontSize, _text);

    /// <summary>
    /// Draws a notice of a few lines centred on a <paramref name="width"/> by <paramref name="height"/> pixel
    /// screen, on the overlay's dark panel in its cream lettering, outlined; the pixel projection must be set.
    /// </summary>
    public void DrawNotice(ReadOnlySpan<char> text, int lines, int width, int height)
    {
        var scale = Math.Clamp(Math.Min(width / 540f, height / 960f), 0.5f, 3f);
        var lineHeight = 44f * scale;
        var panel = new Vector2(Math.Min(width - (20f * scale), NoticeWidth * scale), (lines * lineHeight) + (36f * scale));
        var corner = new Vector2((width - panel.X) / 2f, (height - panel.Y) / 2f);
        Rlgl.DrawRenderBatchActive();
        _counter.Flushed();
        Raylib_cs.Raylib.DrawRectangleRounded(
            new Raylib_cs.Rectangle(corner.X, corner.Y, panel.X, panel.Y), 0.25f, 8, new Raylib_cs.Color(20, 14, 10, 215));
        _text.Draw(
            text,
            corner + (panel / 2f),
            new Vector2((panel.X / 2f) - (14f * scale), panel.Y / 2f),
            NoticeFontSize,
            scale,
            new Color(1f, 0.96f, 0.86f, 1f),
            new Color(0.08f, 0.05f, 0.04f, 1f),
            UI.TextAlignment.Center,
            _counter);
    }

    /// <inheritdoc/>
    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_tint);

    /// <summary>Makes the viewport and the projection cover this many pixels, origin top left, y down.</summary>
    internal static void UsePixelProjection(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private readonly record struct PendingLabel(Label Label, string Text, TextLayout Layout);
}
