/*
 * Checks the payout at the end of a mission: the health and time bonuses, and the rule that a
 * completion and its doubling are each paid once. The bonus tests set the chosen bus and the
 * inputs directly and call one calculation, while the payout tests go through mission start, end
 * and completion in that order. Every test builds its own rig, so currency and completion state
 * start fresh.
 */
using Game.Tests.Support;

namespace Game.Tests.Mission;

public class CompletionTests
{
    [Theory]
    [InlineData(0, 80f, 100f, 80f)]
    [InlineData(2, 100f, 100f, 100f)]
    [InlineData(3, 80f, 100f, 160f)]
    [InlineData(4, 80f, 100f, 160f)]
    [InlineData(5, 80f, 100f, 240f)]
    [InlineData(6, 80f, 100f, 80f)]
    [InlineData(0, 50f, 0f, 0f)]
    [InlineData(5, 0f, 0f, 0f)]
    public void HealthBonusIsTheShareOfHealthLeftWeightedByTheBus(int bus, float health, float maxHealth, float bonus)
    {
        // The cases fit health / maximum * 100 * weight: 80 of 100 gives 80 at weight 1 (bus 0),
        // 160 at weight 2 (bus 3) and 240 at weight 3 (bus 5). A maximum of zero must give 0
        // rather than a division result.
        using var rig = new MissionRig();
        rig.Roster.m_currentVehicleIdx = bus;
        rig.Truck.healthPoint = health;
        rig.Truck.MaxHP = maxHealth;
        rig.Game.HealthBonusM();
        Assert.Equal(bonus, rig.Game.HealthBonus);
    }

    [Theory]
    [InlineData(3, 40f, 35f)]
    [InlineData(3, 84.5f, 10f)]
    [InlineData(0, 130f, 0f)]
    [InlineData(5, 130f, 0f)]
    [InlineData(0, 42f, 25f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 60f, 10f)]
    [InlineData(5, 100f, 15f)]
    [InlineData(4, 30f, 35f)]
    [InlineData(4, 60f, 20f)]
    [InlineData(5, 40f, 50f)]
    [InlineData(5, 60f, 35f)]
    [InlineData(6, 30f, 25f)]
    [InlineData(6, 60f, 10f)]
    [InlineData(6, 100f, 5f)]
    public void TimeBonusFollowsTheBandOfTheMissionSeconds(int bus, float elapsed, float bonus)
    {
        using var rig = new MissionRig();
        rig.Roster.m_currentVehicleIdx = bus;
        // A stale 99 makes sure the zero cases are really written. The band limits are 42, 84 and
        // 120 seconds: 84.5 falls in the third band, 130 is past the last and earns nothing, and
        // so does an elapsed time of 0.
        rig.Game.TimeBonus = 99f;
        rig.Timer._thetimetaken = elapsed;
        rig.Game.TimeBonusM();
        Assert.Equal(bonus, rig.Game.TimeBonus);
        Assert.Equal(42f, rig.Game.percentTime1);
        Assert.Equal(84f, rig.Game.percentTime2);
        Assert.Equal(120f, rig.Game.percentTime3);
    }

    [Fact]
    public void CompletionPaysOnceAndDoubleCashPaysOnceMore()
    {
        using var rig = new MissionRig();
        var game = rig.Game;
        game.GameCurrency = 200f;
        rig.RunMission();
        rig.Truck.healthPoint = 80f;
        rig.Host.StepSeconds(30f);
        game.MissionEnd();
        Assert.False(rig.Timer.startTime);

        game.LevelCompleteData();
        // The second call must add nothing: 200 + 605 = 805.
        game.LevelCompleteData();
        Assert.Equal(605f, game.TotalCash);
        Assert.Equal(805f, game.GameCurrency);
        Assert.Equal("605", rig.Ui.TotalCash!.Value);
        Assert.Equal("00 : 30", rig.Ui.TimeTaken!.Value);
        Assert.Equal("00 : 00", rig.Ui.TimeCountDown!.Value);

        game.RewadDoubleCash();
        // The first doubling adds the 605 again, giving 1410 in currency and 1210 in total; the
        // repeat changes neither.
        game.RewadDoubleCash();
        Assert.Equal(1410f, game.GameCurrency);
        Assert.Equal(1210f, game.TotalCash);
        Assert.Equal("605 X 2", rig.Ui.TotalCash.Value);
    }

    [Fact]
    public void DoubleCashWithoutACompletionPaysNothing()
    {
        using var rig = new MissionRig();
        rig.Game.GameCurrency = 200f;
        // A total is present but no completion was recorded, so the total alone must not be enough
        // to pay out.
        rig.Game.TotalCash = 605f;
        rig.Game.RewadDoubleCash();
        Assert.Equal(200f, rig.Game.GameCurrency);
    }

    [Fact]
    public void ANewMissionCanCompleteAgain()
    {
        using var rig = new MissionRig();
        rig.Game.GameCurrency = 0f;
        rig.Truck.healthPoint = 100f;
        rig.Game.LevelCompleteData();
        var first = rig.Game.GameCurrency;

        // Starting a mission makes completion payable again. No time is stepped in between, so the
        // second payout equals the first.
        rig.Game.MissionStart();
        rig.Game.MissionEnd();
        rig.Game.LevelCompleteData();
        Assert.Equal(2 * first, rig.Game.GameCurrency);
    }
}
