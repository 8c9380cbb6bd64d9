/*
 * Builds the loading, settings and how-to-play panels, along with the settings rows that the pause
 * page reuses. Controls that show a state are stored on the QVUIManager as toggles, while clicks
 * go to that manager or to the current QVMissionManager, looked up at the moment of the click. Row
 * and Choice make the two kinds of setting control, and ResetRow adds a delete button with its
 * confirmation box. Loading and Settings append their tweens to the caller's list and give back an
 * extra handle through an out parameter.
 */
using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>The pages both scenes carry: loading, settings and how-to-play.</summary>
internal static class SharedPages
{
    /// <summary>The loading page (id 4): level title, progress text and a driving tip.</summary>
    public static GameObject Loading(Transform canvas, QVUIManager ui, List<TweenAnimation> page, out Text title)
    {
        // Returns the panel, stores the progress label in ui.m_Text, and gives the level title to
        // the caller, which has to keep it up to date; the play scene does so with a TextMirror.
        var panel = UiKit.Panel(canvas, "LoadingPage", UiStyle.Screen);
        var road = UiKit.Box(panel.Transform, "Road", new Color(0.13f, 0.15f, 0.2f, 1f), UiKit.BottomCenter, new Vector2(0f, 120f), new Vector2(1280f, 90f));
        for (var i = 0; i < 8; i++)
        {
            // Dashes are 90 wide and start every 165, leaving gaps of 75: the first starts at 40,
            // the second at 205 and the last at 40 + 7 * 165 = 1195.
            UiKit.Box(road.Transform, "Dash" + NumberText.Format(i), new Color(0.95f, 0.85f, 0.35f, 0.8f), UiKit.MiddleLeft,
                new Vector2(40f + i * 165f, 0f), new Vector2(90f, 10f), 4f);
        }

        var content = UiKit.Stretch(panel.Transform, "Content");
        // Only the content container pops in. The road and its dashes hang on the panel itself, so
        // they stand still behind it.
        page.Add(UiKit.PopIn(content.GameObject, realTime: true));
        UiKit.Label(content.Transform, "Heading", "GET READY", UiStyle.Body, UiKit.Center, new Vector2(0f, 150f), new Vector2(800f, 40f),
            color: UiStyle.Accent, bold: true);
        title = UiKit.Label(content.Transform, "LevelTitle", "LEVEL 01", 72f, UiKit.Center, new Vector2(0f, 80f), new Vector2(900f, 90f), bold: true);
        ui.m_Text = UiKit.Label(content.Transform, "Progress", "0%", UiStyle.Heading, UiKit.Center, new Vector2(0f, -20f), new Vector2(900f, 60f),
            color: UiStyle.Muted, bold: true);
        UiKit.Label(content.Transform, "Tip", "Tip: stop inside the green pin, open the door and wait until every passenger is aboard.",
            UiStyle.Small, UiKit.Center, new Vector2(0f, -110f), new Vector2(900f, 60f), color: UiStyle.Muted);
        return panel;
    }

    /// <summary>The settings overlay (id 9): music, sound, steering control and, at home, the progress reset.</summary>
    public static GameObject Settings(Transform canvas, QVUIManager ui, List<TweenAnimation> page, bool withReset, out SettingsCard settings)
    {
        var panel = UiKit.Panel(canvas, "SettingsOverlay", UiStyle.Backdrop);
        // The reset button needs the extra 80 of height. The rows end 442 below the top and the
        // button's top edge is 166 above the bottom: that is 474 down on a 640 card, but 394 on a
        // 560 one, where it would cover the steering hint.
        var card = UiKit.Card(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(760f, withReset ? 640f : 560f), page, realTime: true);
        settings = new SettingsCard(card);
        var t = card.Transform;
        UiKit.Label(t, "Title", "SETTINGS", UiStyle.Heading, UiKit.TopCenter, new Vector2(0f, -28f), new Vector2(600f, 56f), bold: true);

        SettingsRows(t, ui, -110f);

        if (withReset) ResetRow(t, panel);

        // Closing goes through the manager's panel event instead of hiding the panel directly, so
        // the manager handles the change of panel.
        UiKit.Button(t, "Close", "DONE", UiKit.BottomCenter, new Vector2(0f, 28f), new Vector2(240f, 64f),
            () => ui.QVSetPanel(PanelEvents.GameOption), UiStyle.Accent, UiStyle.AccentText);
        return panel;
    }

