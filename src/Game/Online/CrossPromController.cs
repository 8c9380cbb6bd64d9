using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Shows the cross-promotion panel (one of the makers' other games with its local video) and keeps the promotion
/// videos on the device up to date. One controller lives for the whole run.
/// </summary>
public sealed partial class CrossPromController : Behaviour
{
    /// <summary>Largest promotion video accepted from the network.</summary>
    public const int MaxVideoBytes = 32 * 1024 * 1024;

    // Every drawable game may be this game itself or the one on show; after this many draws the panel gives up.
    private const int MaxPicks = 64;

    /// <summary>The one live controller.</summary>
    public static CrossPromController? instance;

    public bool m_Disabled;
    public bool m_DisableAutoAdShow;
    public bool m_OfflineMode;
    public bool m_WeightedRandom = true;
    public bool m_FilterInstalledGames = true;
    public CrossPromOptions? m_OptionsAsset;

    /// <summary>Whole days between two video update runs.</summary>
    public int m_UpdateFrequency = 3;

    public GameObject? m_AdPanel;
    public Text? m_Title;
    public Text? m_Description;
    public Graphic? m_BgForColor;
    public VideoPlayer? m_video;

    /// <summary>The game on show (the last one shown).</summary>
    public GameAd? m_ChosenAd;

    public bool m_IsDownloading;
    public bool IsAdDownloed;
    public Action<GameAd>? Event_OnAdShow;
    public Action<GameAd>? Event_OnAdDownload;
    public Action<GameAd>? Event_OnAdQuit;
    public int _DownloadSuccess;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => Init();

    public void Init()
    {
        if (m_FilterInstalledGames) m_OptionsAsset?.FilterInstalledGames();
    }

    // One run at a time: the list asks after every game it adds, and a run already walks the whole catalogue as it
    // stands when each download begins, so a second run would only fetch every video again.
    private bool _updateRunning;

    /// <summary>Starts a video update run when one is due, none is under way and the device is online.</summary>
    public void CheckForUpdates()
    {
        if (m_OfflineMode || m_OptionsAsset is null || _updateRunning) return;
        if (!IsUpdateTime() || Application.InternetReachability == NetworkReachability.NotReachable) return;
        _updateRunning = true;
        StartCoroutine(nameof(GetDataIE));
    }

    /// <summary>
    /// Due when no run is stored, the last download failed, the stored time cannot be read back, or
    /// <see cref="m_UpdateFrequency"/> whole days have passed since it.
    /// </summary>
    public bool IsUpdateTime()
    {
        if (!Prefs.HasKey(CrossPromPrefKeys.LastUpdate)) return true;
        if (Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus) != 1) return true;
        if (!TryParseStamp(Prefs.GetString(CrossPromPrefKeys.LastUpdate), out var last))
        {
            // A stamp written under another date format would otherwise stop every later update.
            Log.Warning("Cross-promotion update time could not be read; updating the videos.");
            return true;
        }
        var days = (int)Math.Truncate((Application.UtcNow - last).TotalDays);
        return days >= m_UpdateFrequency;
    }

    /// <summary>The current UTC time as the device writes a date and time.</summary>
    internal static string StampNow() => Application.UtcNow.ToString(CultureInfo.CurrentCulture);

    internal static bool TryParseStamp(string text, out DateTime utc)
        => DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    public IEnumerator GetDataIE()
    {
        _DownloadSuccess = 0;
        m_IsDownloading = true;
        yield return null;
        StartCoroutine(nameof(UpdateImagesIE));
        Prefs.SetString(CrossPromPrefKeys.LastUpdate, StampNow());
        Prefs.SetInt(CrossPromPrefKeys.LastUpdateStatus, _DownloadSuccess);
        m_IsDownloading = false;
    }

    public IEnumerator UpdateImagesIE()
    {
        _DownloadSuccess = 0;
        m_IsDownloading = true;
        var client = EngineContext.Current.Services.Web;
        var fetched = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (var i = 0; m_OptionsAsset is not null && i < m_OptionsAsset.m_PromoGamesList.Count; i++)
            {
                var game = m_OptionsAsset.m_PromoGamesList[i];
                var url = game.m_ImageUrls;
                // Each video file once per run, however many entries name it.
                if (!fetched.Add(game.m_Name)) continue;
                var success = 0;
                var part = Application.TryParseWebAddress(url, out _) ? m_OptionsAsset.GetDownloadPath(game.m_Name) : null;
                if (part is null)
                {
                    Log.Warning(Application.TryParseWebAddress(url, out _) ? $"Promotion video of '{game.m_Name}' not downloaded: the name cannot be a file name."
                        : $"Promotion video '{url}' not downloaded: only absolute http and https addresses are fetched.");
                }
                else
                {
                    // Streamed to disk and moved into place whole, so a video is never held in memory and a broken
                    // download never stands where a good video was.
                    var request = client.Send(new WebRequestOptions { Url = url, MaxResponseBytes = MaxVideoBytes, DownloadPath = part });
                    yield return request;
                    if (!string.IsNullOrEmpty(request.Error)) Log.Warning($"Promotion video '{url}' not downloaded: {request.Error}");
                    // A new list may have replaced the catalogue while the video came in.
                    else if (i < m_OptionsAsset.m_PromoGamesList.Count && m_OptionsAsset.m_PromoGamesList[i].m_Name == game.m_Name)
                        success = StoreVideo(game.m_Name, part) ? 1 : 0;
                    DeleteQuietly(part);
                }
                _DownloadSuccess = success;
                Prefs.SetInt(CrossPromPrefKeys.LastUpdateStatus, success);
            }
        }
        finally
        {
            _updateRunning = false;
        }
        m_IsDownloading = false;
        IsAdDownloed = true;
    }

    private bool StoreVideo(string name, string part)
    {
        try
        {
            if (!LooksLikeMp4(part))
            {
                Log.Warning($"Promotion video of '{name}' is not an MP4 file; the earlier one is kept.");
                return false;
            }
            File.Move(part, m_OptionsAsset!.GetImagePath(name)!, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promotion video of '{name}' not stored: {e.Message}");
            return false;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A partial promotion video could not be removed: {e.Message}");
        }
    }

    /// <summary>An ISO media file begins with its "ftyp" box.</summary>
    internal static bool LooksLikeMp4(string path)
    {
        Span<byte> head = stackalloc byte[12];
        using var file = File.OpenRead(path);
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && LooksLikeMp4(head);
    }

    /// <summary>An ISO media file begins with its "ftyp" box.</summary>
    internal static bool LooksLikeMp4(ReadOnlySpan<byte> bytes)
        => bytes.Length >= 12 && bytes[4] == (byte)'f' && bytes[5] == (byte)'t' && bytes[6] == (byte)'y' && bytes[7] == (byte)'p';

    /// <summary>Desktop installs cannot see which other games are on the device, so none counts as installed.</summary>
    public bool IsThisGameInstalled(GameAd entry) => false;
}
