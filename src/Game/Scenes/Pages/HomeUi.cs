/*
 * Builds every screen of the home scene under one canvas and wires it to QVUIManager, which
 * receives the panels, texts, buttons and animation lists. Build calls one method per page; each
 * returns its root object and appends to shared lists, which are copied into the UI manager's
 * arrays once all pages exist. Buttons change page through ui.QVSetPanel, and game actions go
 * either to the manager passed in or to QVMissionManager.instance, looked up at the click. The
 * home menu and the settings card are returned for parts built later.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>The home scene's screens: home page, mode choice, level grid, garage, settings, loading and exit prompt.</summary>
internal static class HomeUi
{
    /// <summary>
    /// levelCount decides how many tiles the level page gets and how long the UI manager's level
    /// arrays are. Besides filling ui, this sets FreeModeHideObject on game through ModePage.
    /// </summary>
    public static HomeScreens Build(Canvas canvas, QVUIManager ui, QVMissionManager game, int levelCount)
    {
        var root = canvas.Transform;
        // Indexed by PanelIds, so a panel must be stored under the same id that buttons pass to
        // QVSetPanel. An id not assigned below stays null.
        var panels = new GameObject?[PanelIds.Count];
        var currency = new List<Text>();
        var home = new List<TweenAnimation>();
        var mode = new List<TweenAnimation>();
        var levels = new List<TweenAnimation>();
        var garage = new List<TweenAnimation>();
        var loading = new List<TweenAnimation>();
        var options = new List<TweenAnimation>();

        panels[PanelIds.Home] = HomePage(root, ui, currency, home, out var menu);
        panels[PanelIds.Mode] = ModePage(root, ui, game, mode);
        panels[PanelIds.LevelSelect] = LevelPage(root, ui, game, currency, levels, levelCount);
        panels[PanelIds.Garage] = HomeGarage.Build(root, ui, game, currency, garage);
        panels[PanelIds.Info] = SharedPages.Info(root, ui);
        panels[PanelIds.Options] = SharedPages.Settings(root, ui, options, withReset: true, out var settings);
        panels[PanelIds.Loading] = SharedPages.Loading(root, ui, loading, out var title);
        ui.LevelText = title;
        panels[PanelIds.Exit] = ExitPrompt(root, ui, game);

        ui.PanelList = panels;
        // These spreads are snapshots, so a page built after this point would not get its coin
        // text or animations registered. At this point currency holds four texts: home page, level
        // page, garage bar and garage prompt.
        ui.CurrencyText = [.. currency];
        ui.HomePage = [.. home];
        ui.ModePage = [.. mode];
        ui.LevelPage = [.. levels];
        ui.GaragePage = [.. garage];
        ui.Loading = [.. loading];
        ui.GameOption = [.. options];
        ui.StartPanel = PanelIds.Home;
        return new HomeScreens(menu, settings);
    }

    /// <summary>
    /// Builds the right-hand menu column with the coin pill and the sound switch outside it. The
    /// slide-in is on the column alone, so those two stay put while it moves.
    /// </summary>
    private static GameObject HomePage(Transform root, QVUIManager ui, List<Text> currency, List<TweenAnimation> page, out HomeMenu menu)
    {
        var panel = UiKit.Panel(root, "HomePage");
        var column = UiKit.Element(panel.Transform, "Menu", UiKit.MiddleRight, Vector2.Zero, new Vector2(480f, 720f));
        column.GameObject.AddComponent<Image>().Color = UiStyle.Backdrop;
        page.Add(UiKit.SlideIn(column, new Vector2(200f, 0f), realTime: true));
        menu = new HomeMenu(column);
        var c = column.Transform;
        UiKit.Box(c, "Stripe", UiStyle.Accent, UiKit.TopLeft, new Vector2(56f, -96f), new Vector2(90f, 10f), 5f);
        UiKit.Label(c, "Title", GameTitle.Heading, 64f, UiKit.TopLeft, new Vector2(52f, -110f), new Vector2(400f, 80f), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(c, "Subtitle", "Pick them up. Drive them home.", UiStyle.Body - 2f, UiKit.TopLeft, new Vector2(56f, -186f),
            new Vector2(400f, 36f), TextAnchor.MiddleLeft, UiStyle.Muted);

        // Rows are 88 apart, 72 of button and 16 of gap. The half-width Quit row ends at 56 + 176
        // = 232; HomeMenu.SideButton starts at 248 and ends at 424, level with the right edge of
        // these buttons. Moving Quit means moving SideButton too.
        var size = new Vector2(368f, 72f);
        UiKit.Button(c, "Play", "PLAY", UiKit.TopLeft, new Vector2(56f, -260f), size, () => ui.QVSetPanel(PanelIds.Mode),
            UiStyle.Accent, UiStyle.AccentText, 34f);
        UiKit.Button(c, "Garage", "GARAGE", UiKit.TopLeft, new Vector2(56f, -348f), size, OpenGarage(ui));
        UiKit.Button(c, "Settings", "SETTINGS", UiKit.TopLeft, new Vector2(56f, -436f), size, () => ui.QVSetPanel(PanelEvents.GameOption),
            UiStyle.Slot);
        UiKit.Button(c, "HowToPlay", "HOW TO PLAY", UiKit.TopLeft, new Vector2(56f, -524f), size, () => ui.QVSetPanel(PanelEvents.Info),
            UiStyle.Slot);
        UiKit.Button(c, "Quit", "QUIT", UiKit.TopLeft, new Vector2(56f, -612f), new Vector2(176f, 60f), () => ui.QVSetPanel(PanelEvents.Escape),
            UiStyle.Grey, fontSize: 24f);

        currency.Add(UiKit.CoinPill(panel.Transform, UiKit.TopLeft, new Vector2(28f, 28f * -1f)));
        ui.Sound1 = QuickSound(panel.Transform);
        return panel;
    }

    /// <summary>
    /// Returns the click handler rather than opening the garage at once. It switches the page first
    /// and then has the mission manager activate the bus; without a manager the page still opens.
    /// </summary>
    internal static Action OpenGarage(QVUIManager ui) => () =>
    {
        ui.QVSetPanel(PanelIds.Garage);
        var game = QVMissionManager.instance;
        if (game != null) game.ActivateBus();
    };

    /// <summary>
    /// Places two buttons on the same rectangle, one per state, and lets the toggle option choose
    /// between them. Both run Flip, which inverts the manager's current Sound value, so the result
    /// does not depend on which button was pressed.
    /// </summary>
    private static QVToggleOption QuickSound(Transform panel)
    {
        var holder = UiKit.Element(panel, "QuickSound", UiKit.TopLeft, new Vector2(264f, -28f), new Vector2(150f, 60f));
        static void Flip()
        {
            var game = QVMissionManager.instance;
            if (game != null) game.SoundTurn(!game.Sound);
        }
        var on = UiKit.Button(holder.Transform, "SoundOn", "SOUND ON", UiKit.Center, Vector2.Zero, new Vector2(150f, 60f), Flip, UiStyle.HudGlass,
            UiStyle.Text, 20f);
        var off = UiKit.Button(holder.Transform, "SoundOff", "SOUND OFF", UiKit.Center, Vector2.Zero, new Vector2(150f, 60f), Flip, UiStyle.HudGlass,
            UiStyle.Muted, 20f);
        return UiKit.Toggle(on.GameObject, off.GameObject);
    }

    /// <summary>
    /// Builds the career and free drive cards; both add their animation to page and so open
    /// together with it.
    /// </summary>
    private static GameObject ModePage(Transform root, QVUIManager ui, QVMissionManager game, List<TweenAnimation> page)
    {
        var panel = UiKit.Panel(root, "ModePage", UiStyle.Backdrop);
        UiKit.Label(panel.Transform, "Title", "CHOOSE A MODE", UiStyle.Title - 8f, UiKit.TopCenter, new Vector2(0f, -70f), new Vector2(900f, 70f),
            bold: true);
        var career = UiKit.Card(panel.Transform, "Career", UiKit.Center, new Vector2(-230f, -10f), new Vector2(400f, 330f), page, realTime: true);
        UiKit.Label(career.Transform, "Name", "CAREER", UiStyle.Heading, UiKit.TopCenter, new Vector2(0f, -40f), new Vector2(360f, 50f), bold: true);
        UiKit.Label(career.Transform, "About", "Level by level: pick up the passengers and earn coins, more for a quick trip.", UiStyle.Small + 2f,
            UiKit.TopCenter, new Vector2(0f, -110f), new Vector2(340f, 100f), color: UiStyle.Muted);
        UiKit.Button(career.Transform, "Levels", "SELECT LEVEL", UiKit.BottomCenter, new Vector2(0f, 30f), new Vector2(320f, 70f),
            () => ui.QVSetPanel(PanelIds.LevelSelect), UiStyle.Accent, UiStyle.AccentText);

        var free = UiKit.Card(panel.Transform, "Free", UiKit.Center, new Vector2(230f, -10f), new Vector2(400f, 330f), page, realTime: true);
        UiKit.Label(free.Transform, "Name", "FREE DRIVE", UiStyle.Heading, UiKit.TopCenter, new Vector2(0f, -40f), new Vector2(360f, 50f), bold: true);
        var about = UiKit.Label(free.Transform, "About", "The whole city is open. No pins, no clock: just drive.", UiStyle.Small + 2f,
            UiKit.TopCenter, new Vector2(0f, -110f), new Vector2(340f, 100f), color: UiStyle.Muted);
        // OrNull lets the ?. skip the call when there is no mission manager, so the click then
        // does nothing.
        var button = UiKit.Button(free.Transform, "FreeDrive", "DRIVE", UiKit.BottomCenter, new Vector2(0f, 30f), new Vector2(320f, 70f),
            () => QVMissionManager.instance.OrNull()?.FreeMode(), UiStyle.Green);
        // The manager can hide the button and the description of free drive, while the card and
        // its name are not in the list and stay visible.
        game.FreeModeHideObject = [button.GameObject, about.GameObject];

        UiKit.Button(panel.Transform, "Back", "BACK", UiKit.BottomLeft, new Vector2(40f, 36f), new Vector2(200f, 64f), () => ui.QVSetPanel(PanelIds.Home),
            UiStyle.Grey);
        return panel;
    }

    /// <summary>
    /// Sizes the grid from the level count, then builds one tile per level and gives the UI manager
    /// three parallel arrays, where index i is the same level in each.
    /// </summary>
    private static GameObject LevelPage(Transform root, QVUIManager ui, QVMissionManager game, List<Text> currency,
        List<TweenAnimation> page, int count)
    {
        _ = game;
        var panel = UiKit.Panel(root, "LevelPage", UiStyle.Screen);
        UiKit.Label(panel.Transform, "Title", "CHOOSE A LEVEL", UiStyle.Title - 8f, UiKit.TopCenter, new Vector2(0f, -44f), new Vector2(900f, 70f),
            bold: true);
        // Top left, as on the home page: the frame-rate badge holds the top right corner.
        currency.Add(UiKit.CoinPill(panel.Transform, UiKit.TopLeft, new Vector2(28f, -28f)));

        // Fifteen levels give 5 columns and 3 rows, sixteen give 6 columns and 3 rows. The row
        // count is rounded up and is at least 1, so a count of zero still gives a grid of positive
        // height, just without tiles.
        var columns = count > 15 ? 6 : 5;
        var rows = Math.Max(1, (count + columns - 1) / columns);
        // A fourth row, reached at 19 levels, shrinks the tiles to keep the grid low: 3 rows take
        // 3 * 128 + 2 * 26 = 436, and 4 rows take 4 * 104 + 3 * 26 = 494.
        var tile = rows > 3 ? 104f : 128f;
        var gap = 26f;
        var gridW = columns * tile + (columns - 1) * gap;
        var gridH = rows * tile + (rows - 1) * gap;
        var grid = UiKit.Element(panel.Transform, "Grid", UiKit.Center, new Vector2(0f, -20f), new Vector2(gridW, gridH));
        page.Add(UiKit.PopIn(grid.GameObject, realTime: true));

        var numbers = new GameObject?[count];
        var locks = new GameObject?[count];
        var buttons = new Button?[count];
        for (var i = 0; i < count; i++)
        {
            // The click handler needs its own copy. A for loop has one shared i, so without this
            // each tile would select level count after the loop has ended.
            var level = i;
            // Fills row by row from the top left, with y going down as negative. With 5 columns
            // and 128 tiles, i = 7 lands in column 2, row 1, at (308, -154).
            var x = (i % columns) * (tile + gap);
            var y = -(i / columns) * (tile + gap);
            // The object name and the number shown count from 1, while SelectLevel receives the
            // index from 0.
            var b = UiKit.Button(grid.Transform, "Level" + NumberText.Format(i + 1), "", UiKit.TopLeft, new Vector2(x, y), new Vector2(tile, tile),
                () => QVMissionManager.instance.OrNull()?.SelectLevel(level), UiStyle.Blue);
            b.GetComponent<Image>()!.CornerRadius = 20f;
            var number = UiKit.Label(b.Transform, "Number", NumberText.Format(i + 1), tile * 0.42f, UiKit.Center, Vector2.Zero,
                new Vector2(tile, tile), bold: true);
            // Number and padlock are both centred on the tile, and neither is hidden here; the
            // arrays below give the UI manager a handle on each.
            var padlock = UiKit.Padlock(b.Transform, Vector2.Zero, tile * 0.5f);
            numbers[i] = number.GameObject;
            locks[i] = padlock;
            buttons[i] = b;
        }
        ui.LevelNumber = numbers;
        ui.LevelLock = locks;
        ui.LevelButton = buttons;

        var back = UiKit.Button(panel.Transform, "Back", "BACK", UiKit.BottomLeft, new Vector2(40f, 36f), new Vector2(200f, 64f),
            () => ui.QVSetPanel(PanelIds.Mode), UiStyle.Grey);
        ui.LevelBack = back.GameObject;
        return panel;
    }

    /// <summary>
    /// Dims the screen and asks before quitting. QUIT calls the manager passed to Build directly,
    /// while STAY goes back through the UI manager.
    /// </summary>
    private static GameObject ExitPrompt(Transform root, QVUIManager ui, QVMissionManager game)
    {
        var panel = UiKit.Panel(root, "ExitPrompt", UiStyle.Backdrop);
        var fade = panel.AddComponent<TweenAnimation>();
        fade.Kind = TweenKind.Fade;
        fade.From = Vector3.Zero;
        // The fade carries its alpha in x and stops at the backdrop's own alpha instead of 1, so
        // the page behind stays as visible as the backdrop colour allows.
        fade.To = new Vector3(UiStyle.Backdrop.A, 0f, 0f);
        fade.Duration = 0.2f;
        // The list starts with the fade and the card adds its own animation, so the UI manager
        // gets both as one page.
        var page = new List<TweenAnimation> { fade };
        var card = UiKit.Card(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(620f, 300f), page, realTime: true);
        UiKit.Label(card.Transform, "Question", "Leave the game?", UiStyle.Heading, UiKit.TopCenter, new Vector2(0f, -40f), new Vector2(560f, 56f),
            bold: true);
        UiKit.Label(card.Transform, "Detail", "Your coins, buses and levels are saved.", UiStyle.Small + 2f, UiKit.TopCenter, new Vector2(0f, -104f),
            new Vector2(560f, 40f), color: UiStyle.Muted);
        UiKit.Button(card.Transform, "Yes", "QUIT", UiKit.BottomCenter, new Vector2(-140f, 36f), new Vector2(220f, 64f), game.GameExit, UiStyle.Red);
        UiKit.Button(card.Transform, "No", "STAY", UiKit.BottomCenter, new Vector2(140f, 36f), new Vector2(220f, 64f),
            () => ui.QVSetPanel(PanelEvents.Escape1), UiStyle.Accent, UiStyle.AccentText);
        ui.ExitPage = [.. page];
        return panel;
    }

    /// <summary>The garage buses' names, in garage order.</summary>
    internal static string[] BusNames()
    {
        // Builds a new array on each call, in catalog order, so a caller may keep or change it
        // without affecting the catalog.
        var names = new string[BusCatalog.Buses.Count];
        for (var i = 0; i < names.Length; i++) names[i] = BusCatalog.Buses[i].Name;
        return names;
    }
}
