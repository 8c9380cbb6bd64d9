using Engine;

namespace Game.Tests.Scenes;

public sealed class CodeWarmupTests
{
    // The warm-up runs on a thread of its own, where an exception would end the program.
    [Fact]
    public void EveryMethodOfTheEngineAndTheGameCompilesAheadWithoutAnError()
    {
        var engine = CodeWarmup.Prepare(typeof(EngineContext).Assembly);
        var game = CodeWarmup.Prepare(typeof(QVMissionManager).Assembly);

        Assert.True(engine > 1000, $"only {engine} engine methods compiled");
        Assert.True(game > 1000, $"only {game} game methods compiled");
    }
}
