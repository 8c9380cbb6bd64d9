using Engine;

namespace Game;

/// <summary>A point of a passenger path, a seat or drop trigger, or a seat: a trigger volume walkers react to.</summary>
public sealed class QVTriggerNext : Behaviour
{
    /// <summary>The next path point; a walker entering this trigger turns to it.</summary>
    public GameObject? Next;

    /// <summary>Posture of a walker that reaches this point as its target; only 4 (sit) has an effect.</summary>
    public int ClipTrigg = 1;

    /// <summary>This is the seat trigger: passengers entering it are given seats.</summary>
    public bool Sit;

    /// <summary>This is the drop trigger: passengers entering it are given standing points.</summary>
    public bool StopDrop;

    /// <summary>Passengers that make a full bus.</summary>
    public int count = 5;

    public int DropPassCount;
    public bool DebugTest;

    /// <summary>Seats (seat trigger) or standing points (drop trigger), in order of use.</summary>
    public List<GameObject> SittingPosition = [];

    /// <summary>Passengers that entered so far, in order of entry.</summary>
    public List<GameObject> Passanger = [];

    public Collider? m_ObjectCollider;
    public int i;
}
