/*
 * Switches the screen between pages that are known by integer id. A named event enters through
 * QVSetPanel(string), which maps the name to an id; QVSetPanel(int) then hides the old panel,
 * shows the new one and has DoAnimation rewind the pages and play the right tweens. VisitPanel
 * lays an overlay on top without touching CurrentPanelId and notes its id in VisitPanelId, so that
 * the next switch can close it. The escape events skip the ids: they play or hide ExitPage
 * directly and set the time scale.
 */
using Engine;

namespace Game;

public sealed partial class QVUIManager
{
    /// <summary>True while the exit prompt's page is up.</summary>
    public bool ExitPromptShown => AnyShown(ExitPage);

    /// <summary>True when panel <paramref name="id"/> exists and is active in the hierarchy.</summary>
    public bool IsPanelShown(int id)
    {
        var panel = PanelAt(id);
        return panel != null && panel.ActiveInHierarchy;
    }

    /// <summary>Named game event (see <see cref="PanelEvents"/>).</summary>
    public void QVSetPanel(string PanelName)
    {
        // Runs for an unknown name too, which then changes no panel. The Escape case relies on it,
        // since it plays ExitPage without DoAnimation and so without that method's own reset.
        DoReset();
        if (DebugOn) Log.Info("Panel Name = " + PanelName);
        switch (PanelName)
        {
            case PanelEvents.GamePanel:
            case PanelEvents.Boarded:
                QVSetPanel(GamePanel);
                break;
            case PanelEvents.Loading:
                QVSetPanel(PanelIds.Loading);
                break;
            case PanelEvents.Complete:
                // Asks for no ad here because DoAnimation does so for this id; a request here
                // would double it.
                QVSetPanel(PanelIds.Complete);
                break;
            case PanelEvents.Crashed:
                RequestInterstitial();
                QVSetPanel(PanelIds.Crash);
                break;
            case PanelEvents.Comfort:
                RequestInterstitial();
                QVSetPanel(PanelIds.HealthOut);
                break;
            case PanelEvents.Passkill:
                RequestInterstitial();
                QVSetPanel(PanelIds.PassengerKilled);
                break;
            case PanelEvents.Labourkill:
                RequestInterstitial();
                QVSetPanel(PanelIds.WorkerKilled);
                break;
            case PanelEvents.Pick:
                PassengerPage(PanelIds.Passenger1);
                break;
            case PanelEvents.DoorOpen:
                PassengerPage(PanelIds.Passenger2);
                break;
            case PanelEvents.Drop:
                PassengerPage(PanelIds.Passenger3);
                break;
            case PanelEvents.DoorClose:
                PassengerPage(PanelIds.Passenger4);
                break;
            case PanelEvents.DropBoard:
                PassengerPage(PanelIds.Passenger5);
                break;
            case PanelEvents.Pause:
                VisitPanel(PanelIds.Pause);
                break;
            case PanelEvents.Info:
                VisitPanel(PanelIds.Info);
                break;
            case PanelEvents.GameOption:
                VisitPanel(PanelIds.Options);
                break;
            case PanelEvents.Escape:
                Time.TimeScale = 0f;
                DoPlayAnime(ExitPage);
                RequestInterstitial();
                break;
            case PanelEvents.Escape1:
                // Escape set the scale to 0. Over the play HUD nothing blocks and it goes back to
                // 1; over the crash page it stays 0.
                if (!ExitBlockedByStoppedPage()) Time.TimeScale = 1f;
                DoBackAnime(ExitPage);
                break;
        }
    }

    // Pages that hold time at 0 themselves; closing the exit prompt over them must not restart time.
    private bool ExitBlockedByStoppedPage()
        => FirstShown(PauseOption) || FirstShown(CompletePage) || IsPanelShown(PanelIds.HealthOut)
            || IsPanelShown(PanelIds.Crash) || IsPanelShown(PanelIds.TimeOut) || IsPanelShown(PanelIds.PassengerKilled);