    /// <summary>
    /// The music and sound rows and the steering choice, from <paramref name="top"/> (reference pixels below the card's
    /// top edge) down 320 pixels; they fill the game's music, sound and controls toggles.
    /// </summary>
    public static void SettingsRows(Transform t, QVUIManager ui, float top)
    {
        // The manager is looked up on each click, so the row can be built before one exists. If
        // OrNull gives null, the whole call is skipped and the click does nothing. Otherwise the
        // current state is inverted: Music true leads to MusicTurn(false). The fallback to true
        // only turns the nullable value into a plain bool.
        ui.Music = Row(t, "Music", "Music", top, () => QVMissionManager.instance.OrNull()?.MusicTurn(!(QVMissionManager.instance.OrNull()?.Music ?? true)));
        // Rows are 64 high and 80 apart, which leaves a gap of 16.
        ui.Sound = Row(t, "Sound", "Sound effects", top - 80f, () => QVMissionManager.instance.OrNull()?.SoundTurn(!(QVMissionManager.instance.OrNull()?.Sound ?? true)));

        UiKit.Label(t, "SteeringLabel", "Steering", UiStyle.Body, UiKit.TopLeft, new Vector2(48f, top - 150f), new Vector2(300f, 40f), TextAnchor.MiddleLeft);
        // SetControls takes 0 for the touch wheel and 1 for the arrow buttons. The choices are
        // centred 170 either side of the middle and are 300 wide, so 40 stays free between them.
        var wheel = Choice(t, "WheelChoice", "TOUCH WHEEL", new Vector2(-170f, top - 196f), () => ui.SetControls(0), out var wheelCheck);
        var buttons = Choice(t, "ButtonsChoice", "ARROW BUTTONS", new Vector2(170f, top - 196f), () => ui.SetControls(1), out var buttonsCheck);
        UiKit.Label(t, "KeysHint", "The A and D or arrow keys steer in either mode.", UiStyle.Small, UiKit.TopCenter,
            new Vector2(0f, top - 300f), new Vector2(660f, 32f), color: UiStyle.Muted);
        // The second toggle is left alone for buses steered by the touch wheel's own output, so it carries no look
        // that could go stale; the check marks are the fourth and fifth.
        var marker = UiKit.Element(t, "SteeringState", UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
        // Both state objects are empty and of zero size: the toggle gets real objects to switch,
        // but the player sees nothing.
        var wheelState = UiKit.Element(marker.Transform, "Wheel", UiKit.TopLeft, Vector2.Zero, Vector2.Zero).GameObject;
        var buttonsState = UiKit.Element(marker.Transform, "Buttons", UiKit.TopLeft, Vector2.Zero, Vector2.Zero).GameObject;
        // Position carries the meaning here, so entries must not be reordered: 0 and 2 are the
        // visible choices, 1 the invisible state, and 3 and 4 the check marks. The check marks
        // have no object for their off state, hence the null.
        ui.ControlSelect =
        [
            wheel,
            UiKit.Toggle(wheelState, buttonsState),
            buttons,
            UiKit.Toggle(wheelCheck, null),
            UiKit.Toggle(buttonsCheck, null),
        ];
    }

    /// <summary>The how-to-play overlay (id 8).</summary>
    public static GameObject Info(Transform canvas, QVUIManager ui)
    {
        var panel = UiKit.Panel(canvas, "InfoOverlay", UiStyle.Backdrop);
        var page = new List<TweenAnimation>();
        var card = UiKit.Card(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(820f, 560f), page, realTime: true);
        var t = card.Transform;
        UiKit.Label(t, "Title", "HOW TO PLAY", UiStyle.Heading, UiKit.TopCenter, new Vector2(0f, -28f), new Vector2(600f, 56f), bold: true);
        string[] lines =
        [
            "1.  Drive to the green pin and stop inside it.",
            "2.  Open the door and let the passengers board.",
            "3.  Take them to the orange pin: the quicker the trip, the bigger the time bonus.",
            "4.  Every bump costs health; hitting people ends the run.",
            "",
            "W / Up: accelerate     S / Down: brake and reverse",
            "A D / Left Right: steer     Space: handbrake",
            "C: change view     Esc: pause     T: back to the menu",
        ];
        // Lines are 44 apart, and the empty fifth entry leaves a gap between the rules and the
        // keys. The eighth ends at 110 + 7 * 44 + 40 = 458, just above the button's top at 560 -
        // 92 = 468, so a ninth would run into it.
        for (var i = 0; i < lines.Length; i++)
        {
            // The first four lines, the rules, use the normal text colour and the key list is
            // muted. The 4 has to change if a rule is added or removed.
            UiKit.Label(t, "Line" + NumberText.Format(i), lines[i], UiStyle.Small + 2f, UiKit.TopLeft, new Vector2(60f, -110f - i * 44f),
                new Vector2(700f, 40f), TextAnchor.MiddleLeft, i < 4 ? UiStyle.Text : UiStyle.Muted);
        }
        UiKit.Button(t, "Close", "GOT IT", UiKit.BottomCenter, new Vector2(0f, 28f), new Vector2(240f, 64f),
            () => ui.QVSetPanel(PanelEvents.Info), UiStyle.Accent, UiStyle.AccentText);
        return panel;
    }

    /// <summary>
    /// Draws the strip and its label, then returns the toggle made by OnOffPill. The click action
    /// is only passed along, so showing the new state is up to whoever holds the returned toggle.
    /// </summary>
    private static QVToggleOption Row(Transform card, string name, string label, float y, Action onClick)
    {
        var row = UiKit.Element(card, name + "Row", UiKit.TopCenter, new Vector2(0f, y), new Vector2(660f, 64f));
        row.GameObject.AddComponent<Image>().Color = UiStyle.Slot;
        row.GetComponent<Image>()!.CornerRadius = 14f;
        UiKit.Label(row.Transform, "Label", label, UiStyle.Body, UiKit.MiddleLeft, new Vector2(24f, 0f), new Vector2(400f, 56f), TextAnchor.MiddleLeft);
        return UiKit.OnOffPill(row.Transform, onClick);
    }

    /// <summary>
    /// Stacks a selected and an unselected button in the same spot and returns a toggle over the
    /// pair. Both run the same action, so a click works whichever one is showing. The check mark is
    /// a child of the shared root, not of either button, so it does not vanish with them and the
    /// caller can switch it through a toggle of its own.
    /// </summary>
    private static QVToggleOption Choice(Transform card, string name, string label, Vector2 position, Action onClick, out GameObject check)
    {
        var root = UiKit.Element(card, name, UiKit.TopCenter, position, new Vector2(300f, 90f));
        var on = UiKit.Button(root.Transform, "Selected", label, UiKit.Center, Vector2.Zero, new Vector2(300f, 90f), onClick, UiStyle.Blue);
        var off = UiKit.Button(root.Transform, "NotSelected", label, UiKit.Center, Vector2.Zero, new Vector2(300f, 90f), onClick, UiStyle.Slot,
            UiStyle.Muted);
        var mark = UiKit.Box(root.Transform, "Check", UiStyle.Green, UiKit.TopRight, new Vector2(10f, 10f), new Vector2(34f, 34f), 17f);
        UiKit.Label(mark.Transform, "Tick", "✓", 24f, UiKit.Center, Vector2.Zero, new Vector2(34f, 34f), bold: true);
        check = mark.GameObject;
        return UiKit.Toggle(on.GameObject, off.GameObject);
    }

    /// <summary>
    /// Adds the reset button to the card and its question box to the panel. Deleting takes two
    /// clicks, since the first only opens the box and the data is reset from inside it.
    /// </summary>
    private static void ResetRow(Transform card, GameObject panel)
    {
        var confirm = UiKit.Element(panel.Transform, "ResetConfirm", UiKit.Center, Vector2.Zero, new Vector2(620f, 300f));
        confirm.GameObject.AddComponent<Image>().Color = UiStyle.CardEdge;
        confirm.GetComponent<Image>()!.CornerRadius = UiStyle.Radius;
        // The face is inset by 2, so the edge colour behind it shows as a thin border. It ignores
        // raycasts because it is only decoration.
        UiKit.Fill(confirm.Transform, "Face", UiStyle.Card, 2f, UiStyle.Radius).RaycastTarget = false;
        UiKit.Label(confirm.Transform, "Question", "Delete all progress?", UiStyle.Heading - 6f, UiKit.TopCenter, new Vector2(0f, -36f),
            new Vector2(560f, 50f), bold: true);
        UiKit.Label(confirm.Transform, "Detail", "Coins, bought buses and unlocked levels start over.", UiStyle.Small, UiKit.TopCenter,
            new Vector2(0f, -100f), new Vector2(560f, 40f), color: UiStyle.Muted);
        UiKit.Button(confirm.Transform, "Yes", "DELETE", UiKit.BottomCenter, new Vector2(-140f, 36f), new Vector2(220f, 64f),
            () => QVMissionManager.instance.OrNull()?.ResetSaveData(), UiStyle.Red);
        UiKit.Button(confirm.Transform, "No", "KEEP", UiKit.BottomCenter, new Vector2(140f, 36f), new Vector2(220f, 64f),
            () => confirm.GameObject.SetActive(false), UiStyle.Grey);
        // The box is built complete and then hidden, so RESET PROGRESS only has to activate it and
        // KEEP to deactivate it again.
        confirm.GameObject.SetActive(false);
        UiKit.Button(card, "ResetProgress", "RESET PROGRESS", UiKit.BottomLeft, new Vector2(48f, 110f), new Vector2(280f, 56f),
            () => confirm.GameObject.SetActive(true), UiStyle.Red, fontSize: 22f);
    }
}
