using Game.Tests.Support;

namespace Game.Tests.Ads;

/// <summary>The mission bench with ads switched on and an ad network that answers on the next frame.</summary>
internal static class AdNetworkBench
{
    public static (MissionBench Bench, AdNetwork Network) Started(AdNetworkSettings? settings = null)
    {
        var bench = MissionBench.Create();
        var network = AdNetwork.Install(bench.Host.Context, settings ?? new AdNetworkSettings { InitLatency = 0f, LoadLatency = 0f, AdSeconds = 1f });
        var front = QVAdManager.instance!;
        front.PreLoad = "true";
        front.appKey = "app-key";
        front.FireInvokeSdkAction();
        bench.Host.Step(3);
        return (bench, network);
    }
}
