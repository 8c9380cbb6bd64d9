using Engine;

namespace Game;

/// <summary>
/// A point of a passenger path, a seat, or the seat or drop trigger of a bus. Walkers entering a point turn to its
/// <see cref="Next"/>; the seat trigger hands out seats and the drop trigger standing points.
/// </summary>
public sealed class QVTriggerNext : Behaviour
{
    /// <summary>Posture of a walker that reaches this point as its target; only <see cref="QVSinglePlayer.ClipSit"/> acts.</summary>
    public const int SitClip = 4;

    /// <summary>The next path point.</summary>
    public GameObject? Next;

    public int ClipTrigg = 1;

    /// <summary>Seat trigger: passengers entering are given seats.</summary>
    public bool Sit;

    /// <summary>Drop trigger: passengers entering are given standing points.</summary>
    public bool StopDrop;

    /// <summary>Passengers that make a full bus.</summary>
    public int count = 5;

    public int DropPassCount;

    /// <summary>Logs each drop arrival.</summary>
    public bool DebugTest;

    /// <summary>Seats (seat trigger) or standing points (drop trigger), in order of use.</summary>
    public List<GameObject> SittingPosition = [];

    /// <summary>Passengers that entered so far, in order of entry.</summary>
    public List<GameObject> Passanger = [];

    public Collider? m_ObjectCollider;

    public int i;

    protected override void Start()
    {
        m_ObjectCollider = GameObject.GetComponent<Collider>();
        if (m_ObjectCollider != null && !m_ObjectCollider.IsTrigger) m_ObjectCollider.IsTrigger = true;
    }

    protected override void OnEnable() => Passanger.Clear();

    protected override void OnDisable() => Passanger.Clear();

    protected override void OnTransformChildrenChanged()
    {
        if (Transform.ChildCount == 0) Passanger.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.GameObject;
        if (Sit && entering.GetComponent<QVSinglePlayer>().OrNull() is { } player) SeatStep(entering, player);
        if (StopDrop && entering.GetComponent<QVSObjController>().OrNull() is { } walker) DropStep(entering, walker);
    }

    private void SeatStep(GameObject entering, QVSinglePlayer player)
    {
        // A walker with two colliders, or one that leaves and re-enters after a snap, must not take a second seat.
        if (Passanger.Contains(entering)) return;
        if (SittingPosition.Count == 0) return;

        int n;
        if (Passanger.Count < SittingPosition.Count)
        {
            Passanger.Add(entering);
            n = Passanger.Count;
            var seat = SittingPosition[n - 1];
            if (seat != null)
            {
                if (entering.GetComponent<QVSObjController>().OrNull() is { } walker) walker.target = seat.Transform;
                entering.Transform.SetPositionAndRotation(seat.Transform.Position, seat.Transform.Rotation);
            }
            player.ClipNum = QVSinglePlayer.ClipSit;
        }
        else
        {
            Passanger.Clear();
            Passanger.Add(entering);
            n = 1;
            var seat = SittingPosition[0];
            if (seat != null) entering.Transform.SetPositionAndRotation(seat.Transform.Position, seat.Transform.Rotation);
        }

        var bus = MissionRefs.CurrentBus;
        if (bus == null) return;
        var full = FullAt(bus);
        if (bus.AutoDoor && !bus.DoorOn && n < full) bus.DoorOn = true;
        if (n != full) return;

        if (bus.AutoDoor)
        {
            if (bus.PassangerView != null) bus.PassangerView.SetActive(false);
            bus.DoorOn = false;
            QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
            QVMissionManager.instance.OrNull()?.PassangerCamera();
        }
        else
        {
            QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.Drop);
        }
    }

    private void DropStep(GameObject entering, QVSObjController walker)
    {
        if (Passanger.Contains(entering)) return;

        int n;
        if (Passanger.Count < SittingPosition.Count)
        {
            Passanger.Add(entering);
            n = Passanger.Count;
            var spot = SittingPosition[n - 1];
            walker.target = spot.OrNull()?.Transform;
            if (DebugTest) Log.Info("Passanger index = " + (n - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            Passanger.Clear();
            Passanger.Add(entering);
            n = 1;
        }

        var bus = MissionRefs.CurrentBus;
        if (bus != null && bus.DoorOn)
        {
            var walkers = Walkers(bus);
            if (n == Math.Min(2, walkers)) QVMissionManager.instance.OrNull()?.LevelCompleteData();
            if (n >= Math.Min(4, walkers)) bus.DoorOn = false;
        }
        if (DropPassCount < 0) DropPassCount = 0;
    }

    // The bus is full once everyone who was really spawned has a seat, even when fewer than `count` walked aboard.
    private int FullAt(QVManagerOnTruck bus) => Math.Min(count, Walkers(bus));

    private int Walkers(QVManagerOnTruck bus)
    {
        var spawned = bus.PassangerNum.Count;
        return spawned > 0 ? spawned : Math.Max(count, 1);
    }
}
