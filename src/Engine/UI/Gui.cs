using System.Numerics;

namespace Engine;

/// <summary>A screen rectangle in pixels, origin top left (immediate-mode GUI coordinates).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>Immediate-mode drawing, valid inside OnGUI.</summary>
public static class Gui
{
    /// <summary>Draws a texture in a rectangle (pixels, origin top left), turned by <paramref name="angleDegrees"/> clockwise about <paramref name="pivot"/>.</summary>
    public static void DrawTexture(ScreenRect rect, Texture texture, float angleDegrees = 0f, Vector2? pivot = null, Color? tint = null)
        => EngineContext.Current.Get<IGuiBackend>()?.DrawTexture(rect, texture, angleDegrees, pivot ?? rect.Center, tint ?? Color.White);
}

/// <summary>Implemented by the renderer (the null renderer records the calls).</summary>
public interface IGuiBackend
{
    void DrawTexture(ScreenRect rect, Texture texture, float angleDegrees, Vector2 pivot, Color tint);
}
