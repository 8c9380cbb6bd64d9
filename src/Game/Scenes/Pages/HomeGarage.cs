/*
 * Lays out the garage page and hands its live parts to the managers: stat fills, price texts, the
 * buy and drive buttons and the earn prompt go to QVUIManager, while the arrows and the buy button
 * call QVMissionManager. Nothing here reads a bus's stats or price; the widgets start empty or at
 * zero. Coin texts and the card's animation go into lists owned by the caller, which copies them
 * after this build, so they must be added before Build returns.
 */
using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>The garage page: the bus on show in the 3D view, its stat bars, price and the buy or drive button.</summary>
internal static class HomeGarage
{
    /// <summary>
    /// StatRow adds 60 to this, so tracks and fills are 360 wide, matching the price box and the
    /// buttons below them.
    /// </summary>
    private const float BarWidth = 300f;

    /// <summary>
    /// Appends two texts to currency, the top bar's pill and the earn prompt's, and passes page to
    /// the details card for its opening animation. The returned panel still has to be put into the
    /// UI manager's panel list by the caller.
    /// </summary>
    public static GameObject Build(Transform root, QVUIManager ui, QVMissionManager game, List<Text> currency, List<TweenAnimation> page)
    {
        var panel = UiKit.Panel(root, "GaragePage");
        var top = UiKit.Element(panel.Transform, "TopBar", UiKit.TopCenter, Vector2.Zero, new Vector2(1280f, 96f));
        top.GameObject.AddComponent<Image>().Color = UiStyle.HudGlass;
        UiKit.Label(top.Transform, "Title", "GARAGE", UiStyle.Heading, UiKit.MiddleLeft, new Vector2(40f, 0f), new Vector2(300f, 60f),
            TextAnchor.MiddleLeft, bold: true);
        // Left of the frame-rate badge, which holds the top right corner.
        currency.Add(UiKit.CoinPill(top.Transform, UiKit.MiddleRight, new Vector2(-264f, 0f)));

        UiKit.Button(panel.Transform, "Prev", "<", UiKit.MiddleLeft, new Vector2(30f, 0f), new Vector2(84f, 120f), game.PrevVehicle,
            UiStyle.HudGlass, fontSize: 56f);
        // On a 1280 wide page the details card begins at 1280 - 36 - 440 = 804, and this arrow
        // ends at 690 + 84 = 774, so the two do not overlap.
        UiKit.Button(panel.Transform, "Next", ">", UiKit.MiddleLeft, new Vector2(690f, 0f), new Vector2(84f, 120f), game.NextVehicle,
            UiStyle.HudGlass, fontSize: 56f);

        var card = UiKit.Card(panel.Transform, "Details", UiKit.MiddleRight, new Vector2(-36f, -44f), new Vector2(440f, 600f), page, realTime: true);
        var t = card.Transform;
        var name = UiKit.Label(t, "BusName", "BUS", UiStyle.Body + 4f, UiKit.TopCenter, new Vector2(0f, -28f), new Vector2(400f, 48f), bold: true);
        var namer = card.GameObject.AddComponent<GarageBusName>();
        namer.Label = name;
        // Names come in garage order, so a bus's position in the catalog is also its position in
        // this array.
        namer.Names = HomeUi.BusNames();

        ui.PowerBar = StatRow(t, "Power", 0);
        ui.TorqueBar = StatRow(t, "Torque", 1);
        ui.GripBar = StatRow(t, "Grip", 2);
        ui.SuspensionBar = StatRow(t, "Suspension", 3);

        // Two stretched groups share this box: ForSale with the amount, and Owned with its
        // SELECTED mark. Both are handed to GarageOwnedBadge below, and Owned starts hidden so
        // that they do not overlap at first.
        var price = UiKit.Box(t, "Price", UiStyle.Slot, UiKit.TopCenter, new Vector2(0f, -340f), new Vector2(360f, 60f), 14f);
        var forSale = UiKit.Stretch(price.Transform, "ForSale");
        UiKit.Label(forSale.Transform, "Caption", "PRICE", UiStyle.Small, UiKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(120f, 56f),
            TextAnchor.MiddleLeft, UiStyle.Muted, bold: true);
        UiKit.Coin(forSale.Transform, UiKit.MiddleRight, new Vector2(-130f, 0f), 36f);
        ui.VehiclePriceText = UiKit.Label(forSale.Transform, "Amount", "0", UiStyle.Body + 4f, UiKit.MiddleRight, new Vector2(-20f, 0f),
            new Vector2(100f, 56f), TextAnchor.MiddleRight, UiStyle.Accent, bold: true);
        var owned = UiKit.Stretch(price.Transform, "Owned");
        UiKit.Label(owned.Transform, "Caption", "OWNED", UiStyle.Small, UiKit.MiddleLeft, new Vector2(20f, 0f), new Vector2(140f, 56f),
            TextAnchor.MiddleLeft, UiStyle.Green, bold: true);
        UiKit.Label(owned.Transform, "Selected", "SELECTED", UiStyle.Body + 4f, UiKit.MiddleRight, new Vector2(-20f, 0f),
            new Vector2(200f, 56f), TextAnchor.MiddleRight, UiStyle.Accent, bold: true);
        owned.GameObject.SetActive(false);
        var badge = price.GameObject.AddComponent<GarageOwnedBadge>();
        badge.ForSale = forSale.GameObject;
        badge.Owned = owned.GameObject;

        // The button's own text is left blank because caption, coin and amount are separate
        // children; the amount can then change without touching the word BUY.
        var buy = UiKit.Button(t, "Buy", "", UiKit.BottomCenter, new Vector2(0f, 110f), new Vector2(360f, 76f), game.BuyByCash, UiStyle.Green);
        UiKit.Label(buy.Transform, "Caption", "BUY", UiStyle.ButtonText + 2f, UiKit.MiddleLeft, new Vector2(36f, 0f), new Vector2(120f, 70f),
            TextAnchor.MiddleLeft, bold: true);
        UiKit.Coin(buy.Transform, UiKit.MiddleLeft, new Vector2(170f, 0f), 34f);
        ui.VehiclePriceText1 = UiKit.Label(buy.Transform, "Amount", "0", UiStyle.ButtonText, UiKit.MiddleLeft, new Vector2(214f, 0f),
            new Vector2(130f, 70f), TextAnchor.MiddleLeft, bold: true);
        ui.GarageBuy = buy.GameObject;

        // Sits on exactly the same rectangle as Buy. Both objects go to the UI manager as
        // GarageBuy and GarageNext, and showing the two together would stack them.
        var drive = UiKit.Button(t, "Drive", "DRIVE THIS BUS", UiKit.BottomCenter, new Vector2(0f, 110f), new Vector2(360f, 76f),
            () => ui.QVSetPanel(PanelIds.Mode), UiStyle.Accent, UiStyle.AccentText);
        ui.GarageNext = drive.GameObject;

        UiKit.Button(t, "Back", "BACK", UiKit.BottomCenter, new Vector2(0f, 28f), new Vector2(360f, 64f), () => ui.QVSetPanel(PanelIds.Home),
            UiStyle.Grey);

        ui.EarnPrompt = EarnPrompt(panel.Transform, ui, currency);
        return panel;
    }