    private void PassengerPage(int id)
    {
        foreach (var board in PassangerBoard)
        {
            if (board != null) board.SetActive(false);
        }
        QVSetPanel(id);
    }

    /// <summary>Switch by panel id: hides the current panel, shows <paramref name="Num"/> and plays its page.</summary>
    public void QVSetPanel(int Num)
    {
        // Ids come from bound controls too; an id with no panel leaves the screen and the current id as they are.
        if (PanelAt(Num).OrNull() is not { } panel)
        {
            if (DebugOn) Log.Warning("No panel with id " + NumberText.Format(Num));
            return;
        }

        // Hiding comes before showing: when Num is already the current id, the panel goes off and
        // on again and ends up shown. In the reverse order it would end up hidden.
        PanelAt(CurrentPanelId).OrNull()?.SetActive(false);
        if (DebugOn) Log.Info("Level from Complete = c = " + NumberText.Format(CurrentPanelId) + " Num =" + NumberText.Format(Num));
        // Must run before CurrentPanelId is overwritten below, as it asks which panel is being
        // left. ActiveScene still reads Play on the complete page, because QVGameUpdate leaves it
        // alone there.
        if (ActiveScene == ActiveSceneKind.Play && Num == PanelIds.LevelSelect
            && CurrentPanelId is PanelIds.PlayHud or PanelIds.Complete or PanelIds.Mode)
        {
            RequestInterstitial();
        }

        panel.SetActive(true);
        CurrentPanelId = Num;
        // VisitPanelId 0 counts as no overlay. The id is kept after an overlay closes, so
        // ActiveSelf tells whether there is still something to hide.
        if (VisitPanelId != 0 && PanelAt(VisitPanelId).OrNull() is { } visit && visit.ActiveSelf) visit.SetActive(false);
        DoAnimation(Num);
    }

    /// <summary>Overlay toggle: opens panel <paramref name="Num"/> over the current one, or closes it.</summary>
    public void VisitPanel(int Num)
    {
        if (PanelAt(Num).OrNull() is not { } panel)
        {
            if (DebugOn) Log.Warning("No overlay with id " + NumberText.Format(Num));
            return;
        }

        if (panel.ActiveInHierarchy)
        {
            panel.SetActive(false);
        }
        else
        {
            panel.SetActive(true);
            DoAnimation(Num);
        }
        // Stored on closing as well as opening. CurrentPanelId stays put, so the panel underneath
        // remains the one that the next switch hides.
        VisitPanelId = Num;
    }

    /// <summary>Resets, then plays the page of panel <paramref name="num"/>.</summary>
    public void DoAnimation(int num)
    {
        // Has to come first: it restarts the tweens of all pages and would rewind those played
        // below.
        DoReset();
        switch (num)
        {
            case PanelIds.Mode: DoPlayAnime(ModePage); break;
            case PanelIds.LevelSelect: DoPlayAnime(LevelPage); break;
            case PanelIds.Loading: DoPlayAnime(Loading); break;
            case PanelIds.PlayHud: DoPlayAnime(PlayPage); break;
            // The reset above has also rewound the HUD, which can lie under the pause overlay, so
            // both pages are played.
            case PanelIds.Pause:
                DoPlayAnime(PlayPage);
                DoPlayAnime(PauseOption);
                break;
            case PanelIds.Complete:
                // Placed here, any route to this page asks for an ad, be it a named event or a
                // bare id.
                RequestInterstitial();
                DoPlayAnime(CompletePage);
                break;
            // These ids play no tweens. They are listed to keep them out of the default, which
            // would activate the home page's objects.
            case PanelIds.Info:
            case 10:
            case PanelIds.HealthOut:
                break;
            case PanelIds.Options: DoPlayAnime(GameOption); break;
            case PanelIds.Garage: DoPlayAnime(GaragePage); break;
            case PanelIds.Crash: DoPlayAnime(CrashPage); break;
            case PanelIds.TimeOut:
                RequestInterstitial();
                DoPlayAnime(TimeOutPage);
                break;
            case PanelIds.Exit: DoPlayAnime(ExitPage); break;
            case PanelIds.Passenger1: DoPlayAnime(PassangerPage1); break;
            case PanelIds.Passenger2: DoPlayAnime(PassangerPage2); break;
            case PanelIds.Passenger3: DoPlayAnime(PassangerPage3); break;
            case PanelIds.Passenger4: DoPlayAnime(PassangerPage4); break;
            case PanelIds.Passenger5: DoPlayAnime(PassangerPage5); break;
            // Both kill pages are failure pages and look alike; the home page must never rise over them.
            case PanelIds.PassengerKilled:
            case PanelIds.WorkerKilled:
                DoPlayAnime(CrashPage);
                break;
            // Home is not named above and lands here, and so does any other id without a case, so
            // a new panel needs its own.
            default: DoPlayAnime(HomePage); break;
        }
    }

