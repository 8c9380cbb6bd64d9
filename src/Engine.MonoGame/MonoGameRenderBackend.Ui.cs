/*
 * Draws the UI and GUI lists onto the screen in list order, one sprite batch per list. DrawUi
 * sends rectangles and textures through DrawImage, which trims partial fills and hands rounded
 * shapes to DrawRounded and radial fills to DrawRadial; DrawGui places rotated textures itself.
 * The drawing helpers need the batch opened by BeginScreenSprites. DrawRadial closes that batch,
 * draws triangles with the shared effect and opens it again, so callers can carry on as before.
 */
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.MonoGame;

public sealed partial class MonoGameRenderBackend
{
    public void DrawUi(UiDrawList list)
    {
        // Leaves before BeginScreenSprites, so an empty list neither clears nor binds the screen.
        if (list.Count == 0) return;
        BeginScreenSprites();
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            switch (item.Kind)
            {
                case UiDrawKind.Rect:
                case UiDrawKind.Texture:
                    DrawImage(item);
                    break;
                case UiDrawKind.Text:
                    // The position is rounded so that text starts on a whole pixel.
                    if (item.Text is { Length: > 0 } s)
                        Font(item.FontSize, item.Bold).DrawText(_sprites, s, V(MathF.Round(item.Rect.X), MathF.Round(item.Rect.Y)), Xna.Premultiplied(item.Color));
                    break;
            }
        }
        _sprites.End();
    }

    public void DrawGui(GuiDrawList list)
    {
        if (list.Count == 0) return;
        BeginScreenSprites();
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            var tex = _gpu.GetTexture(g.Texture);
            // Empty rectangles must be skipped before scale is computed, since the origin below
            // divides by it.
            if (tex is null || g.Rect.Width <= 0 || g.Rect.Height <= 0) continue;
            var scale = V(g.Rect.Width / tex.Width, g.Rect.Height / tex.Height);
            // The origin is in texture pixels, hence the division by scale. A 50-pixel texture
            // over a rectangle at X 100, 200 wide, has scale 4; a pivot at 200 gives (200 − 100) /
            // 4 = 25, the texture's middle. Drawing at the pivot with this origin turns the image
            // about it, and at angle 0 fills Rect exactly.
            var origin = V((g.Pivot.X - g.Rect.X) / scale.X, (g.Pivot.Y - g.Rect.Y) / scale.Y);
            _sprites.Draw(tex, V(g.Pivot.X, g.Pivot.Y), null, Xna.Premultiplied(g.Tint), g.AngleDegrees * MathEx.Deg2Rad, origin, scale, SpriteEffects.None, 0f);
        }
        _sprites.End();
    }

    private void BeginScreenSprites()
    {
        ClearScreenOnce();
        BindScreen();
        // Deferred mode keeps the order of the Draw calls, so later items cover earlier ones.
        // DrawRadial reopens the batch with the same settings; change both together.
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    private void DrawImage(in UiDrawItem item)
    {
        var tex = item.Kind == UiDrawKind.Texture ? _gpu.GetTexture(item.Texture) : _white;
        if (tex is null) return;
        var color = Xna.Premultiplied(item.Color);
        var r = item.Rect;
        var uv = item.Uv;
        // uv holds left, top, width and height as fractions of the texture; a plain rectangle
        // takes all of the white one.
        if (item.Kind == UiDrawKind.Rect) uv = new System.Numerics.Vector4(0, 0, 1, 1);
        if (item.Filled && item.FillAmount < 1f)
        {
            var f = item.FillAmount;
            if (item.FillMethod == FillMethod.Vertical)
            {
                // Fills from the bottom up by cutting the top off. With height 100 and f = 0.25,
                // cut is 75 and the lowest 25 remain; uv is cut in the same proportion, so the
                // image is cropped rather than squashed.
                var cut = r.Height * (1f - f);
                r = new ScreenRect(r.X, r.Y + cut, r.Width, r.Height - cut);
                uv = new System.Numerics.Vector4(uv.X, uv.Y + uv.W * (1f - f), uv.Z, uv.W * f);
            }
            else if (item.FillMethod == FillMethod.Horizontal)
            {
                r = r with { Width = r.Width * f };
                uv = uv with { Z = uv.Z * f };
            }
            else
            {
                DrawRadial(tex, item.Rect, uv, f, color);
                return;
            }
        }
        // Also ends here when a straight fill of 0 has left no width or height.
        if (r.Width <= 0 || r.Height <= 0) return;
        // Capped at half the shorter side, so 30 on a 100 by 20 rectangle becomes 10 and gives a
        // pill shape.
        var radius = MathF.Min(item.CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (item.Kind == UiDrawKind.Rect && radius >= 1f)
        {
            DrawRounded(r, radius, color);
            return;
        }
        // At least one texel each way, so a very thin uv area still has something to sample.
        var src = new XRectangle((int)(uv.X * tex.Width), (int)(uv.Y * tex.Height), Math.Max(1, (int)(uv.Z * tex.Width)), Math.Max(1, (int)(uv.W * tex.Height)));
        _sprites.Draw(tex, Dest(r), src, color);
    }

    /// <summary>
    /// Rounds the edges rather than the size, so rectangles that share an edge meet without gap or
    /// overlap. X 0.4 with width 10.2 covers 0 to 11, and a neighbour starting at 10.6 also starts
    /// at 11.
    /// </summary>
    private static XRectangle Dest(ScreenRect r)
    {
        var x0 = (int)MathF.Round(r.X);
        var y0 = (int)MathF.Round(r.Y);
        var x1 = (int)MathF.Round(r.X + r.Width);
        var y1 = (int)MathF.Round(r.Y + r.Height);
        return new XRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // A rounded rectangle from three bars and four quarter circles.
    private void DrawRounded(ScreenRect r, float radius, XColor color)
    {
        var rr = (int)MathF.Round(radius);
        var d = Dest(r);
        // Rounding can leave d smaller than r, so the radius is limited again to keep the bar
        // sizes below from going negative.
        if (rr * 2 > d.Width) rr = d.Width / 2;
        if (rr * 2 > d.Height) rr = d.Height / 2;
        if (rr <= 0)
        {
            _sprites.Draw(_white, d, color);
            return;
        }
        // The bars and corners do not overlap; a translucent colour would otherwise show darker
        // where it was blended twice.
        _sprites.Draw(_white, new XRectangle(d.X + rr, d.Y, d.Width - 2 * rr, d.Height), color);
        _sprites.Draw(_white, new XRectangle(d.X, d.Y + rr, rr, d.Height - 2 * rr), color);
        _sprites.Draw(_white, new XRectangle(d.Right - rr, d.Y + rr, rr, d.Height - 2 * rr), color);
        // Each corner takes its own quarter of the circle texture, scaled to rr by rr.
        var h = _circle.Width / 2;
        _sprites.Draw(_circle, new XRectangle(d.X, d.Y, rr, rr), new XRectangle(0, 0, h, h), color);
        _sprites.Draw(_circle, new XRectangle(d.Right - rr, d.Y, rr, rr), new XRectangle(h, 0, h, h), color);
        _sprites.Draw(_circle, new XRectangle(d.X, d.Bottom - rr, rr, rr), new XRectangle(0, h, h, h), color);
        _sprites.Draw(_circle, new XRectangle(d.Right - rr, d.Bottom - rr, rr, rr), new XRectangle(h, h, h, h), color);
    }

    /// <summary>
    /// Reused between calls and only ever grown, so it may be longer than the current fan.
    /// </summary>
    private VertexPositionNormalColorTexture[] _fan = [];

    // A clockwise fill from the top, as a fan of triangles from the centre to the rectangle's edge.
    private void DrawRadial(XTexture2D tex, ScreenRect r, System.Numerics.Vector4 uv, float fill, XColor color)
    {
        const float step = 2f * MathF.PI / 180f;
        var sweep = fill * MathF.Tau;
        // One segment per started step of two degrees: a fill of 0.125 sweeps 45 degrees, 22.5
        // steps, so 23 segments and 69 vertices.
        var segments = Math.Max(1, (int)MathF.Ceiling(sweep / step));
        if (_fan.Length < segments * 3) _fan = new VertexPositionNormalColorTexture[segments * 3];
        var c = new XVector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var n = 0;
        for (var i = 0; i < segments; i++)
        {
            _fan[n++] = Vertex(c, r, uv, color);
            _fan[n++] = Vertex(Edge(c, r, sweep * i / segments), r, uv, color);
            _fan[n++] = Vertex(Edge(c, r, sweep * (i + 1) / segments), r, uv, color);
        }
        // Ending the batch flushes the sprites queued so far, which keeps them beneath this shape.
        _sprites.End();
        // The mesh effect serves here too; every camera pass sets all it reads again.
        var vp = _device.Viewport;
        var e = _effect;
        // Maps positions in pixels with y downwards, as the sprite batch does, so the fan can use
        // screen coordinates directly.
        e.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        e.View = Microsoft.Xna.Framework.Matrix.Identity;
        e.World = Microsoft.Xna.Framework.Matrix.Identity;
        e.LightingEnabled = false;
        e.FogEnabled = false;
        e.DiffuseColor = Microsoft.Xna.Framework.Vector3.One;
        e.EmissiveColor = Microsoft.Xna.Framework.Vector3.Zero;
        e.AmbientLightColor = Microsoft.Xna.Framework.Vector3.One;
        e.Alpha = 1f;
        e.TextureEnabled = true;
        e.Texture = tex;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var p in e.CurrentTechnique.Passes)
        {
            p.Apply();
            // The triangle count comes from n, not the array's length, so leftovers of a larger
            // earlier fan are not drawn.
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, n / 3);
        }
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    // Where a ray from the centre at an angle clockwise from straight up leaves the rectangle.
    private static XVector2 Edge(XVector2 c, ScreenRect r, float angle)
    {
        // Angle 0 gives (0, −1), which is up because y grows downwards; a quarter turn gives (1,
        // 0), right.
        var d = new XVector2(MathF.Sin(angle), -MathF.Cos(angle));
        // Distance along the ray to the side edge, and below it to the top or bottom; the nearer
        // is where it leaves. For 100 by 40 at 45 degrees these are about 70.7 and 28.3, so the
        // point is 20 right and 20 up. A ray almost parallel to an edge gets a huge distance
        // instead of a division by zero.
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width * 0.5f / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height * 0.5f / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    private static VertexPositionNormalColorTexture Vertex(XVector2 p, ScreenRect r, System.Numerics.Vector4 uv, XColor color)
    {
        // Texture coordinates follow the position within the whole rectangle, so the image stays
        // still while the fill uncovers it. An empty side yields 0 instead of dividing by zero.
        var u = r.Width <= 0 ? 0 : (p.X - r.X) / r.Width;
        var v = r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height;
        return new VertexPositionNormalColorTexture
        {
            Position = new(p.X, p.Y, 0),
            Normal = new(0, 0, 1),
            Color = color,
            TextureCoordinate = new(uv.X + uv.Z * u, uv.Y + uv.W * v),
        };
    }
}
