using System.Globalization;

namespace Engine;

/// <summary>Application services for game code (static face over the current context).</summary>
public static class Application
{
    private static EngineContext C => EngineContext.Current;

    /// <summary>Asks the host to end after this frame.</summary>
    public static void Quit() => C.QuitRequested = true;

    /// <summary>
    /// Opens an address for the user; only absolute http and https addresses pass, anything else is refused and logged.
    /// Returns whether it was handed to the platform.
    /// </summary>
    public static bool OpenUrl(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Warning($"Refused to open '{address}': only absolute http and https addresses are opened.");
            return false;
        }
        C.Services.Platform.OpenUrl(uri);
        return true;
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        uri = u;
        return true;
    }

    /// <summary>Frames per second the host aims for; -1 for the platform default.</summary>
    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }

    public static string Identifier => C.Services.Platform.Identifier;

    public static string Version => C.Services.Platform.Version;

    public static string AbsoluteUrl => C.Services.Platform.AbsoluteUrl;

    public static NetworkReachability InternetReachability => C.Services.Platform.Reachability;

    /// <summary>The persistent data folder.</summary>
    public static string PersistentDataPath => C.Services.DataFolder;

    /// <summary>A random id made once per install and kept in the data folder; never a hardware id.</summary>
    public static string DeviceUniqueIdentifier => C.GetOrAdd(static c => new DeviceId(c)).Value;

    /// <summary>Current UTC time from the injected clock.</summary>
    public static DateTime UtcNow => C.Services.Clock.UtcNow;

    /// <summary>Local date and time as text in the current culture's general format.</summary>
    public static string LocalDateTimeText => (C.Services.Clock.UtcNow + C.Services.Clock.LocalOffset).ToString(CultureInfo.CurrentCulture);

    private sealed class DeviceId
    {
        public DeviceId(EngineContext c)
        {
            var path = Path.Combine(c.Services.DataFolder, "device-id");
            try
            {
                if (File.Exists(path))
                {
                    var text = File.ReadAllText(path).Trim();
                    if (text.Length == 32 && text.All(Uri.IsHexDigit)) { Value = text; return; }
                }
                Value = Guid.NewGuid().ToString("N");
                Directory.CreateDirectory(c.Services.DataFolder);
                File.WriteAllText(path, Value);
            }
            catch (IOException)
            {
                Value = Guid.NewGuid().ToString("N");
            }
            catch (UnauthorizedAccessException)
            {
                Value = Guid.NewGuid().ToString("N");
            }
        }

        public string Value { get; }
    }
}
