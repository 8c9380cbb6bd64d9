using Engine;

namespace Game;

/// <summary>
/// The player camera's view cycle over the current bus: chase, interior, top, cockpit and wheel (slots 0 to 4; slots 5
/// and 6 are empty and skipped). Each view moves the camera into the bus's hierarchy, switches the chase camera and the
/// orbit scripts, and shows or hides the bus's mirror and driver.
/// </summary>
public sealed class QVRCCCamManager1 : Behaviour
{
    /// <summary>The live manager; the last one created wins.</summary>
    public static QVRCCCamManager1? Instance;

    public QVRCCCarCamera1? carCamera;
    public QVRCCCameraOrbit? orbitScript2;
    public QVRCCCameraOrbit1? orbitScript;
    public QVRCCCockpitCamera? cockpitCamera;

    /// <summary>Anchor of the wheel view.</summary>
    public GameObject? wheelCamera;

    public bool useOrbitCamera;
    public bool useOrbitCamera2;
    public bool useFixedCamera;

    /// <summary>Made active in the chase, cockpit and wheel views; never deactivated here.</summary>
    public GameObject? ThisObject;

    public float dist = 25f;
    public float height = 5f;

    /// <summary>The current slot, 0 to 6.</summary>
    public int cameraChangeCount;

    /// <summary>Root of the current bus; the vehicle roster writes it.</summary>
    public Transform? target;

    public bool DebugTest;

    /// <summary>Advances to the next view.</summary>
    public void ChangeCamera()
    {
    }

    /// <summary>Switches to the second orbit script around the bus.</summary>
    public void NewOrbitCam()
    {
    }

    /// <summary>Told while the bus's passenger view is shown (1) or not (0); it changes no view.</summary>
    public void PassangerCamera(int ViewOn) => _ = ViewOn;
}
