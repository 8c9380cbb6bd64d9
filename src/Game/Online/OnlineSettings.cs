using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Where the online services are: the IP lookup service with its access key, the own configuration server and the
/// cross-promotion list server.
/// Read from "online.json" in the data folder (or installed into the engine by a host or a test); an empty address
/// switches that service off. The key is a secret: it is never written to the log.
/// </summary>
public sealed class OnlineSettings
{
    public const string FileName = "online.json";

    public string GeoLookupBaseUrl { get; init; } = "";

    public string GeoLookupKey { get; init; } = "";

    public string ConfigServerBaseUrl { get; init; } = "";

    public string CrossPromoBaseUrl { get; init; } = "";

    /// <summary>The settings of the current engine: the installed ones, else the file's, else none.</summary>
    public static OnlineSettings Current
    {
        get => EngineContext.Current.GetOrAdd(static _ => Read(Path.Combine(Application.PersistentDataPath, FileName)));
    }

    /// <summary>Reads a settings file; a missing or unreadable one gives empty settings.</summary>
    public static OnlineSettings Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return new OnlineSettings();
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return new OnlineSettings();
            return new OnlineSettings
            {
                GeoLookupBaseUrl = Text(doc.RootElement, "geoLookupBaseUrl"),
                GeoLookupKey = Text(doc.RootElement, "geoLookupKey"),
                ConfigServerBaseUrl = Text(doc.RootElement, "configServerBaseUrl"),
                CrossPromoBaseUrl = Text(doc.RootElement, "crossPromoBaseUrl"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Online settings could not be read; the start-up services stay off");
            return new OnlineSettings();
        }
    }

    private static string Text(JsonElement root, string name)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? JsonText.StringOf(v) : "";
}
