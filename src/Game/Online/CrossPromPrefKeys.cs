using Engine;

namespace Game;

/// <summary>The cross-promotion feature's preference keys.</summary>
public static class CrossPromPrefKeys
{
    private static string? s_lastSaved;

    /// <summary>Name of the last promoted game saved, per application version.</summary>
    public static string LastSavedGame => s_lastSaved ??= "CrossProm" + Application.Version;

    /// <summary>Time text of the last video update run.</summary>
    public const string LastUpdate = "CrossPromLastUpdate";

    /// <summary>1 when the last video download succeeded, else 0.</summary>
    public const string LastUpdateStatus = "CrossPromLastUpdateStatus";
}
