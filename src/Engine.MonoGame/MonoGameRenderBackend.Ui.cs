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
            if (tex is null || g.Rect.Width <= 0 || g.Rect.Height <= 0) continue;
            var scale = V(g.Rect.Width / tex.Width, g.Rect.Height / tex.Height);
            var origin = V((g.Pivot.X - g.Rect.X) / scale.X, (g.Pivot.Y - g.Rect.Y) / scale.Y);
            _sprites.Draw(tex, V(g.Pivot.X, g.Pivot.Y), null, Xna.Premultiplied(g.Tint), g.AngleDegrees * MathEx.Deg2Rad, origin, scale, SpriteEffects.None, 0f);
        }
        _sprites.End();
    }

    private void BeginScreenSprites()
    {
        ClearScreenOnce();
        BindScreen();
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    private void DrawImage(in UiDrawItem item)
    {
        var tex = item.Kind == UiDrawKind.Texture ? _gpu.GetTexture(item.Texture) : _white;
        if (tex is null) return;
        var color = Xna.Premultiplied(item.Color);
        var r = item.Rect;
        var uv = item.Uv;
        if (item.Kind == UiDrawKind.Rect) uv = new System.Numerics.Vector4(0, 0, 1, 1);
        if (item.Filled && item.FillAmount < 1f)
        {
            var f = item.FillAmount;
            if (item.FillMethod == FillMethod.Vertical)
            {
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
        if (r.Width <= 0 || r.Height <= 0) return;
        var radius = MathF.Min(item.CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (item.Kind == UiDrawKind.Rect && radius >= 1f)
        {
            DrawRounded(r, radius, color);
            return;
        }
        var src = new XRectangle((int)(uv.X * tex.Width), (int)(uv.Y * tex.Height), Math.Max(1, (int)(uv.Z * tex.Width)), Math.Max(1, (int)(uv.W * tex.Height)));
        _sprites.Draw(tex, Dest(r), src, color);
    }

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
        if (rr * 2 > d.Width) rr = d.Width / 2;
        if (rr * 2 > d.Height) rr = d.Height / 2;
        if (rr <= 0)
        {
            _sprites.Draw(_white, d, color);
            return;
        }
        _sprites.Draw(_white, new XRectangle(d.X + rr, d.Y, d.Width - 2 * rr, d.Height), color);
        _sprites.Draw(_white, new XRectangle(d.X, d.Y + rr, rr, d.Height - 2 * rr), color);
        _sprites.Draw(_white, new XRectangle(d.Right - rr, d.Y + rr, rr, d.Height - 2 * rr), color);
        var h = _circle.Width / 2;
        _sprites.Draw(_circle, new XRectangle(d.X, d.Y, rr, rr), new XRectangle(0, 0, h, h), color);
        _sprites.Draw(_circle, new XRectangle(d.Right - rr, d.Y, rr, rr), new XRectangle(h, 0, h, h), color);
        _sprites.Draw(_circle, new XRectangle(d.X, d.Bottom - rr, rr, rr), new XRectangle(0, h, h, h), color);
        _sprites.Draw(_circle, new XRectangle(d.Right - rr, d.Bottom - rr, rr, rr), new XRectangle(h, h, h, h), color);
    }

    // A clockwise fill from the top drawn as thin wedges of the picture.
    private void DrawRadial(XTexture2D tex, ScreenRect r, System.Numerics.Vector4 uv, float fill, XColor color)
    {
        const int steps = 64;
        var cx = r.X + r.Width * 0.5f;
        var cy = r.Y + r.Height * 0.5f;
        var rad = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f;
        var n = (int)MathF.Ceiling(steps * fill);
        for (var i = 0; i < n; i++)
        {
            var a = (i + 0.5f) / steps * MathF.Tau;
            var px = cx + MathF.Sin(a) * rad * 0.5f;
            var py = cy - MathF.Cos(a) * rad * 0.5f;
            var tw = MathF.Max(1f, rad * MathF.Tau / steps);
            var u = (px - r.X) / r.Width;
            var v = (py - r.Y) / r.Height;
            if (u < 0 || u > 1 || v < 0 || v > 1) continue;
            var src = new XRectangle((int)((uv.X + uv.Z * u) * tex.Width), (int)((uv.Y + uv.W * v) * tex.Height), 1, 1);
            _sprites.Draw(tex, V(px, py), src, color, a, new XVector2(0.5f, 0.5f), new XVector2(tw, rad), SpriteEffects.None, 0f);
        }
    }
}
