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
        using var bench = MissionBench.Create();
        bench.Roster.m_currentVehicleIdx = bus;
        bench.Truck.healthPoint = health;
        bench.Truck.MaxHP = maxHealth;
        bench.Game.HealthBonusM();
        Assert.Equal(bonus, bench.Game.HealthBonus);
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
        using var bench = MissionBench.Create();
        bench.Roster.m_currentVehicleIdx = bus;
        bench.Game.TimeBonus = 99f;
        bench.Timer._thetimetaken = elapsed;
        bench.Game.TimeBonusM();
        Assert.Equal(bonus, bench.Game.TimeBonus);
        Assert.Equal(42f, bench.Game.percentTime1);
        Assert.Equal(84f, bench.Game.percentTime2);
        Assert.Equal(120f, bench.Game.percentTime3);
    }

    [Fact]
    public void CompletionPaysOnceAndDoubleCashPaysOnceMore()
    {
        using var bench = MissionBench.Create();
        var game = bench.Game;
        game.GameCurrency = 200f;
        bench.RunMission();
        bench.Truck.healthPoint = 80f;
        bench.Host.StepSeconds(30f);
        game.MissionEnd();
        Assert.False(bench.Timer.startTime);

        game.LevelCompleteData();
        game.LevelCompleteData();
        Assert.Equal(605f, game.TotalCash);
        Assert.Equal(805f, game.GameCurrency);
        Assert.Equal("605", bench.Ui.TotalCash!.Value);
        Assert.Equal("00 : 30", bench.Ui.TimeTaken!.Value);
        Assert.Equal("00 : 00", bench.Ui.TimeCountDown!.Value);

        game.RewadDoubleCash();
        game.RewadDoubleCash();
        Assert.Equal(1410f, game.GameCurrency);
        Assert.Equal(1210f, game.TotalCash);
        Assert.Equal("605 X 2", bench.Ui.TotalCash.Value);
    }

    [Fact]
    public void DoubleCashWithoutACompletionPaysNothing()
    {
        using var bench = MissionBench.Create();
        bench.Game.GameCurrency = 200f;
        bench.Game.TotalCash = 605f;
        bench.Game.RewadDoubleCash();
        Assert.Equal(200f, bench.Game.GameCurrency);
    }

    [Fact]
    public void ANewMissionCanCompleteAgain()
    {
        using var bench = MissionBench.Create();
        bench.Game.GameCurrency = 0f;
        bench.Truck.healthPoint = 100f;
        bench.Game.LevelCompleteData();
        var first = bench.Game.GameCurrency;

        bench.Game.MissionStart();
        bench.Game.MissionEnd();
        bench.Game.LevelCompleteData();
        Assert.Equal(2 * first, bench.Game.GameCurrency);
    }
}
