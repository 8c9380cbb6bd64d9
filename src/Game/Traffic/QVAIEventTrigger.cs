using Engine;

namespace Game;

/// <summary>
/// One trigger-volume sensor of a traffic car: counts the colliders inside it, leaving out one layer, one tag and the
/// fail zones and spawners, and is on while any is counted.
/// </summary>
public sealed class QVAIEventTrigger : Behaviour
{
    /// <summary>A phase selector kept as scene data; the counting does not consult it.</summary>
    public enum TriggerPhase
    {
        Enter = 0,
        Stay = 1,
        Exit = 2,
    }

    /// <summary>Colliders whose layer number equals this value are not counted (an equality test, not a mask bit).</summary>
    public int IgnoreLayer;
    public string TagNameIgnore = "";
    public int ObjCount;
    public bool TriggerOn;
    public TriggerPhase ActiveTrigger = TriggerPhase.Enter;

    protected override void OnEnable() => Clear();

    protected override void OnDisable() => Clear();

    private void Clear()
    {
        ObjCount = 0;
        TriggerOn = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Counts(other)) ObjCount++;
        if (ObjCount >= 1) TriggerOn = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Counts(other)) ObjCount--;
        if (ObjCount <= 0)
        {
            ObjCount = 0;
            TriggerOn = false;
        }
    }

    internal bool Counts(Collider other)
    {
        var obj = other.GameObject;
        return obj.Layer != IgnoreLayer
            && !obj.CompareTag(TagNameIgnore)
            && obj.GetComponent<QVLoadUnLoad>() == null;
    }
}
