using Engine;

namespace Game;

/// <summary>
/// A pick-up or drop-off stop on the road. When the bus stands still inside it with more than three wheels in the
/// volume, the pick-up starts the mission and the drop-off lets the passengers out and ends it; then the pin goes.
/// </summary>
public sealed class QVDropPinTrigger : Behaviour
{
    /// <summary>Kind of pin.</summary>
    public enum PinKind
    {
        Drop = 0,
        Pick = 1,
    }

    public const string WheelTag = "WheelObj";

    public PinKind TriggerType;

    /// <summary>Tag a staying collider's object must carry to fire the pin.</summary>
    public string PlayerTag = "mainTruck";

    /// <summary>More than three wheel colliders are inside.</summary>
    public bool StopBus;

    /// <summary>Colliders tagged "WheelObj" inside the volume.</summary>
    public int WheelCount;

    /// <summary>The pick-up has fired.</summary>
    public bool CallDone;

    protected override void Start() => ResetCount();

    protected override void OnEnable() => ResetCount();

    protected override void OnDisable() => ResetCount();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(WheelTag)) WheelCount++;
        StopBus = WheelCount > 3;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A wheel that was inside before a count reset can leave afterwards; the count never goes negative.
        if (other.GameObject.CompareTag(WheelTag) && WheelCount > 0) WheelCount--;
        StopBus = WheelCount > 3;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!StopBus) return;
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        var manager = QVMissionManager.instance;
        if (manager == null || MathF.Round(manager.speed, MidpointRounding.ToEven) != 0f) return;

        switch (TriggerType)
        {
            case PinKind.Pick:
                if (!CallDone) PickPassangerCall();
                Destroy(GameObject);
                break;
            case PinKind.Drop:
                if (!manager.MissionActive || !HasWalkersAboard()) return;
                DropPassangerCall();
                Destroy(GameObject);
                break;
        }
    }

    // A stale StopBus from before a reset could fire the pin with no wheels inside.
    private void ResetCount()
    {
        WheelCount = 0;
        StopBus = false;
    }

    private void PickPassangerCall()
    {
        CallDone = true;
        QVMissionManager.instance.OrNull()?.MissionStart();
    }

    // The drop-off needs passengers to let out; without them it would end the mission and leave the bus held.
    private static bool HasWalkersAboard()
    {
        var bus = MissionRefs.CurrentBus;
        if (bus == null) return false;
        foreach (var w in bus.PassangerNum)
            if (w != null) return true;
        return false;
    }

    private static void DropPassangerCall()
    {
        var manager = QVMissionManager.instance;
        if (manager == null) return;
        foreach (var walker in FindObjectsOfType<QVSObjController>())
        {
            walker.Transform.SetParent(null, worldPositionStays: true);
            walker.FollowOnDrop = true;
        }

        var bus = MissionRefs.CurrentBus;
        if (bus != null)
        {
            if (bus.Follow != null) bus.Follow.SetActive(false);
            if (bus.FollowDrop != null) bus.FollowDrop.SetActive(true);
            if (bus.AutoDoor) bus.DropPassangerOn();
            if (bus.PassangerView != null) bus.PassangerView.SetActive(true);
        }
        manager.PassangerCamera();
        manager.MissionEnd();
    }
}
