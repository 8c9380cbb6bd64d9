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

    /// <summary>Starts a video update run when one is due and the device is online.</summary>
    public void CheckForUpdates()
    {
        if (m_OfflineMode || m_OptionsAsset is null) return;
        if (!IsUpdateTime() || Application.InternetReachability == NetworkReachability.NotReachable) return;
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
        var client = EngineContext.Current.Get<IWebClient>();
        for (var i = 0; m_OptionsAsset is not null && i < m_OptionsAsset.m_PromoGamesList.Count; i++)
        {
            var url = m_OptionsAsset.m_PromoGamesList[i].m_ImageUrls;
            var success = 0;
            if (client is null || !Application.TryParseWebAddress(url, out _))
            {
                Log.Warning(client is null ? "Promotion videos not downloaded: no web access." : $"Promotion video '{url}' not downloaded: only absolute http and https addresses are fetched.");
            }
            else
            {
                var request = client.Send(new WebRequestOptions { Url = url, MaxResponseBytes = MaxVideoBytes });
                yield return request;
                // A new list may have replaced the catalogue while the video came in.
                if (string.IsNullOrEmpty(request.Error) && i < m_OptionsAsset.m_PromoGamesList.Count)
                    success = StoreVideo(m_OptionsAsset.m_PromoGamesList[i].m_Name, request.Bytes) ? 1 : 0;
                else if (!string.IsNullOrEmpty(request.Error))
                    Log.Warning($"Promotion video '{url}' not downloaded: {request.Error}");
            }
            _DownloadSuccess = success;
            Prefs.SetInt(CrossPromPrefKeys.LastUpdateStatus, success);
        }
        m_IsDownloading = false;
        IsAdDownloed = true;
    }

    private bool StoreVideo(string name, byte[] bytes)
    {
        if (!LooksLikeMp4(bytes))
        {
            Log.Warning($"Promotion video of '{name}' is not an MP4 file; the earlier one is kept.");
            return false;
        }
        try
        {
            if (m_OptionsAsset!.SetVideoPath(name, bytes)) return true;
            Log.Warning($"Promotion video of '{name}' not stored: the name cannot be a file name.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promotion video of '{name}' not stored: {e.Message}");
            return false;
        }
    }

    /// <summary>An ISO media file begins with its "ftyp" box.</summary>
    internal static bool LooksLikeMp4(byte[] bytes)
        => bytes.Length >= 12 && bytes[4] == (byte)'f' && bytes[5] == (byte)'t' && bytes[6] == (byte)'y' && bytes[7] == (byte)'p';

    /// <summary>Desktop installs cannot see which other games are on the device, so none counts as installed.</summary>
    public bool IsThisGameInstalled(GameAd entry) => false;
}
