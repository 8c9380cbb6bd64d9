/*
 * Builds the cards and banners shown during and after a drive, each as a panel under the given
 * root. Button clicks are bound to QVMissionManager methods, and the value labels that change at
 * run time are stored on the QVUIManager. Every builder appends its entrance tweens to the list
 * passed in and returns its panel, leaving the caller to register both. Failure and Passenger are
 * templates that the caller fills with names and texts, while Figure lays out the result rows of
 * the completion card.
 */
using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>The play scene's pages over the driving view: pause, completion, the failure pages and the passenger pages.</summary>
internal static class PlayPages
{
    /// <summary>
    /// Captions and method names do not line up here: RESTART calls Retry, while MENU calls
    /// Restart. RESUME calls the same GamePause as the HUD's pause button.
    /// </summary>
    public static GameObject Pause(Transform root, QVUIManager ui, QVMissionManager game, List<TweenAnimation> page)
    {
        var panel = UiKit.Panel(root, "PauseOverlay", UiStyle.Backdrop);
        var card = UiKit.Card(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(760f, 640f), page, realTime: true);
        var t = card.Transform;
        UiKit.Label(t, "Title", "PAUSED", UiStyle.Heading, UiKit.TopCenter, new Vector2(0f, -28f), new Vector2(600f, 56f), bold: true);
        // Starting at -104, the lowest row ends 104 + 300 + 32 = 436 below the card's top. The
        // buttons begin at 640 - 36 - 70 = 534, which leaves about 98 free.
        SharedPages.SettingsRows(t, ui, -104f);
        UiKit.Button(t, "Resume", "RESUME", UiKit.BottomCenter, new Vector2(-230f, 36f), new Vector2(210f, 70f), game.GamePause,
            UiStyle.Accent, UiStyle.AccentText);
        UiKit.Button(t, "Retry", "RESTART", UiKit.BottomCenter, new Vector2(0f, 36f), new Vector2(210f, 70f), game.Retry, UiStyle.Blue);
        UiKit.Button(t, "Home", "MENU", UiKit.BottomCenter, new Vector2(230f, 36f), new Vector2(210f, 70f), game.Restart, UiStyle.Grey);
        return panel;
    }

    /// <summary>
    /// Creates the labels for the trip's results and stores them on ui; no figures are computed
    /// here. It also assigns the mission manager's free-mode list, which PlayUi extends afterwards.
    /// </summary>
    public static GameObject Complete(Transform root, QVUIManager ui, QVMissionManager game, List<TweenAnimation> page)
    {
        var panel = UiKit.Panel(root, "CompletePage", UiStyle.Backdrop);
        var card = UiKit.Card(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(820f, 640f), page, realTime: true);
        var t = card.Transform;
        UiKit.Box(t, "Ribbon", UiStyle.Accent, UiKit.TopCenter, new Vector2(0f, -22f), new Vector2(460f, 64f), 32f);
        UiKit.Label(t, "Title", "LEVEL COMPLETE", UiStyle.Heading - 4f, UiKit.TopCenter, new Vector2(0f, -26f), new Vector2(460f, 56f),
            color: UiStyle.AccentText, bold: true);

        // Trip facts fill the left column and the money parts the right. Four rows are the limit:
        // row 3 starts at -110 - 3 * 62 = -296 and ends at -348, just above the total box at -356.
        ui.PassangersText = Figure(t, "Passengers", 0, 0);
        ui.Distance = Figure(t, "Distance", 1, 0);
        ui.TimeTaken = Figure(t, "Time", 2, 0);
        ui.XPoint = Figure(t, "Experience", 3, 0);
        ui.Cash = Figure(t, "Level cash", 0, 1);
        ui.TimeBonusText = Figure(t, "Time bonus", 1, 1);
        ui.healthBonusText = Figure(t, "Health bonus", 2, 1);

        var total = UiKit.Box(t, "Total", UiStyle.Slot, UiKit.TopCenter, new Vector2(0f, -356f), new Vector2(700f, 76f), 18f);
        var caption = UiKit.Label(total.Transform, "Caption", "TOTAL", UiStyle.Body, UiKit.MiddleLeft, new Vector2(30f, 0f), new Vector2(320f, 70f),
            TextAnchor.MiddleLeft, UiStyle.Muted, bold: true);
        UiKit.Coin(total.Transform, UiKit.MiddleRight, new Vector2(-24f, 0f), 44f);
        ui.TotalCash = UiKit.Label(total.Transform, "Amount", "0", UiStyle.Heading, UiKit.MiddleRight, new Vector2(-84f, 0f), new Vector2(260f, 70f),
            TextAnchor.MiddleRight, UiStyle.Accent, bold: true);
        // The component gets the caption rather than the amount, so the wording beside the total
        // can change at run time.
        total.GameObject.AddComponent<DoubledTotalLine>().Label = caption;

        UiKit.Button(t, "Double", "DOUBLE REWARD", UiKit.BottomCenter, new Vector2(-180f, 116f), new Vector2(320f, 66f), game.DoubleReward,
            UiStyle.Green);
        // A click takes a single action, so the lambda groups three calls that touch both
        // managers: the mode change comes first, then the level text, then the interface change.
        var free = UiKit.Button(t, "FreeDrive", "FREE DRIVE", UiKit.BottomCenter, new Vector2(180f, 116f), new Vector2(320f, 66f), () =>
        {
            game.FreeMode();
            game.LevelTextM();
            ui.QVFreeModeChange();
        }, UiStyle.Slot);
        // This assignment replaces the whole list, so anything added to it before this page is
        // built would be lost. PlayUi adds the time box only after calling Complete.
        game.FreeModeHideObject = [free.GameObject];
        UiKit.Button(t, "Next", "NEXT LEVEL", UiKit.BottomCenter, new Vector2(-180f, 32f), new Vector2(320f, 70f), game.NextLevel,
            UiStyle.Accent, UiStyle.AccentText);
        UiKit.Button(t, "Home", "MENU", UiKit.BottomCenter, new Vector2(180f, 32f), new Vector2(320f, 70f), game.Restart, UiStyle.Grey);
        return panel;
    }

