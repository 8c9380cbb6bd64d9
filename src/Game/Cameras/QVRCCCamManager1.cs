using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The player camera's view cycle over the current bus: chase, interior, top, cockpit and wheel (slots 0 to 4; slots 5
/// and 6 are empty and skipped). Each view moves the camera into the bus's hierarchy, switches the chase camera and the
/// orbit scripts, and shows or hides the bus's mirror and driver.
/// </summary>
public sealed class QVRCCCamManager1 : Behaviour
{
    private const int SlotCount = 7;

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

    /// <summary>The node every view moves: the chase camera's, which shares this object.</summary>
    private Transform Node => carCamera != null ? carCamera.Transform : Transform;

    protected override void Awake()
    {
        Instance = this;
        // The level set-up runs the first view change from the mission manager's first frame, which may come before
        // ours: everything the change needs is found now, and the slot it sets is not reset later.
        cameraChangeCount = 0;
        carCamera = GetComponent<QVRCCCarCamera1>();
        if (carCamera != null && carCamera.playerCar != null) target = carCamera.playerCar;
        orbitScript = GetComponent<QVRCCCameraOrbit1>().OrNull() ?? GameObject.AddComponent<QVRCCCameraOrbit1>();
        if (useOrbitCamera2 && orbitScript2 == null) orbitScript2 = GetComponent<QVRCCCameraOrbit>();
    }

    protected override void Update()
    {
        if (VirtualInput.GetKeyDown(KeyCode.C)) ChangeCamera();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Advances to the next view. A slot whose anchor is missing is skipped like an empty one; the chase view needs none,
    /// so the search always ends within one round.
    /// </summary>
    public void ChangeCamera()
    {
        if (carCamera == null) carCamera = GetComponent<QVRCCCarCamera1>();
        if (orbitScript == null) orbitScript = GetComponent<QVRCCCameraOrbit1>();
        for (var attempt = 0; attempt <= SlotCount; attempt++)
        {
            if (target == null) return;
            var truck = CurrentTruck();
            if (truck == null)
            {
                Log.Error("QVRCCCamManager1: no current bus with a QVManagerOnTruck; the view stays.");
                return;
            }
            SetActive(truck.MirrorObject, false);
            SetActive(truck.Driver, true);

            cameraChangeCount++;
            if (cameraChangeCount >= SlotCount) cameraChangeCount = 0;

            var config = target.GetComponent<QVRCCCarCameraConfig>();
            if (config != null)
            {
                dist = config.distance;
                height = config.height;
                if (carCamera != null)
                {
                    carCamera.distance = dist;
                    carCamera.height = height;
                }
            }
            if (useOrbitCamera && orbitScript == null) orbitScript = GetComponent<QVRCCCameraOrbit1>();
            var marker = target.GetComponentInChildren<QVRCCCockpitCamera>(includeInactive: true);
            if (marker != null) cockpitCamera = marker;
            // The buses differ in length, so one shared wheel anchor cannot sit beside every front wheel: a bus that
            // carries its own wheel marker lends it, and the shared anchor stays for buses without one.
            var wheelMarker = target.GetComponentInChildren<QVRCCWheelCamera>(includeInactive: true);
            if (wheelMarker != null) wheelCamera = wheelMarker.GameObject;
            if (DebugTest) Log.Info("Camera Num = " + cameraChangeCount.ToString(CultureInfo.InvariantCulture));

            if (orbitScript != null) orbitScript.Enabled = false;
            if (carCamera != null) carCamera.Enabled = false;
            if (orbitScript2 != null) orbitScript2.Enabled = false;

            if (ShowSlot(truck)) return;
        }
    }

    /// <summary>Switches to the second orbit script around the bus.</summary>
    public void NewOrbitCam()
    {
        if (!useOrbitCamera2 || orbitScript2 == null) return;
        var bus = QVMissionManager.instance != null ? QVMissionManager.instance.PlayerIns : null;
        orbitScript2.target = bus != null ? bus.Transform : null;
        if (orbitScript != null) orbitScript.Enabled = false;
        if (carCamera != null) carCamera.Enabled = false;
        orbitScript2.Enabled = true;
        Node.SetParent(null, worldPositionStays: true);
    }

    /// <summary>Told while the bus's passenger view is shown (1) or not (0); it changes no view.</summary>
    public void PassangerCamera(int ViewOn) => _ = ViewOn;

    /// <summary>Applies the current slot; false when the slot cannot be shown and the next one is tried.</summary>
    private bool ShowSlot(QVManagerOnTruck truck)
    {
        var node = Node;
        switch (cameraChangeCount)
        {
            case 0:
                SetActive(ThisObject, true);
                if (truck.InView != null) truck.InView.GameObject.SetActive(true);
                // The chase camera places itself in world space, so without an interior anchor it simply runs unparented.
                node.SetParent(truck.InView, worldPositionStays: true);
                if (carCamera != null) carCamera.Enabled = true;
                return true;
            case 1:
                if (truck.InView == null) return false;
                node.SetParent(truck.InView, worldPositionStays: true);
                SetActive(truck.Driver, false);
                SetActive(truck.MirrorObject, true);
                node.SetPositionAndRotation(truck.InView.Position, truck.InView.Rotation);
                return true;
            case 2:
                if (truck.TopView == null) return false;
                node.SetParent(truck.TopView, worldPositionStays: true);
                SetActive(truck.Driver, false);
                node.SetPositionAndRotation(truck.TopView.Position, truck.TopView.Rotation);
                return true;
            case 3:
                return ShowAnchoredView(truck, cockpitCamera != null ? cockpitCamera.Transform : null);
            case 4:
                return ShowAnchoredView(truck, wheelCamera != null ? wheelCamera.Transform : null);
            default:
                return false;
        }
    }

    private bool ShowAnchoredView(QVManagerOnTruck truck, Transform? anchor)
    {
        SetActive(ThisObject, true);
        if (truck.InView != null) truck.InView.GameObject.SetActive(true);
        var node = Node;
        node.SetParent(target, worldPositionStays: true);
        if (anchor == null) return false;
        if (anchor.IsChildOf(target!))
        {
            // A nested anchor is only right in world space; for a direct child this is the same pose.
            node.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        }
        else
        {
            // An anchor that lives outside this bus (a marker kept from an earlier bus, a shared anchor) is a pose
            // relative to whichever bus the camera is in.
            node.LocalPosition = anchor.LocalPosition;
            node.LocalRotation = anchor.LocalRotation;
        }
        return true;
    }

    private static QVManagerOnTruck? CurrentTruck()
    {
        var manager = QVMissionManager.instance;
        if (manager == null || manager.PlayerIns == null) return null;
        return manager.PlayerIns.GetComponent<QVManagerOnTruck>();
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
