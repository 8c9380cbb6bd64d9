/*
 * Assembles the play scene's whole interface and hands it to the QVUIManager. Each builder returns
 * a panel, stored in an array slot by its PanelIds value, and fills a tween list. Once all pages
 * exist, the lists are copied into the manager's fields. Order matters in a few places, because
 * the HUD and the completion page set fields that later steps read or extend. The result passes on
 * the HUD and the driving buttons to whoever builds next.
 */
using Engine;

namespace Game.Scenes;

/// <summary>The play scene's screens: loading, HUD, pause, completion, failure and passenger pages.</summary>
internal static class PlayUi
{
    public static PlayScreens Build(Canvas canvas, QVUIManager ui, QVMissionManager game, QVRCCMobileButtons buttons)
    {
        var root = canvas.Transform;
        // A slot is found by panel id, not by build order, and stays null until a page is stored
        // in it. A new page needs an id below PanelIds.Count.
        var panels = new GameObject?[PanelIds.Count];
        var play = new List<TweenAnimation>();
        var pause = new List<TweenAnimation>();
        var complete = new List<TweenAnimation>();
        // The crash, pedestrian and worker pages all append to this one list, so CrashPage ends up
        // holding the tweens of all three.
        var crash = new List<TweenAnimation>();
        var timeOut = new List<TweenAnimation>();
        var loading = new List<TweenAnimation>();
        var unused = new List<TweenAnimation>();
        var passengers = new List<TweenAnimation>[5];
        // A new array holds only nulls, so each stage needs its own list before a page can add to
        // it.
        for (var i = 0; i < passengers.Length; i++) passengers[i] = [];

        var hud = PlayHud.Build(root, ui, game, buttons, play, out var timeBox);
        panels[PanelIds.PlayHud] = hud.Panel;
        panels[PanelIds.Passenger1] = PlayPages.Passenger(root, "PickPage", "BUS STOP", "Open the door for the passengers.", game, passengers[0]);
        panels[PanelIds.Passenger2] = PlayPages.Passenger(root, "BoardingPage", "DOOR OPEN", "Passengers are getting on or off.", game, passengers[1]);
        panels[PanelIds.Passenger3] = PlayPages.Passenger(root, "AllAboardPage", "ALL ABOARD", "Close the door and drive to the orange pin.", game, passengers[2]);
        panels[PanelIds.Passenger4] = PlayPages.Passenger(root, "DoorClosePage", "DOOR CLOSING", "Hold on while the door shuts.", game, passengers[3]);
        panels[PanelIds.Passenger5] = PlayPages.Passenger(root, "DropOffPage", "DROP-OFF STOP", "Open the door and let everyone off.", game, passengers[4]);
        panels[PanelIds.Pause] = PlayPages.Pause(root, ui, game, pause);
        panels[PanelIds.Complete] = PlayPages.Complete(root, ui, game, complete);
        panels[PanelIds.Crash] = PlayPages.Failure(root, "CrashPage", "CRASHED", "That stretch was no place for a bus.",
            "RESPAWN AT CHECKPOINT", game.LastPointUpdate, game, crash);
        panels[PanelIds.TimeOut] = PlayPages.Failure(root, "TimeOutPage", "TIME'S UP", "The passengers did not make it in time.",
            "ADD ONE MINUTE", game.ContinueTime, game, timeOut);
        panels[PanelIds.HealthOut] = PlayPages.Failure(root, "HealthOutPage", "BUS WRECKED", "Too many knocks: the bus has no health left.",
            "CONTINUE WITH HALF HEALTH", game.ContinueHealth, game, unused);
        panels[PanelIds.PassengerKilled] = PlayPages.Failure(root, "PassengerHitPage", "PEDESTRIAN HIT",
            "Watch the crossings: people on foot always go first.", "RESPAWN AT CHECKPOINT", game.LastPointUpdate, game, crash);
        panels[PanelIds.WorkerKilled] = PlayPages.Failure(root, "WorkerHitPage", "WORKER HIT", "Slow right down near road works.",
            "RESPAWN AT CHECKPOINT", game.LastPointUpdate, game, crash);
        panels[PanelIds.Loading] = SharedPages.Loading(root, ui, loading, out var loadingTitle);
        panels[PanelIds.Info] = SharedPages.Info(root, ui);

        // Has to follow PlayPages.Complete, which assigns a fresh list holding only the free-drive
        // button.
        game.FreeModeHideObject.Add(timeBox);
        // The loading title copies the HUD's level label, so whoever sets the level text writes to
        // one place. Both labels exist by now: the HUD made the source and the loading page the
        // target.
        var mirror = panels[PanelIds.Loading]!.AddComponent<TextMirror>();
        mirror.Source = ui.LevelText;
        mirror.Target = loadingTitle;

        ui.PanelList = panels;
        // The spreads copy the lists as they stand, so they must come after every builder; a tween
        // added to a list later would not reach the manager.
        ui.PlayPage = [.. play];
        ui.PauseOption = [.. pause];
        ui.CompletePage = [.. complete];
        ui.CrashPage = [.. crash];
        ui.TimeOutPage = [.. timeOut];
        ui.Loading = [.. loading];
        ui.PassangerPage1 = [.. passengers[0]];
        ui.PassangerPage2 = [.. passengers[1]];
        ui.PassangerPage3 = [.. passengers[2]];
        ui.PassangerPage4 = [.. passengers[3]];
        ui.PassangerPage5 = [.. passengers[4]];
        ui.StartPanel = PanelIds.Loading;
        return new PlayScreens(hud, buttons);
    }
}
