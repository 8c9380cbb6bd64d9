using System.Text.Json.Serialization;

namespace Game;

/// <summary>The sample save record.</summary>
public class QvMyQvSaveGame : QVSaveGame
{
    /// <summary>The sample player's name.</summary>
    public const string SamplePlayerName = "Driver";

    public string? playerName = SamplePlayerName;

    /// <summary>Held in memory only: it never reaches a save file, so a loaded record has none.</summary>
    [JsonIgnore]
    public string? secret = "hidden";

    public int HighScore { get; set; }
}
