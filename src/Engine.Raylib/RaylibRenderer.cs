/*
 * Replays a frame's draw commands, in list order, through raylib and its low-level rlgl layer.
 * Render paints the bars and background, then sends each command to its Draw method, which pushes
 * a matrix, draws and pops it again. Box, the canvas-to-window fit, is shared by the whole drawing
 * path and must be set before Render when the window size changes. Clip commands work on a stack
 * of canvas rectangles that Render empties at the start of each frame. Textures come from the
 * cache at their on-screen size, and text is left to FontLibrary.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace TinyChoices.Engine.Raylib;

/// <summary>
/// Draws the engine's draw list into the window: each command's transform (canvas pixels) is
/// combined with the letterbox and pushed as the model matrix, and the command is drawn in its
/// own local space. Pictures are rasterised at their on-screen size, so art stays sharp at any
/// window size.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    /// <summary>
    /// Segments in a full turn, for ellipses and radial fills alike.
    /// </summary>
    private const int CircleSegments = 64;

    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    /// <summary>
    /// Each entry is already cut down by the ones below it, so the top alone is the clip in force.
    /// </summary>
    private readonly Stack<RectF> clips = new();

    public RaylibRenderer(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>
    /// The starting value maps canvas to window one to one: scale 1, offset 0.
    /// </summary>
    public Letterbox Box { get; set; } = Letterbox.For(1080, 1920);

    public void Render(DrawList frame)
    {
        // Our own triangles come in either winding; nothing in 2D needs culling.
        Rlgl.DisableBackfaceCulling();
        // Black covers the whole window and the background only the canvas area, which is what
        // leaves the bars black.
        RL.ClearBackground(RlColor.Black);
        var tl = Box.CanvasToWindow(Vector2.Zero);
        RL.DrawRectangleRec(new Rectangle(tl.X, tl.Y, Letterbox.CanvasWidth * Box.Scale, Letterbox.CanvasHeight * Box.Scale), ToRl(frame.Background));
        // A push without its pop in the last frame must not clip this one.
        clips.Clear();
        ApplyClip(new RectF(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight));

        foreach (var command in frame.Commands)
        {
            // Later commands paint over earlier ones. A command type with no case here is passed
            // over.
            switch (command)
            {
                case SpriteCommand s: DrawSprite(s); break;
                case ShapeCommand s: DrawShape(s); break;
                case PolygonCommand p: DrawPolygon(p); break;
                case LineCommand l: DrawLine(l); break;
                case TextCommand t: DrawText(t); break;
                case ParticlesCommand p: DrawParticles(p); break;
                case PushClipCommand c:
                    // A nested clip can only shrink the area: x from 0 to 500 with an inner 400 to
                    // 900 leaves 400 to 500.
                    clips.Push(clips.Count > 0 ? clips.Peek().Intersect(c.Rect) : c.Rect);
                    ApplyClip(clips.Peek());
                    break;
                case PopClipCommand:
                    // A pop without a push is ignored, and an empty stack means the whole canvas.
                    if (clips.Count > 0) clips.Pop();
                    ApplyClip(clips.Count > 0 ? clips.Peek() : new RectF(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight));
                    break;
            }
        }
        RL.EndScissorMode();
        // Batched triangles are drawn only at a flush, so this has to come before culling is
        // turned on again, or those of the wrong winding would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- commands ---------------------------------------------------------------------------

    private void DrawSprite(SpriteCommand s)
    {
        // Row-vector order: the sprite's own transform applies first, then the letterbox.
        var full = s.Transform * Box.Matrix;
        var scale = ScaleOf(full);
        // The pivot sits at the local origin: size 200 by 100 with pivot (0.5, 0.5) gives a
        // rectangle starting at (-100, -50).
        var rect = LocalRect(s.Size, s.Pivot);
        var tint = ToRl(s.Tint);
        // Leaves before the texture lookup, so an invisible sprite does not cause a picture to be
        // rasterised.
        if (tint.A == 0) return;

        Texture2D texture;
        // A sprite without a path is a plain rectangle: white multiplied by the tint. With a path,
        // the size requested is in window pixels, so width 200 at sprite scale 1.5 and letterbox
        // scale 0.5 asks for 150.
        if (s.Sprite.Path is null) texture = textures.White;
        else if (textures.Get(s.Sprite.Path, MathF.Abs(s.Size.X * scale.X), MathF.Abs(s.Size.Y * scale.Y)) is { } t) texture = t;
        else { DrawPlaceholder(full, rect); return; }

        // Skipped when the picture's own size is unknown or zero, as FitAspect divides by it.
        if (s.PreserveAspect && s.Sprite.PixelSize is { X: > 0, Y: > 0 } native) rect = FitAspect(rect, native);

        Push(full);
        // raylib mirrors a picture when the source width or height is negative.
        var src = new Rectangle(0, 0, s.FlipX ? -texture.Width : texture.Width, s.FlipY ? -texture.Height : texture.Height);
        // Sliced without a border and Tiled without a picture size fall through to the default,
        // which draws one stretched or partly filled picture.
        switch (s.Mode)
        {
            case SpriteDrawMode.Sliced when s.Sprite.Border != Vector4.Zero && s.Sprite.Path is not null:
                DrawSliced(texture, s, rect, tint);
                break;
            case SpriteDrawMode.Tiled when s.Sprite.PixelSize is { X: > 0, Y: > 0 }:
                DrawTiled(texture, s.Sprite.PixelSize, rect, tint);
                break;
            default:
                if (s.Fill.Method is FillMethod.None || s.Fill.Amount >= 1f) RL.DrawTexturePro(texture, src, rect, Vector2.Zero, 0, tint);
                else DrawFilled(texture, s.Fill, rect, tint);
                break;
        }
        Pop();
    }

    private void DrawSliced(Texture2D texture, SpriteCommand s, Rectangle rect, RlColor tint)
    {
        // Borders are given in picture pixels; the texture was rasterised at the drawn size.
        var kx = texture.Width / MathF.Max(1, s.Sprite.PixelSize.X);
        // Converts border widths to texture pixels: a picture 100 high rasterised at 200 gives ky
        // = 2, so a border of 10 becomes 20. The Max avoids a division by zero.
        var ky = texture.Height / MathF.Max(1, s.Sprite.PixelSize.Y);
        var b = s.Sprite.Border;
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = (int)(b.X * kx), Bottom = (int)(b.Y * ky), Right = (int)(b.Z * kx), Top = (int)(b.W * ky),
            Layout = NPatchLayout.NinePatch,
        };
        RL.DrawTextureNPatch(texture, info, rect, Vector2.Zero, 0, tint);
    }

    private static void DrawTiled(Texture2D texture, Vector2 tile, Rectangle rect, RlColor tint)
    {
        // Both tile sides must be above zero or the loops would not end; DrawSprite checks that
        // before calling.
        for (var y = 0f; y < rect.Height; y += tile.Y)
            for (var x = 0f; x < rect.Width; x += tile.X)
            {
                // The last column and row are cut, not squeezed: with tiles of 40 in a width of
                // 100, the third is 20 wide and shows half the texture.
                var w = MathF.Min(tile.X, rect.Width - x);
                var h = MathF.Min(tile.Y, rect.Height - y);
                var src = new Rectangle(0, 0, texture.Width * w / tile.X, texture.Height * h / tile.Y);
                RL.DrawTexturePro(texture, src, new Rectangle(rect.X + x, rect.Y + y, w, h), Vector2.Zero, 0, tint);
            }
    }

    private static void DrawFilled(Texture2D texture, FillSettings fill, Rectangle rect, RlColor tint)
    {
        var a = Math.Clamp(fill.Amount, 0f, 1f);
        // An empty fill draws nothing; a full one does not reach this method, as DrawSprite draws
        // it whole.
        if (a <= 0) return;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
            {
                // Destination and source are cut by the same fraction, so the picture is uncovered
                // rather than squashed. From the right at 0.25, a rectangle 200 wide with a
                // texture 400 wide draws its last 50 units from texture columns 300 to 400.
                var fromRight = fill.Origin == 1;
                var w = rect.Width * a;
                var dest = new Rectangle(fromRight ? rect.X + rect.Width - w : rect.X, rect.Y, w, rect.Height);
                var src = new Rectangle(fromRight ? texture.Width * (1 - a) : 0, 0, texture.Width * a, texture.Height);
                RL.DrawTexturePro(texture, src, dest, Vector2.Zero, 0, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                // Same cut on the other axis: unless the origin is 1, a fill of 0.25 shows the
                // bottom quarter of the texture in the bottom quarter of the rectangle.
                var fromTop = fill.Origin == 1;
                var h = rect.Height * a;
                var dest = new Rectangle(rect.X, fromTop ? rect.Y : rect.Y + rect.Height - h, rect.Width, h);
                var src = new Rectangle(0, fromTop ? 0 : texture.Height * (1 - a), texture.Width, texture.Height * a);
                RL.DrawTexturePro(texture, src, dest, Vector2.Zero, 0, tint);
                break;
            }
            case FillMethod.Radial360:
                DrawRadial(texture, a, fill.Clockwise, rect, tint);
                break;
        }
    }

    /// <summary>A pie of the picture from the top, as timers draw: a fan of textured triangles.</summary>
    private static void DrawRadial(Texture2D texture, float amount, bool clockwise, Rectangle rect, RlColor tint)
    {
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Keeps the segment size about constant as the pie grows: 0.25 gives 16 steps, and a tiny
        // sliver still gets 2.
        var steps = Math.Max(2, (int)(CircleSegments * amount));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < steps; i++)
        {
            var a0 = Angle(i / (float)steps * amount);
            var a1 = Angle((i + 1) / (float)steps * amount);
            Vertex(center);
            Vertex(EdgePoint(a1));
            Vertex(EdgePoint(a0));
        }
        Rlgl.End();
        // Puts back rlgl's default texture, so the untextured shapes that follow are not drawn
        // with this picture.
        Rlgl.SetTexture(0);

        // Takes a fraction of a turn, with 0 at the top because y points down: clockwise 0.25
        // gives angle 0, the right-hand side.
        float Angle(float t) => -MathF.PI / 2 + (clockwise ? 1 : -1) * t * MathF.Tau;

        Vector2 EdgePoint(float angle)
        {
            // Project the ray onto the rectangle's border so the whole picture is covered at 100 %.
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The nearer border wins. In a 200 by 100 rectangle a 45 degree ray would meet the
            // side after 141 and the bottom after 71, so k is 71 and the point is (50, 50) from
            // the centre.
            var hx = rect.Width / 2;
            var hy = rect.Height / 2;
            var k = MathF.Min(dir.X == 0 ? float.MaxValue : hx / MathF.Abs(dir.X), dir.Y == 0 ? float.MaxValue : hy / MathF.Abs(dir.Y));
            return center + dir * k;
        }

        void Vertex(Vector2 p)
        {
            // Texture coordinates follow from the position in the rectangle, so the picture stays
            // still while the pie opens. They are set before the vertex because rlgl attaches the
            // current values to it.
            Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private void DrawShape(ShapeCommand s)
    {
        var color = ToRl(s.Color);
        if (color.A == 0) return;
        var rect = LocalRect(s.Size, s.Pivot);
        Push(s.Transform * Box.Matrix);
        if (s.Kind == ShapeKind.Ellipse)
        {
            if (s.OutlineWidth > 0) EllipseRing(rect, s.OutlineWidth, color);
            else EllipseFan(rect, color);
        }
        else
        {
            var shortSide = MathF.Min(rect.Width, rect.Height);
            // raylib takes the radius as a share of half the short side: radius 10 on a 100 by 40
            // box gives 0.5, and 20 or more gives 1, fully round ends. A box with no short side
            // gets 0 to avoid the division.
            var roundness = shortSide <= 0 ? 0 : Math.Clamp(s.CornerRadius / (shortSide / 2), 0f, 1f);
            if (s.OutlineWidth > 0)
            {
                if (roundness > 0) RL.DrawRectangleRoundedLinesEx(rect, roundness, 16, s.OutlineWidth, color);
                else RL.DrawRectangleLinesEx(rect, s.OutlineWidth, color);
            }
            else if (roundness > 0) RL.DrawRectangleRounded(rect, roundness, 16, color);
            else RL.DrawRectangleRec(rect, color);
        }
        Pop();
    }

    private static void EllipseFan(Rectangle r, RlColor color)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Each triangle spans the centre and two neighbouring rim points; the last ends at a full
        // turn, which closes the shape.
        for (var i = 0; i < CircleSegments; i++)
        {
            var a0 = i * MathF.Tau / CircleSegments;
            var a1 = (i + 1) * MathF.Tau / CircleSegments;
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(c.X + MathF.Cos(a1) * r.Width / 2, c.Y + MathF.Sin(a1) * r.Height / 2);
            Rlgl.Vertex2f(c.X + MathF.Cos(a0) * r.Width / 2, c.Y + MathF.Sin(a0) * r.Height / 2);
        }
        Rlgl.End();
    }

    private static void EllipseRing(Rectangle r, float width, RlColor color)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var rx = r.Width / 2;
        var ry = r.Height / 2;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < CircleSegments; i++)
        {
            var a0 = i * MathF.Tau / CircleSegments;
            var a1 = (i + 1) * MathF.Tau / CircleSegments;
            var o0 = new Vector2(c.X + MathF.Cos(a0) * rx, c.Y + MathF.Sin(a0) * ry);
            var o1 = new Vector2(c.X + MathF.Cos(a1) * rx, c.Y + MathF.Sin(a1) * ry);
            // The inner radii stop at zero, so an outline wider than the radius fills the ellipse
            // instead of turning inside out.
            var i0 = new Vector2(c.X + MathF.Cos(a0) * MathF.Max(0, rx - width), c.Y + MathF.Sin(a0) * MathF.Max(0, ry - width));
            var i1 = new Vector2(c.X + MathF.Cos(a1) * MathF.Max(0, rx - width), c.Y + MathF.Sin(a1) * MathF.Max(0, ry - width));
            // Two triangles make up the strip between the outer and inner rim for this segment.
            Tri(o0, i1, o1);
            Tri(o0, i0, i1);
        }
        Rlgl.End();

        static void Tri(Vector2 a, Vector2 b, Vector2 c)
        {
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Vertex2f(c.X, c.Y);
        }
    }

    private void DrawPolygon(PolygonCommand p)
    {
        var color = ToRl(p.Color);
        if (color.A == 0 || p.Points.Length < 3) return;
        // The result is a flat list of indexes into Points, three for each triangle.
        var tris = Triangulator.Triangulate(p.Points);
        // The points are already canvas pixels, so only the letterbox is applied; DrawLine and
        // DrawParticles do the same.
        Push(Box.Matrix);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            var a = p.Points[tris[i]];
            var b = p.Points[tris[i + 1]];
            var c = p.Points[tris[i + 2]];
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(b.X, b.Y);
        }
        Rlgl.End();
        Pop();
    }

    private void DrawLine(LineCommand l)
    {
        var pts = l.Points;
        if (pts.Length < 2) return;
        var total = 0f;
        // The full length is needed before drawing, since width and colour change with distance
        // travelled, not with point number. For points at 0, 100 and 400 the second segment runs
        // from 0.25 to 1, and a width going from 10 to 2 is 8 at their joint.
        for (var i = 1; i < pts.Length; i++) total += Vector2.Distance(pts[i - 1], pts[i]);
        if (l.Loop) total += Vector2.Distance(pts[^1], pts[0]);
        // With every point in the same place there is nothing to draw, and the divisions below
        // would be by zero.
        if (total <= 0) return;

        Push(Box.Matrix);
        var run = 0f;
        // A loop has one more segment, from the last point to the first; the remainder below wraps
        // the index for it.
        var count = l.Loop ? pts.Length : pts.Length - 1;
        for (var i = 0; i < count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var len = Vector2.Distance(a, b);
            var t0 = run / total;
            var t1 = (run + len) / total;
            run += len;
            var w0 = Lerp(l.StartWidth, l.EndWidth, t0);
            var w1 = Lerp(l.StartWidth, l.EndWidth, t1);
            var c0 = ToRl(TinyChoices.Engine.Color.LerpUnclamped(l.StartColor, l.EndColor, t0));
            var c1 = ToRl(TinyChoices.Engine.Color.LerpUnclamped(l.StartColor, l.EndColor, t1));
            Segment(a, b, w0, w1, c0, c1);
            if (l.RoundCaps || i > 0) Disc(a, w0 / 2, c0); // joins, and the start cap
        }
        if (l.RoundCaps && !l.Loop) Disc(pts[^1], l.EndWidth / 2, ToRl(l.EndColor));
        Pop();
    }

    private static void Segment(Vector2 a, Vector2 b, float wa, float wb, RlColor ca, RlColor cb)
    {
        var d = b - a;
        // Points this close have no usable direction, and normalising a zero vector would give NaN
        // corners.
        if (d.LengthSquared() < 1e-8f) return;
        // A unit vector across the line: from (0, 0) to (10, 0) it is (0, 1), so a width of 4 puts
        // the corners at y = 2 and y = -2.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var a0 = a + n * wa / 2; var a1 = a - n * wa / 2;
        var b0 = b + n * wb / 2; var b1 = b - n * wb / 2;
        Rlgl.Begin(DrawMode.Triangles);
        // The colour is set per vertex, so it blends smoothly along the segment from ca to cb.
        V(a0, ca); V(a1, ca); V(b1, cb);
        V(a0, ca); V(b1, cb); V(b0, cb);
        Rlgl.End();

        static void V(Vector2 p, RlColor c)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private static void Disc(Vector2 c, float r, RlColor color)
    {
        // A disc this small would hardly show, so it is not worth its triangles.
        if (r <= 0.25f || color.A == 0) return;
        RL.DrawCircleSector(c, r, 0, 360, 16, color);
    }

    private void DrawText(TextCommand t)
    {
        Push(t.Transform * Box.Matrix);
        // Runs carry their own positions inside the text's local space, so one pushed matrix
        // serves them all.
        foreach (var run in t.Runs) fonts.DrawRun(t.Font, run);
        Pop();
    }

    private void DrawParticles(ParticlesCommand p)
    {
        if (p.Count == 0) return;
        var full = Box.Matrix;
        var biggest = 1f;
        // One texture serves the whole batch, so it is requested at the size of the largest
        // particle: 40 at letterbox scale 0.5 asks for 20 pixels. Smaller particles scale it down.
        for (var i = 0; i < p.Count; i++) biggest = MathF.Max(biggest, p.Quads[i].Size);
        // A picture that cannot be had becomes plain white squares here, not the placeholder
        // DrawSprite uses.
        var texture = p.Sprite.Path is null ? textures.White : textures.Get(p.Sprite.Path, biggest * Box.Scale, biggest * Box.Scale) ?? textures.White;

        Push(full);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < p.Count; i++)
        {
            var q = p.Quads[i];
            var c = ToRl(q.Color);
            if (c.A == 0) continue;
            var h = q.Size / 2;
            // Corners are rotated by hand because the particles share one matrix; a push for each
            // would be needed otherwise.
            var (sin, cos) = MathF.SinCos(q.RotationDegrees * MathF.PI / 180f);
            Vector2 Corner(float x, float y) => q.Center + new Vector2(x * cos - y * sin, x * sin + y * cos);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Normal3f(0, 0, 1);
            Quad(Corner(-h, -h), 0, 0);
            Quad(Corner(-h, h), 0, 1);
            Quad(Corner(h, h), 1, 1);
            Quad(Corner(h, -h), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Pop();

        static void Quad(Vector2 v, float u, float w)
        {
            Rlgl.TexCoord2f(u, w);
            Rlgl.Vertex2f(v.X, v.Y);
        }
    }

    private void DrawPlaceholder(Matrix3x2 full, Rectangle rect)
    {
        // A visible, obviously-missing picture: magenta box with a cross.
        Push(full);
        var magenta = new RlColor(255, 0, 200, 200);
        RL.DrawRectangleLinesEx(rect, 6, magenta);
        RL.DrawLineEx(new Vector2(rect.X, rect.Y), new Vector2(rect.X + rect.Width, rect.Y + rect.Height), 4, magenta);
        RL.DrawLineEx(new Vector2(rect.X + rect.Width, rect.Y), new Vector2(rect.X, rect.Y + rect.Height), 4, magenta);
        Pop();
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static Rectangle LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    private static Rectangle FitAspect(Rectangle r, Vector2 native)
    {
        // The smaller ratio makes the picture fit both ways: a 50 by 50 picture in 200 by 100 gets
        // k = 2, so it is 100 by 100 and starts 50 in from the left.
        var k = MathF.Min(r.Width / native.X, r.Height / native.Y);
        var w = native.X * k;
        var h = native.Y * k;
        return new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    /// <summary>
    /// Row lengths give the scale even under rotation: a quarter turn at scale 2 has M11 = 0 and
    /// M12 = 2, which still yields 2. Mirroring is lost, as lengths are not negative.
    /// </summary>
    private static Vector2 ScaleOf(Matrix3x2 m) => new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void ApplyClip(RectF canvasRect)
    {
        var min = Box.CanvasToWindow(canvasRect.Min);
        var max = Box.CanvasToWindow(canvasRect.Max);
        RL.EndScissorMode();
        // Disjoint nested clips can leave a negative size; it is raised to 0, which hides what is
        // drawn inside.
        RL.BeginScissorMode((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), Math.Max(0, (int)MathF.Ceiling(max.X - min.X)), Math.Max(0, (int)MathF.Ceiling(max.Y - min.Y)));
    }

    private static void Push(Matrix3x2 m)
    {
        // rlgl reads the 16 numbers column by column, so each row of four here is one column and
        // the translation comes last.
        float* f = stackalloc float[16]
        {
            m.M11, m.M12, 0, 0,
            m.M21, m.M22, 0, 0,
            0, 0, 1, 0,
            m.M31, m.M32, 0, 1,
        };
        // Each Push needs its Pop, or this transform would carry over into the next command.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(f);
    }

    private static void Pop() => Rlgl.PopMatrix();

    /// <summary>
    /// Rounds and clamps each channel, so out-of-range colours saturate instead of wrapping: 1.2
    /// becomes 306, then 255. FontLibrary uses it as well.
    /// </summary>
    internal static RlColor ToRl(TinyChoices.Engine.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));

    /// <summary>
    /// Takes the texture cache down with it, though it was passed in, while the fonts are left to
    /// the host. It has to run before the window closes, as the textures belong to the window's
    /// graphics context.
    /// </summary>
    public void Dispose() => textures.Dispose();
}
