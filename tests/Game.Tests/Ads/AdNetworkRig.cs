using Game.Tests.Support;

namespace Game.Tests.Ads;

/// <summary>The mission rig with ads switched on and an ad network that answers on the next frame.</summary>
internal static class AdNetworkRig
{
    public static (MissionRig Rig, AdNetwork Network) Started(AdNetworkSettings? settings = null)
    {
        var rig = new MissionRig();
        var network = AdNetwork.Install(rig.Host.Context, settings ?? new AdNetworkSettings { InitLatency = 0f, LoadLatency = 0f, AdSeconds = 1f });
        var front = QVAdManager.instance!;
        front.PreLoad = "true";
        front.appKey = "app-key";
        front.FireInvokeSdkAction();
        rig.Host.Step(3);
        return (rig, network);
    }
}
