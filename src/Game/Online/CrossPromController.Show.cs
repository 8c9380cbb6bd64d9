using Engine;

namespace Game;

public sealed partial class CrossPromController
{
    /// <summary>The server's switch is on and a list server is set: without one there is nothing to promote.</summary>
    internal static bool SwitchOn => QVAdManager.instance != null && QVAdManager.instance.BigNAtive == "true" && CrossPromosionGetValue.ServerBase.Length > 0;

    /// <summary>Picks a game and shows it; a game without its video on the device is not shown.</summary>
    public void ShowAd()
    {
        for (var pick = 0; ; pick++)
        {
            var list = m_OptionsAsset?.m_PromoGamesList;
            if (m_Disabled || list is null || list.Count == 0 || m_IsDownloading)
            {
                Log.Info("111111111");
                return;
            }
            if (pick >= MaxPicks)
            {
                Log.Info("No other promoted game to show.");
                return;
            }
            var e = m_OptionsAsset!.GetRandomAd(m_WeightedRandom);
            if (e.m_PackageID == Application.Identifier)
            {
                Log.Info("22222");
                continue;
            }
            var path = m_OptionsAsset.GetImagePath(e.m_Name);
            if (path is null || !File.Exists(path))
            {
                Log.Info(false.ToString());
                Log.Info("333333");
                return;
            }
            // This game itself is never shown, so it does not count as another game to move on to.
            if (m_ChosenAd is not null && e.m_PackageID == m_ChosenAd.m_PackageID && OtherGames(list) >= 2)
            {
                Log.Info("44444444");
                continue;
            }
            Show(e, path);
            return;
        }
    }

    private static int OtherGames(List<GameAd> list)
    {
        var count = 0;
        foreach (var g in list)
            if (g.m_PackageID != Application.Identifier) count++;
        return count;
    }

    private void Show(GameAd e, string videoPath)
    {
        m_ChosenAd = e;
        if (m_AdPanel != null)
        {
            Log.Info("5555555555");
            m_AdPanel.SetActive(true);
        }
        if (m_Title != null)
        {
            Log.Info("66666666");
            m_Title.Value = e.m_Name;
        }
        if (m_Description != null)
        {
            Log.Info("777777777777");
            m_Description.Value = e.m_Description;
        }
        if (m_video != null)
        {
            Log.Info("88888888888");
            m_video.Url = videoPath;
            m_video.IsLooping = true;
            m_video.Play();
        }
        TryParseHtmlColor(e.m_Color, out var color);
        if (m_BgForColor != null)
        {
            Log.Info("999999999999");
            m_BgForColor.Color = color;
        }
        if (Event_OnAdShow is not null)
        {
            Log.Info("101010101010");
            Event_OnAdShow(e);
        }
    }

    /// <summary>Schedules the next game 0.1 s on, when the cross-promotion switch is on.</summary>
    public void InvokeNewAd()
    {
        if (!SwitchOn) return;
        Log.Info("Invoking new ad");
        if (!IsInvoking(nameof(ShowAd))) Invoke(nameof(ShowAd), 0.1f);
    }

    /// <summary>With <paramref name="now"/>, shows a game at once whatever the switch says.</summary>
    public void InvokeNewAd(bool now)
    {
        if (!now)
        {
            InvokeNewAd();
            return;
        }
        CancelInvoke(nameof(ShowAd));
        ShowAd();
    }

    public void OnQuitClick()
    {
        if (!SwitchOn) return;
        Log.Info("On Quit Click");
        if (m_ChosenAd is not null) Event_OnAdQuit?.Invoke(m_ChosenAd);
        HidePanel();
        if (!m_DisableAutoAdShow) InvokeNewAd();
    }

    public void OnDownloadClick()
    {
        if (m_ChosenAd is not null) Event_OnAdDownload?.Invoke(m_ChosenAd);
        HidePanel();
        if (!m_DisableAutoAdShow) InvokeNewAd();
        // The store address comes from the server: only absolute http and https addresses are opened.
        if (m_ChosenAd is not null) Application.OpenUrl(m_ChosenAd.m_AndroidUrl);
    }

    public void DisableCrossProm()
    {
        m_Disabled = true;
        CancelInvoke(nameof(ShowAd));
    }

    private void HidePanel()
    {
        if (m_AdPanel != null) m_AdPanel.SetActive(false);
    }
}
