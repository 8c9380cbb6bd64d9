using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A walking passenger: it walks in a straight line to its target, is handed on by the path points it enters, sits at
/// seats and stands at the end of the alighting path.
/// </summary>
public sealed class QVSObjController : Behaviour
{
    /// <summary>Where the walker goes; null stands still.</summary>
    public Transform? target;

    /// <summary>Walking speed, units per second.</summary>
    public float speed = 20f;

    /// <summary>The walker is moving.</summary>
    public bool FollowOn;

    /// <summary>The next start uses the alighting path instead of the boarding path.</summary>
    public bool FollowOnDrop;

    /// <summary>Distance to the target, measured each moving frame.</summary>
    public float dis;

    /// <summary>Arrival distance.</summary>
    public float disArea = 0.2f;

    /// <summary>Lets the test keys O (freeze or unfreeze) and P (re-aim) act; off in play.</summary>
    public bool DebugOn;

    /// <summary>Seconds a standing walker stays before it is removed, with the automatic door.</summary>
    public const float StandRemoveDelay = 5f;

    /// <summary>Set by a start; cleared once the bus's door stands open and the walker steps off.</summary>
    private bool _waitingForDoor;

    /// <summary>Aims the walker at the first point of its path and sets it moving.</summary>
    public void StartPassage()
    {
        target = FirstPoint(MissionRefs.CurrentBus);
        FollowOn = true;
        _waitingForDoor = true;
    }

    /// <summary>One step of straight-line motion towards the target, with the arrival rules.</summary>
    public void FollowPath()
    {
        if (target == null) return;
        var goal = target!;
        var pos = Transform.Position;
        var to = goal.Position - pos;
        var length = to.Length();
        var step = speed * Time.DeltaTime;
        pos = length <= step || length <= 0f ? goal.Position : pos + (to * (step / length));
        Transform.Position = pos;
        dis = Vector3.Distance(pos, goal.Position);
        Face(goal.Position);

        var point = goal.GameObject.GetComponent<QVTriggerNext>();
        var arrived = dis <= disArea;
        var player = GameObject.GetComponent<QVSinglePlayer>();
        if (arrived && point == null)
        {
            if (player != null) player.ClipNum = QVSinglePlayer.ClipStand;
            Transform.SetPositionAndRotation(goal.Position, goal.Rotation);
            FollowOn = false;
            var bus = MissionRefs.CurrentBus;
            if (bus != null && bus.AutoDoor) Destroy(GameObject, StandRemoveDelay);
            return;
        }
        if (point == null) return;

        if (arrived && point.ClipTrigg != QVTriggerNext.SitClip)
        {
            Transform.SetPositionAndRotation(goal.Position, goal.Rotation);
            // A walker that starts inside its first point's volume never gets the entry that hands it on.
            if (point.Next != null) target = point.Next.Transform;
        }
        if (player == null) return;
        if (arrived && point.ClipTrigg == QVTriggerNext.SitClip)
        {
            player.ClipNum = QVSinglePlayer.ClipSit;
            Transform.Rotation = goal.Rotation;
        }
        else
        {
            player.ClipNum = QVSinglePlayer.ClipWalk;
        }
    }

    protected override void Update()
    {
        if (DebugOn) DebugKeys();
        if (FollowOn && target != null && !WaitsForDoor()) FollowPath();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var point = other.GameObject.GetComponent<QVTriggerNext>();
        if (point == null) return;
        if (point.Next != null)
        {
            // A walker already given its seat or standing spot keeps it: touching the volume of the path point it
            // just left, in the same step, must not send it back to a point it will never enter again.
            if (!HeadingForEndPoint()) target = point.Next.Transform;
        }
        else
        {
            Transform.SetParent(point.Transform, worldPositionStays: true);
        }
    }

    // Only the start waits: once under way a walker keeps going, so the last one out still reaches the pavement
    // after the fourth arrival has closed the door behind it.
    private bool WaitsForDoor()
    {
        if (!_waitingForDoor) return false;
        var bus = MissionRefs.CurrentBus;
        if (bus != null && !bus.DoorIsOpen) return true;
        _waitingForDoor = false;
        return false;
    }

    private bool HeadingForEndPoint()
    {
        if (target == null) return false;
        var point = target!.GameObject.GetComponent<QVTriggerNext>();
        return point == null || point.ClipTrigg == QVTriggerNext.SitClip;
    }

    private void DebugKeys()
    {
        if (VirtualInput.GetKeyDown(KeyCode.O)) FollowOn = !FollowOn;
        if (!VirtualInput.GetKeyDown(KeyCode.P)) return;
        var bus = MissionRefs.CurrentBus;
        var root = bus == null ? null : FollowOnDrop ? bus.FollowDrop : bus.Follow;
        if (root != null) target = root.Transform.ChildCount > 0 ? root.Transform.GetChild(0) : null;
        else if (bus != null) target = bus.Transform;
    }

    private Transform? FirstPoint(QVManagerOnTruck? bus)
    {
        if (bus == null) return null;
        var root = FollowOnDrop ? bus.FollowDrop : bus.Follow;
        if (root == null || root.Transform.ChildCount == 0) return null;
        return root.Transform.GetChild(0);
    }

    // Walkers turn about the vertical only, and keep their heading when standing on the target.
    private void Face(Vector3 goal)
    {
        var flat = goal - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathEx.LookRotation(flat, Vector3.UnitY, Transform.Rotation);
    }
}