    /// <summary>Releases the driving inputs and restarts every page from its start.</summary>
    public void DoReset()
    {
        var game = QVMissionManager.instance;
        if (game != null) game.resetInput();
        DoReset(HomePage);
        DoReset(ExitPage);
        DoReset(GaragePage);
        DoReset(GameOption);
        DoReset(ModePage);
        DoReset(LevelPage);
        DoReset(Loading);
        DoReset(PlayPage);
        DoReset(PauseOption);
        DoReset(CompletePage);
        DoReset(CrashPage);
        DoReset(TimeOutPage);
        DoReset(PassangerPage1);
        DoReset(PassangerPage2);
        DoReset(PassangerPage3);
        DoReset(PassangerPage4);
        DoReset(PassangerPage5);
    }

    /// <summary>Per-frame record of the main view.</summary>
    public void QVGameUpdate()
    {
        // On any other panel ActiveScene keeps its last value, so play still counts as running on
        // the pause, complete and level pages.
        if (CurrentPanelId == PanelIds.Home) ActiveScene = ActiveSceneKind.Walcome;
        else if (CurrentPanelId == PanelIds.PlayHud) ActiveScene = ActiveSceneKind.Play;
    }

    /// <summary>
    /// Activates before playing, because DoBackAnime may have left the object inactive. An inactive
    /// parent still keeps it from showing.
    /// </summary>
    private static void DoPlayAnime(TweenAnimation[] anime)
    {
        foreach (var tween in anime)
        {
            if (tween == null) continue;
            if (!tween.GameObject.ActiveInHierarchy) tween.GameObject.SetActive(true);
            tween.PlayForward();
        }
    }

    /// <summary>
    /// Hides the objects at once and does not wait for the backward tween, so ExitPromptShown is
    /// false as soon as the call for ExitPage returns.
    /// </summary>
    private static void DoBackAnime(TweenAnimation[] anime)
    {
        foreach (var tween in anime)
        {
            if (tween == null) continue;
            if (tween.GameObject.ActiveInHierarchy) tween.GameObject.SetActive(false);
            tween.PlayBackwards();
        }
    }

    private static void DoReset(TweenAnimation[] anime)
    {
        foreach (var tween in anime)
        {
            if (tween != null) tween.Restart();
        }
    }

    /// <summary>
    /// With 20 slots, ids 0 to 19 reach the list, while -1 and 20 give null instead of an
    /// exception.
    /// </summary>
    private GameObject? PanelAt(int id)
    {
        return id < 0 || id >= PanelList.Length ? null : PanelList[id];
    }

    /// <summary>
    /// Judges the page by its first entry alone, so entry 0 must be an object that is active while
    /// the page is up. An empty page counts as not shown.
    /// </summary>
    private static bool FirstShown(TweenAnimation[] page)
        => page.Length > 0 && page[0] != null && page[0].GameObject.ActiveInHierarchy;

    private static bool AnyShown(TweenAnimation[] page)
    {
        foreach (var tween in page)
        {
            if (tween != null && tween.GameObject.ActiveInHierarchy) return true;
        }
        return false;
    }

    private static void RequestInterstitial()
    {
        var ads = QVAdManager.instance;
        if (ads != null) ads.QVConfirmInter();
    }
}
