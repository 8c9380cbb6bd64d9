using System.Globalization;

namespace Game;

/// <summary>The preference keys of the game state, the garage and the settings, spelled as they are stored.</summary>
public static class PrefKeys
{
    public const string Currency = "Currency";
    public const string SelectBus = "SelectBus";
    public const string StartLevel = "StartLevel";
    public const string FreeModeOn = "FreeModeOn";
    public const string SceneCount = "SceneCount";
    public const string MusicPref = "MusicPref";
    public const string SoundPref = "SoundPref";
    public const string Controls = "Controls";

    /// <summary>Ownership key of the bus at garage index <paramref name="index"/> ("Bus1" for index 0).</summary>
    public static string Bus(int index) => "Bus" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Unlock key of level <paramref name="index"/> (0-based, decimal, no leading zeros).</summary>
    public static string Level(int index) => "Level" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Key of earn-free-coins offer <paramref name="offer"/> (1 to 3).</summary>
    public static string EarnFree(int offer) => "EarnFree" + offer.ToString(CultureInfo.InvariantCulture);
}
