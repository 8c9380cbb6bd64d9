/*
 * Holds the one set of colours, given as red, green, blue and alpha from 0 to 1, and the sizes
 * that UiKit falls back on or reads when it builds widgets.
 */
using Engine;

namespace Game.Widgets;

/// <summary>The game's UI palette and type sizes, shared by every page so the screens read as one game.</summary>
internal static class UiStyle
{
    public static readonly Color Backdrop = new(0.05f, 0.07f, 0.11f, 0.78f);
    public static readonly Color Screen = new(0.07f, 0.09f, 0.14f, 1f);
    public static readonly Color Card = new(0.11f, 0.14f, 0.21f, 0.97f);
    public static readonly Color CardEdge = new(0.2f, 0.25f, 0.36f, 1f);
    public static readonly Color Slot = new(0.16f, 0.2f, 0.29f, 1f);
    public static readonly Color Accent = new(1f, 0.76f, 0.16f, 1f);
    public static readonly Color AccentText = new(0.12f, 0.09f, 0.02f, 1f);
    public static readonly Color Blue = new(0.18f, 0.47f, 0.88f, 1f);
    public static readonly Color Green = new(0.2f, 0.68f, 0.36f, 1f);
    public static readonly Color Red = new(0.84f, 0.26f, 0.24f, 1f);
    public static readonly Color Grey = new(0.3f, 0.34f, 0.42f, 1f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color Muted = new(0.68f, 0.73f, 0.83f, 1f);
    /// <summary>
    /// Same tint as Backdrop at a lower alpha, 0.62 against 0.78, so more of the scene shows
    /// through.
    /// </summary>
    public static readonly Color HudGlass = new(0.05f, 0.07f, 0.11f, 0.62f);
    public static readonly Color ControlGlass = new(0.05f, 0.07f, 0.11f, 0.5f);

    public const float Title = 56f;
    public const float Heading = 40f;
    public const float Body = 26f;
    public const float Small = 20f;
    public const float ButtonText = 28f;
    public const float Radius = 22f;
    /// <summary>
    /// An upper limit: UiKit.Button takes 30% of the height up to this, so 52 high gives 14 and 40
    /// high gives 12.
    /// </summary>
    public const float ButtonRadius = 14f;
}
