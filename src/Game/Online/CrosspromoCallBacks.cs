using Engine;

namespace Game;

/// <summary>Targets for the buttons that ask for the cross-promotion panel and close it.</summary>
public sealed class CrosspromoCallBacks : Behaviour
{
    public void LoadAd()
    {
        Log.Info("load ad");
        if (CrossPromController.instance != null) CrossPromController.instance.InvokeNewAd();
    }

    public void DestroyAd()
    {
        Log.Info("quit ad");
        if (CrossPromController.instance != null) CrossPromController.instance.OnQuitClick();
    }
}