    /// <summary>
    /// Places one caption and value pair and returns the value label, which shows a dash until
    /// something writes to it. Column 0 is the left one and any other number the right. Row 2,
    /// column 1 gives x = 180 and y = -110 - 2 * 62 = -234. The caption doubles as the object's
    /// name.
    /// </summary>
    private static Text Figure(Transform card, string label, int row, int column)
    {
        var x = column == 0 ? -180f : 180f;
        var cell = UiKit.Element(card, label, UiKit.TopCenter, new Vector2(x, -110f - row * 62f), new Vector2(340f, 52f));
        UiKit.Label(cell.Transform, "Caption", label, UiStyle.Small + 2f, UiKit.MiddleLeft, new Vector2(10f, 0f), new Vector2(190f, 48f),
            TextAnchor.MiddleLeft, UiStyle.Muted);
        return UiKit.Label(cell.Transform, "Value", "-", UiStyle.Body + 2f, UiKit.MiddleRight, new Vector2(-10f, 0f), new Vector2(150f, 48f),
            TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>A failure page: a red-topped card with its message, an optional rewarded continue, retry and menu.</summary>
    public static GameObject Failure(Transform root, string name, string title, string detail, string? offer, Action? onOffer,
        QVMissionManager game, List<TweenAnimation> page)
    {
        // The name only labels the panel object; the title and detail are what the player reads.
        // Every failure page shares this one layout, so a change to it reaches them all.
        var panel = UiKit.Panel(root, name, UiStyle.Backdrop);
        var card = UiKit.Card(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(680f, 420f), page, realTime: true);
        var t = card.Transform;
        UiKit.Box(t, "Band", UiStyle.Red, UiKit.TopCenter, new Vector2(0f, -22f), new Vector2(460f, 64f), 32f);
        UiKit.Label(t, "Title", title, UiStyle.Heading - 4f, UiKit.TopCenter, new Vector2(0f, -26f), new Vector2(460f, 56f), bold: true);
        UiKit.Label(t, "Detail", detail, UiStyle.Body - 2f, UiKit.TopCenter, new Vector2(0f, -118f), new Vector2(600f, 80f), color: UiStyle.Muted);
        // The extra button needs both its text and its action; with either one null it is left out
        // and the other buttons keep their places. It starts at 120, above the lower row's top
        // edge at 32 + 70 = 102.
        if (offer is not null && onOffer is not null)
        {
            UiKit.Button(t, "Offer", offer, UiKit.BottomCenter, new Vector2(0f, 120f), new Vector2(440f, 70f), onOffer, UiStyle.Green);
        }
        UiKit.Button(t, "Retry", "TRY AGAIN", UiKit.BottomCenter, new Vector2(-130f, 32f), new Vector2(240f, 70f), game.Retry,
            UiStyle.Accent, UiStyle.AccentText);
        UiKit.Button(t, "Home", "MENU", UiKit.BottomCenter, new Vector2(130f, 32f), new Vector2(240f, 70f), game.Restart, UiStyle.Grey);
        return panel;
    }

    /// <summary>A passenger page: a banner over the driving view and the door button.</summary>
    public static GameObject Passenger(Transform root, string name, string title, string detail, QVMissionManager game, List<TweenAnimation> page)
    {
        // No backdrop colour is passed, unlike the card pages, because the player still has to see
        // the road behind the banner.
        var panel = UiKit.Panel(root, name);
        var banner = UiKit.Element(panel.Transform, "Banner", UiKit.TopCenter, new Vector2(0f, -24f), new Vector2(640f, 110f));
        banner.GameObject.AddComponent<Image>().Color = UiStyle.HudGlass;
        banner.GetComponent<Image>()!.CornerRadius = UiStyle.Radius;
        // Only the banner slides in. The door button is a child of the panel, so it stays in place
        // during the entrance.
        page.Add(UiKit.SlideIn(banner, new Vector2(0f, 160f), realTime: true));
        UiKit.Label(banner.Transform, "Title", title, UiStyle.Body + 4f, UiKit.TopCenter, new Vector2(0f, -10f), new Vector2(600f, 44f),
            color: UiStyle.Accent, bold: true);
        UiKit.Label(banner.Transform, "Detail", detail, UiStyle.Small + 2f, UiKit.BottomCenter, new Vector2(0f, 12f), new Vector2(600f, 44f));
        // The same PassangerBoardOn as the HUD's door button, on every passenger page, so that
        // method has to tell the stages of a stop apart itself.
        UiKit.Button(panel.Transform, "Door", "DOOR", UiKit.BottomRight, new Vector2(-30f, 30f), new Vector2(220f, 110f), game.PassangerBoardOn,
            UiStyle.Accent, UiStyle.AccentText, 34f);
        return panel;
    }
}
