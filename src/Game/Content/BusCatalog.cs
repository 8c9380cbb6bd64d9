/*
 * Holds a fixed table of bus definitions, built once when the class is first used, and derives the
 * price list from it on request. A bus is identified by its index, which is the same in both
 * lists, so inserting or moving an entry shifts the index of those after it.
 */
using Engine;

namespace Game.Content;

/// <summary>The seven buses in garage order; the first is owned from the start.</summary>
public static class BusCatalog
{
    /// <summary>
    /// Window heights follow from these figures: a single-decker above 3.5 m gets the higher window
    /// line, so the 3.7 m bus has windows from 1.75 to 3.25 m, while the 3.35 m one has them from
    /// 1.3 to 2.9 m.
    /// </summary>
    public static IReadOnlyList<BusDefinition> Buses { get; } =
    [
        new("City Hopper", 9.2f, 2.4f, 2.95f, Color.FromHex("#F2C230"), Color.FromHex("#2E8B57"), Color.FromHex("#2B2B2B"),
            LiveryStyle.Band, false, 4.6f, 2.6f, 4, new BusStats(7200f, 78f, 0.55f, 0.6f, 0.85f), 0),
        new("Metro Classic", 11.0f, 2.5f, 3.05f, Color.FromHex("#C8302C"), Color.FromHex("#F4F1E8"), Color.FromHex("#3A3A3A"),
            LiveryStyle.Band, false, 5.6f, 2.6f, 5, new BusStats(9800f, 82f, 0.45f, 0.55f, 0.55f), 600),
        new("Green Line", 12.0f, 2.55f, 3.1f, Color.FromHex("#EDEFEA"), Color.FromHex("#3BAA4A"), Color.FromHex("#1E5E2A"),
            LiveryStyle.Sweep, false, 6.0f, 2.6f, 6, new BusStats(10800f, 88f, 0.65f, 0.55f, 0.45f), 1400),
        new("Blue Express", 12.5f, 2.55f, 3.35f, Color.FromHex("#1F5FAF"), Color.FromHex("#D9E1EA"), Color.FromHex("#0F2F57"),
            LiveryStyle.TwinStripes, false, 6.3f, 2.7f, 6, new BusStats(11600f, 96f, 0.75f, 0.65f, 0.65f), 2600),
        new("Sunset Coach", 13.2f, 2.55f, 3.7f, Color.FromHex("#F7F3EC"), Color.FromHex("#E8732C"), Color.FromHex("#9C3D14"),
            LiveryStyle.Sweep, false, 6.8f, 2.8f, 7, new BusStats(12800f, 104f, 0.78f, 0.75f, 0.88f), 4200),
        new("Double Decker", 11.2f, 2.55f, 4.35f, Color.FromHex("#B5161E"), Color.FromHex("#F2E6C8"), Color.FromHex("#2A2A2A"),
            LiveryStyle.TwinStripes, true, 5.9f, 2.6f, 5, new BusStats(12200f, 86f, 0.72f, 0.6f, 0.6f), 6500),
        new("Night Liner", 14.2f, 2.6f, 3.85f, Color.FromHex("#24222B"), Color.FromHex("#8E44C8"), Color.FromHex("#C9C4D6"),
            LiveryStyle.Roof, false, 7.4f, 3.0f, 8, new BusStats(14000f, 112f, 0.8f, 0.8f, 0.82f), 9000),
    ];

    /// <summary>Coin price of each bus, garage order.</summary>
    public static int[] Prices()
    {
        // Each call fills a new array, so a caller may change its copy without touching the
        // catalogue.
        var prices = new int[Buses.Count];
        for (var i = 0; i < prices.Length; i++) prices[i] = Buses[i].Price;
        return prices;
    }
}
