/*
 * Starts the game from preferences that are partly unreadable or hold an impossible balance, and
 * checks what survives. The first test writes a real JSON file, lets the game load it and reads it
 * back with a second store. The other plants a bad Currency through the host's prefs callback
 * before the home page opens.
 */
using Engine;
using Game.Tests.Support;
using static Game.Tests.Support.GameHostExtensions;

namespace Game.Tests.Mission;

/// <summary>What a damaged or edited preference file leaves of the player's progress.</summary>
public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance gives each test a directory of its own, which Dispose deletes
    /// with its contents.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stored-progress-" + Guid.NewGuid().ToString("N"));

    public StoredProgressTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void OneUnreadableEntryKeepsTheCoinsTheBoughtBusAndTheUnlockedLevel()
    {
        var path = Path.Combine(_dir, "prefs.json");
        // Bus keys count from one and level keys from zero: Bus3 is bus index 2, Level2 is level
        // button 2. Level1 is missing, so that button stays locked. MusicPref claims to be an int
        // but holds text, so it is logged and music falls back to on.
        File.WriteAllText(path, """
            {
              "Currency": { "t": "float", "v": 98765 },
              "Bus3": { "t": "int", "v": 1 },
              "Level0": { "t": "int", "v": 1 },
              "Level2": { "t": "int", "v": 1 },
              "MusicPref": { "t": "int", "v": "loud" }
            }
            """);
        var log = new MemoryLogSink();
        using var host = new GameHost(store: new JsonFilePreferenceStore(path, log)).Home();

        Assert.All(Ui.CurrencyText, t => Assert.Equal("98765", t.Value));
        Assert.True(QVMissionManager.IsBusOwned(2));
        Assert.True(Ui.LevelButton[2]!.Interactable);
        Assert.False(Ui.LevelButton[1]!.Interactable);
        Assert.True(State.Music);
        Assert.Contains(log.Lines, l => l.Message.Contains("'MusicPref'", StringComparison.Ordinal));
        host.Step();
        // A separate store reads the file again, so the values checked are those on disk and not
        // those in the host's memory.
        var saved = new JsonFilePreferenceStore(path, log);
        Assert.Equal(98765f, saved.GetFloat(PrefKeys.Currency, 0f));
        Assert.Equal(1, saved.GetInt(PrefKeys.Bus(2), 0));
    }

    /// <summary>
    /// StoredAsInt holds a sensible number under the wrong type, which is not accepted as a balance
    /// either.
    /// </summary>
    public enum Coins { NaN, Infinite, Negative, StoredAsInt }

    [Theory]
    [InlineData(Coins.NaN)]
    [InlineData(Coins.Infinite)]
    [InlineData(Coins.Negative)]
    [InlineData(Coins.StoredAsInt)]
    public void ACoinBalanceThatIsNoBalanceFallsBackToTheStarting200AndBuysAgain(Coins stored)
    {
        using var host = new GameHost(prefs: p =>
        {
            switch (stored)
            {
                case Coins.NaN: p.SetFloat(PrefKeys.Currency, float.NaN); break;
                case Coins.Infinite: p.SetFloat(PrefKeys.Currency, float.PositiveInfinity); break;
                case Coins.Negative: p.SetFloat(PrefKeys.Currency, -50f); break;
                case Coins.StoredAsInt: p.SetInt(PrefKeys.Currency, 98765); break;
            }
            p.SetInt(PrefKeys.Level(0), 1);
        }).Home();

        Assert.Equal(200f, State.GameCurrency);
        Assert.All(Ui.CurrencyText, t => Assert.Equal("200", t.Value));
        Assert.Equal(200f, host.Prefs().GetFloat(PrefKeys.Currency, -1f));
        // Shows that the balance can be reckoned with again, 200 + 50 = 250; a NaN kept in memory
        // would have stayed NaN.
        State.UpdateCurrency(50f);
        Assert.Equal(250f, host.Prefs().GetFloat(PrefKeys.Currency, -1f));
    }
}
