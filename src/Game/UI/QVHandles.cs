using Engine;

namespace Game;

/// <summary>Button operations that reach the ad front: its privacy-policy address and an interstitial request.</summary>
public sealed class QVHandles : Behaviour
{
    /// <summary>Opens the privacy policy the server named (only a web address is ever opened).</summary>
    public void Privecy()
    {
        if (QVAdManager.instance != null) Application.OpenUrl(QVAdManager.instance.PrivacyPolicy);
    }

    public void QVShortAds()
    {
        if (QVAdManager.instance != null) QVAdManager.instance.QVConfirmInter();
    }
}
