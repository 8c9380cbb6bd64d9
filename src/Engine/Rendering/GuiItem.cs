using System.Numerics;

namespace Engine;

/// <summary>One immediate-mode texture draw: rectangle in pixels (origin top left), turned clockwise about a pivot.</summary>
public readonly record struct GuiItem(ScreenRect Rect, Texture Texture, float AngleDegrees, Vector2 Pivot, Color Tint);
