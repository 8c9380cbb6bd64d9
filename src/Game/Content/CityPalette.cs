/*
 * Supplies the colours of the sky, light, ground, vegetation and buildings, together with the fog
 * and view distances that go with them. The colours are created once and read through get-only
 * properties. The array properties hand out the same array each time, so writing to an element
 * would change it for later readers too.
 */
using Engine;

namespace Game.Content;

/// <summary>The city's flat colours and the sky and fog it is seen through.</summary>
public static class CityPalette
{
    public static Color Sky { get; } = Color.FromHex("#8EC5EE");
    public static Color Fog { get; } = Color.FromHex("#B9D6EC");
    /// <summary>
    /// Start and end must stay in this order and inside the far clip distance: 620 leaves 280 m
    /// before the cut at 900. The road grid measures about 764 m from corner to corner, so its far
    /// corner lies beyond the fog's end.
    /// </summary>
    public const float FogStart = 160f;
    public const float FogEnd = 620f;

    /// <summary>How far the cameras see: far enough to see the stop pins from the opposite corner of the city.</summary>
    public const float FarClip = 900f;

    public static Color Ambient { get; } = new(0.42f, 0.44f, 0.5f);
    public static Color Sun { get; } = Color.FromHex("#FFF3DE");
    public static Color Fill { get; } = Color.FromHex("#9FB4D8");

    public static Color Grass { get; } = Color.FromHex("#6FA35A");
    public static Color GrassDark { get; } = Color.FromHex("#5C8F4B");
    public static Color Asphalt { get; } = Color.FromHex("#3E4146");
    /// <summary>
    /// Five steps lighter than the plain asphalt in each channel, so a junction differs only
    /// faintly from the road.
    /// </summary>
    public static Color AsphaltJunction { get; } = Color.FromHex("#43464B");
    public static Color LaneWhite { get; } = Color.FromHex("#EDEDE6");
    public static Color LaneYellow { get; } = Color.FromHex("#E8B923");
    public static Color Sidewalk { get; } = Color.FromHex("#ABA79E");
    public static Color Kerb { get; } = Color.FromHex("#8F8C86");
    public static Color Path { get; } = Color.FromHex("#D2C29B");
    public static Color Water { get; } = Color.FromHex("#4C8DC2");
    public static Color Wall { get; } = Color.FromHex("#9A8F80");
    public static Color Hill { get; } = Color.FromHex("#7FA66A");
    /// <summary>
    /// Each channel lies nearer to the fog colour than in the nearer hill's green, which makes
    /// these hills look more distant.
    /// </summary>
    public static Color HillFar { get; } = Color.FromHex("#93B386");
    public static Color Trunk { get; } = Color.FromHex("#6B4A2F");
    public static Color Metal { get; } = Color.FromHex("#5E646B");
    public static Color Glass { get; } = Color.FromHex("#2F4558");
    public static Color GlassLight { get; } = Color.FromHex("#5E7F99");

    public static Color[] Leaves { get; } = [Color.FromHex("#3F8A3A"), Color.FromHex("#4E9A40"), Color.FromHex("#2F7A3C"), Color.FromHex("#5FA848")];

    public static Color[] Facades { get; } =
    [
        Color.FromHex("#D9CBB0"), Color.FromHex("#C98F6B"), Color.FromHex("#B0B7BF"), Color.FromHex("#E6E0D2"),
        Color.FromHex("#A86F56"), Color.FromHex("#8FA3B5"), Color.FromHex("#D7B26E"), Color.FromHex("#9C9A93"),
        Color.FromHex("#C4D0C2"), Color.FromHex("#E2C3A8"), Color.FromHex("#7E8C99"), Color.FromHex("#BFA38A"),
    ];

    public static Color[] Roofs { get; } = [Color.FromHex("#7A4A3A"), Color.FromHex("#5A5F66"), Color.FromHex("#8C3B2F"), Color.FromHex("#6E6355")];

    public static Color[] Awnings { get; } = [Color.FromHex("#C0392B"), Color.FromHex("#2471A3"), Color.FromHex("#1E8449"), Color.FromHex("#D68910")];
}