    /// <summary>
    /// Builds one stat line and returns its fill, whose x scale is the stat's value. Rows are 58
    /// apart: row 0 has its label at -100 and its track at -126, row 3 at -274 and -300. That last
    /// track ends at -316, just above the price box at -340, so a fifth row would need the layout
    /// below moved.
    /// </summary>
    private static Transform StatRow(Transform card, string label, int row)
    {
        var y = -100f - row * 58f;
        UiKit.Label(card, label + "Label", label.ToUpperInvariant(), UiStyle.Small, UiKit.TopLeft, new Vector2(40f, y), new Vector2(360f, 24f),
            TextAnchor.MiddleLeft, UiStyle.Muted);
        var track = UiKit.Box(card, label + "Track", UiStyle.Slot, UiKit.TopLeft, new Vector2(40f, y - 26f), new Vector2(BarWidth + 60f, 16f), 8f);
        // Scaled along x from its left end, so a stat of 0.5 fills half the track.
        var fill = UiKit.Box(track.Transform, "Fill", UiStyle.Accent, UiKit.MiddleLeft, Vector2.Zero, new Vector2(BarWidth + 60f, 16f), 8f);
        // Starts empty; y and z stay at 1 so that the bar keeps its height while x changes.
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        return fill.Transform;
    }

    /// <summary>
    /// Builds the prompt as a child of the garage panel, hidden until the UI manager shows it. Its
    /// coin pill joins the shared currency list and so is refreshed along with the others.
    /// </summary>
    private static GameObject EarnPrompt(Transform panel, QVUIManager ui, List<Text> currency)
    {
        var prompt = UiKit.Stretch(panel, "EarnPrompt");
        prompt.GameObject.AddComponent<Image>().Color = UiStyle.Backdrop;
        var page = new List<TweenAnimation>();
        var card = UiKit.Card(prompt.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(640f, 360f), page, realTime: true);
        // This page list is local and is not handed to the UI manager, so the card's animation has
        // to start by itself. The index relies on UiKit.Card having added an animation to the
        // list.
        page[0].AutoPlay = true;
        UiKit.Label(card.Transform, "Title", "NOT ENOUGH COINS", UiStyle.Heading, UiKit.TopCenter, new Vector2(0f, -36f), new Vector2(580f, 56f),
            bold: true);
        UiKit.Label(card.Transform, "Detail", "Finish levels fast and without a scratch to earn more, or take a free bonus now.",
            UiStyle.Small + 2f, UiKit.TopCenter, new Vector2(0f, -100f), new Vector2(540f, 70f), color: UiStyle.Muted);
        currency.Add(UiKit.CoinPill(card.Transform, UiKit.TopCenter, new Vector2(0f, -180f)));
        // Caption and payout use the same constant, so the promised amount matches the one paid.
        // The manager is looked up at the click; without one no coins are given, but the prompt
        // still closes.
        UiKit.Button(card.Transform, "FreeCoins", "+" + NumberText.Format(QVMissionManager.FreeCoinsReward) + " COINS", UiKit.BottomCenter,
            new Vector2(-140f, 32f), new Vector2(240f, 64f), () =>
            {
                var game = QVMissionManager.instance;
                if (game != null) game.FreeCoins(QVMissionManager.FreeCoinsReward);
                ui.EarnPromptState(false);
            }, UiStyle.Green);
        UiKit.Button(card.Transform, "Close", "CLOSE", UiKit.BottomCenter, new Vector2(140f, 32f), new Vector2(240f, 64f),
            () => ui.EarnPromptState(false), UiStyle.Grey);
        prompt.GameObject.SetActive(false);
        return prompt.GameObject;
    }
}
