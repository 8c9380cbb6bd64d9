/*
 * Walks through the garage by clicking its real buttons and checks that the shown bus, the
 * balance, the stored preferences and the page agree. A test seeds preferences, opens the home
 * scene, browses or buys, and may then load another scene on the same host to see what was kept.
 * Looking at a bus and selecting it are separate: browsing changes the current index, while the
 * stored selection follows ownership.
 */
using Engine;
using Game.Content;
using Game.Scenes;
using Game.Tests.Support;
using static Game.Tests.Support.GameHostExtensions;

namespace Game.Tests.Mission;

public sealed class GarageTests
{
    private const int SecondBus = 1;

    /// <summary>
    /// Looked up anew on each use, so it is never a page kept from a scene that has since been
    /// replaced.
    /// </summary>
    private static GameObject GaragePage => Panel(PanelIds.Garage);

    private static void OpenGarageOnSecondBus(GameHost host)
    {
        // One press of Next reaches the second bus only when the garage opens on the first, so the
        // stored selection must be bus 0; the assertion below guards that.
        host.Click(ButtonIn(Panel(PanelIds.Home), "Garage"));
        host.Click(ButtonIn(GaragePage, "Next"));
        Assert.Equal(SecondBus, State.VManager!.m_currentVehicleIdx);
    }

    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(0f, true)]
    [InlineData(400f, true)]
    public void ABusIsBoughtOnlyWhenTheCoinsCoverItsPrice(float overPrice, bool bought)
    {
        var price = (float)BusCatalog.Buses[SecondBus].Price;
        // The cases sit around the price: half a coin short is refused, the exact price is
        // accepted and leaves 0, and 400 over leaves 400.
        var balance = price + overPrice;
        using var host = new GameHost(prefs: p => p.SetFloat(PrefKeys.Currency, balance)).Home();
        OpenGarageOnSecondBus(host);
        Assert.True(Ui.GarageBuy!.ActiveSelf);
        Assert.Equal(NumberText.Format((int)price), Ui.VehiclePriceText!.Value);
        Assert.Equal(Ui.VehiclePriceText.Value, Ui.VehiclePriceText1!.Value);

        host.Click(ButtonIn(GaragePage, "Buy"));

        var expected = bought ? balance - price : balance;
        Assert.Equal(expected, State.GameCurrency);
        // The fallback of -1 tells a balance that was never stored from a stored 0.
        Assert.Equal(expected, host.Prefs().GetFloat(PrefKeys.Currency, -1f));
        Assert.All(Ui.CurrencyText, t => Assert.Equal(NumberText.Format(expected), t.Value));
        Assert.Equal(bought, host.Prefs().GetInt(PrefKeys.Bus(SecondBus), 0) == 1);
        Assert.Equal(bought, Ui.GarageNext!.ActiveSelf);
        Assert.Equal(!bought, Ui.GarageBuy.ActiveSelf);
        // A refused purchase opens the earn prompt and leaves the buy button up; an accepted one
        // swaps that button for the next button.
        Assert.Equal(!bought, Ui.EarnPrompt!.ActiveSelf);
        // Only the purchase moves the stored selection; after a refusal it is still bus 0,
        // although the second bus is on show.
        Assert.Equal(bought ? SecondBus : 0, host.Prefs().GetInt(PrefKeys.SelectBus, -1));
    }

    [Fact]
    public void AnOwnedBusShowsItIsOwnedAndSelectedWhereABusForSaleShowsItsPrice()
    {
        using var host = new GameHost(prefs: p => p.SetFloat(PrefKeys.Currency, 10000f)).Home();
        var box = GaragePage.Transform.FindDeep("Price")!;
        var forSale = box.Find("ForSale")!.GameObject;
        var owned = box.Find("Owned")!.GameObject;
        void Shows(bool isOwned)
        {
            // A frame is stepped first so that the price box can follow the click; exactly one of
            // its two halves may be visible.
            host.Step();
            Assert.Equal(isOwned, owned.ActiveInHierarchy);
            Assert.Equal(!isOwned, forSale.ActiveInHierarchy);
        }

        host.Click(ButtonIn(Panel(PanelIds.Home), "Garage"));
        Shows(isOwned: true);
        host.Click(ButtonIn(GaragePage, "Next"));
        Shows(isOwned: false);
        Assert.Equal(NumberText.Format(BusCatalog.Buses[SecondBus].Price), Ui.VehiclePriceText!.Value);

        host.Click(ButtonIn(GaragePage, "Buy"));
        Shows(isOwned: true);
        Assert.Equal(SecondBus, host.Prefs().GetInt(PrefKeys.SelectBus, -1));
        // The third bus is still for sale, so the box has to switch back to a price, and to owned
        // again on returning to the second.
        host.Click(ButtonIn(GaragePage, "Next"));
        Shows(isOwned: false);
        host.Click(ButtonIn(GaragePage, "Prev"));
        Shows(isOwned: true);
    }

    [Fact]
    public void ABoughtBusStaysChosenAfterARestartAndIsTheOneDriven()
    {
        using var host = new GameHost(prefs: p => p.SetFloat(PrefKeys.Currency, 10000f)).Home();
        OpenGarageOnSecondBus(host);
        host.Click(ButtonIn(GaragePage, "Buy"));

        // Loading the scene again on the same host stands in for a restart: the stored preferences
        // are what carries the choice over.
        host.Load(GameScenes.Home);
        Assert.Equal(SecondBus, State.VManager!.m_currentVehicleIdx);
        for (var i = 0; i < State.SceneObject.Count; i++) Assert.Equal(i == SecondBus, State.SceneObject[i].ActiveSelf);
        Assert.True(Ui.GarageNext!.ActiveSelf);

        host.Load(GameScenes.Play);
        var roster = State.VManager!;
        Assert.Same(roster.vehicles[SecondBus], State.PlayerIns);
        for (var i = 0; i < roster.vehicles.Count; i++)
        {
            // In the play scene the chosen bus alone is active with its controller enabled, so the
            // keys cannot drive a second one.
            Assert.Equal(i == SecondBus, roster.vehicles[i].ActiveSelf);
            Assert.Equal(i == SecondBus, roster.VehicleRef[i].Enabled);
        }
    }

    [Fact]
    public void LookingAtABusForSaleDoesNotMakeItTheOneDriven()
    {
        using var host = new GameHost().Home();
        OpenGarageOnSecondBus(host);
        // Browsing to the second bus leaves the stored selection at 0, and the play scene takes
        // its bus from there.
        Assert.Equal(0, host.Prefs().GetInt(PrefKeys.SelectBus, -1));

        host.Load(GameScenes.Play);
        Assert.Same(State.VManager!.vehicles[0], State.PlayerIns);
    }

    [Theory]
    [InlineData(9, false, 0)]
    [InlineData(-3, false, 0)]
    [InlineData(2, false, 0)]
    [InlineData(2, true, 2)]
    public void AStoredSelectionMustNameAnOwnedBus(int stored, bool owned, int used)
    {
        using var host = new GameHost(prefs: p =>
        {
            p.SetInt(PrefKeys.SelectBus, stored);
            // The ownership flag is written only for the last case, the one selection that may be
            // kept.
            if (owned) p.SetInt(PrefKeys.Bus(stored), 1);
        }).Load(GameScenes.Play);

        Assert.Equal(used, State.VManager!.m_currentVehicleIdx);
        Assert.Same(State.VManager.vehicles[used], State.PlayerIns);
        // The fallback is also written back, so a bad selection such as -3 is replaced by 0 in the
        // preferences.
        Assert.Equal(used, host.Prefs().GetInt(PrefKeys.SelectBus, -1));
    }

    [Fact]
    public void BuyingABusAlreadyOwnedCostsNothing()
    {
        using var host = new GameHost(prefs: p =>
        {
            p.SetFloat(PrefKeys.Currency, 5000f);
            p.SetInt(PrefKeys.Bus(SecondBus), 1);
        }).Home();
        OpenGarageOnSecondBus(host);

        // Called directly, because the page does not offer its buy button for an owned bus.
        State.BuyByCash();

        Assert.Equal(5000f, State.GameCurrency);
    }

    [Fact]
    public void TheEarnPromptOffersFreeCoinsAndCloses()
    {
        using var host = new GameHost().Home();
        OpenGarageOnSecondBus(host);
        // The starting balance of 200 does not cover the second bus, so this click brings up the
        // prompt.
        host.Click(ButtonIn(GaragePage, "Buy"));
        Assert.True(Ui.EarnPrompt!.ActiveSelf);

        host.Click(ButtonIn(Ui.EarnPrompt, "FreeCoins"));

        Assert.False(Ui.EarnPrompt.ActiveSelf);
        Assert.Equal(200f + QVMissionManager.FreeCoinsReward, State.GameCurrency);
        Assert.All(Ui.CurrencyText, t => Assert.Equal(NumberText.Format(State.GameCurrency), t.Value));
    }

    [Fact]
    public void TheArrowsWalkTheGarageOneBusAtATimeAndStopAtEitherEnd()
    {
        using var host = new GameHost().Home();
        host.Click(ButtonIn(Panel(PanelIds.Home), "Garage"));
        var models = State.SceneObject;
        var last = State.GarageVehicle.Count - 1;
        // With at least three buses there is one in the middle, where both arrows have somewhere
        // to go.
        Assert.True(last >= 2);

        void OnShow(int bus)
        {
            Assert.Equal(bus, State.VManager!.m_currentVehicleIdx);
            for (var i = 0; i < models.Count; i++) Assert.True(models[i].ActiveSelf == (i == bus), $"model {i} with bus {bus} on show");
        }

        OnShow(0);
        // The loop presses once more than there are buses left. With last = 2, three presses show
        // 1, 2 and 2; on the way back bus runs 1, 0, -1 and shows 1, 0 and 0.
        for (var bus = 1; bus <= last + 1; bus++)
        {
            host.Click(ButtonIn(GaragePage, "Next"));
            OnShow(Math.Min(bus, last));
        }
        for (var bus = last - 1; bus >= -1; bus--)
        {
            host.Click(ButtonIn(GaragePage, "Prev"));
            OnShow(Math.Max(bus, 0));
        }
    }

    [Fact]
    public void TheGarageStatBarsFollowTheBusOnShow()
    {
        using var host = new GameHost().Home();
        OpenGarageOnSecondBus(host);

        var row = QVMissionManager.VehicleStats[SecondBus];
        // The table values are used directly as the bars' horizontal scale, in the order power,
        // torque, grip, suspension.
        Assert.Equal(row[0], Ui.PowerBar!.LocalScale.X);
        Assert.Equal(row[1], Ui.TorqueBar!.LocalScale.X);
        Assert.Equal(row[2], Ui.GripBar!.LocalScale.X);
        Assert.Equal(row[3], Ui.SuspensionBar!.LocalScale.X);

        host.Click(ButtonIn(GaragePage, "Prev"));
        Assert.Equal(QVMissionManager.VehicleStats[0][0], Ui.PowerBar.LocalScale.X);
        Assert.True(State.SceneObject[0].ActiveSelf);
        Assert.False(State.SceneObject[SecondBus].ActiveSelf);
    }

    [Fact]
    public void TheBusOnShowStaysOnItsStandWhileDrivingKeysAreHeld()
    {
        using var host = new GameHost().Home();
        var bus = State.VManager!.vehicles[0].Transform;
        var start = bus.Position;

        host.Input.Hold(KeyCode.W);
        host.Input.Hold(KeyCode.D);
        host.StepSeconds(3f);

        // It may settle on its springs; it must not roll away.
        var moved = bus.Position - start;
        // Height is left out of the distance, so settling on the springs does not count as
        // movement.
        Assert.True(new System.Numerics.Vector2(moved.X, moved.Z).Length() < 0.1f, $"moved {moved}");
    }
}
