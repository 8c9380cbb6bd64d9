using Engine;

namespace Game;

/// <summary>Holder of the six on-screen driving buttons; each object carries the bus package's button controller.</summary>
public sealed class QVRCCMobileButtons : Behaviour
{
    public GameObject? gasButton;
    public GameObject? brakeButton;
    public GameObject? leftButton;
    public GameObject? rightButton;
    public GameObject? handbrakeButton;
    public GameObject? boostButton;

    /// <summary>Asks the bus package's own camera manager, when the scene has one, for its next view.</summary>
    public void ChangeCamera()
    {
        var manager = FindObjectOfType<BusCameraManager>();
        if (manager != null) manager.ChangeCamera();
    }
}
