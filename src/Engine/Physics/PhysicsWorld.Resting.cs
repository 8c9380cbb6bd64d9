namespace Engine;

public sealed partial class PhysicsWorld
{
    // Most touching trigger pairs are of things that never move (zones over the kerbs and houses they were placed on),
    // nearly a thousand in the city: looking at each of them every step to find it still resting cost more than all
    // the pairs that change. Such a pair is set aside with both its bodies and comes back, in its place among the
    // pairs, only when one of them moves, wakes or loses the collider, or when layers or listeners change.
    private readonly List<ContactPair> _woken = [];
    private readonly List<ContactPair> _mergeScratch = [];
    private long _pairSeq;
    private int _restVersion;
    private bool _wakeAllResting;
    private Action<GameObject>? _onLayerChanged;

    private static readonly Comparison<ContactPair> s_bySeq = static (x, y) => x.Seq.CompareTo(y.Seq);

    private const int StayCallback = 1 << (int)Phase.Stay;

    private void WatchLayers()
    {
        _onLayerChanged = _ => _wakeAllResting = true;
        _context.Registry.LayerChanged += _onLayerChanged;
    }

    private void UnwatchLayers()
    {
        if (_onLayerChanged is not null) _context.Registry.LayerChanged -= _onLayerChanged;
    }

    /// <summary>
    /// A pair can rest when it goes on touching with nothing to deliver: a trigger pair already entered, both sides
    /// resting, and no stay callback on either side.
    /// </summary>
    private bool CanRest(ContactPair p, long step)
        => p.IsTrigger && p.Entered && !p.Ended && !p.Dormant && p.SeenStep == step && Resting(p.A) && Resting(p.B)
           && (ListenersOf(p, _context.ComponentsVersion) & StayCallback) == 0;

    private static void RestPair(ContactPair p)
    {
        p.Dormant = true;
        p.RestA = p.A.Body!;
        p.RestB = p.B.Body!;
        p.RestSlotA = Enlist(p.RestA, p);
        p.RestSlotB = Enlist(p.RestB, p);
    }

    private static int Enlist(PhysicsBody entry, ContactPair p)
    {
        var list = entry.RestingPairs ??= [];
        list.Add(p);
        return list.Count - 1;
    }

    private void WakePair(ContactPair p)
    {
        if (!p.Dormant) return;
        p.Dormant = false;
        Delist(p.RestA!, p.RestSlotA);
        Delist(p.RestB!, p.RestSlotB);
        p.RestA = p.RestB = null;
        _woken.Add(p);
    }

    // Takes the pair at the slot out of the entry's list, the last one taking its place.
    private static void Delist(PhysicsBody entry, int slot)
    {
        var list = entry.RestingPairs!;
        var last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            if (moved.RestA == entry) moved.RestSlotA = slot;
            else moved.RestSlotB = slot;
        }
        list.RemoveAt(last);
    }

    /// <summary>Brings back every resting pair of the body: one of its sides moves, wakes or changes.</summary>
    private void WakeResting(PhysicsBody entry)
    {
        var list = entry.RestingPairs;
        if (list is null) return;
        while (list.Count > 0) WakePair(list[^1]);
    }

    /// <summary>
    /// Before delivery: wakes the resting pairs of bodies awake after the step (moved ones were woken as they moved),
    /// or all of them when layers or listeners changed, and puts the woken back in their places.
    /// </summary>
    private void WakeRestingPairs()
    {
        if (_wakeAllResting || _restVersion != _context.ComponentsVersion)
        {
            _wakeAllResting = false;
            for (var i = 0; i < _statics.Count; i++) WakeResting(_statics[i]);
            for (var i = 0; i < _bodies.Count; i++) WakeResting(_bodies[i]);
        }
        else
        {
            // In any order: the woken are put back in their places below.
            foreach (var jb in _world.RigidBodies.Active)
                if (jb.Tag is PhysicsBody { IsStatic: false, RestingPairs.Count: > 0 } entry) WakeResting(entry);
        }
        if (_woken.Count == 0) return;
        if (_woken.Count > 1) _woken.Sort(s_bySeq);
        // Both lists are in order: merged, the woken stand where they would have stood had they never rested.
        _mergeScratch.Clear();
        int a = 0, b = 0;
        while (a < _pairList.Count && b < _woken.Count)
            _mergeScratch.Add(_pairList[a].Seq < _woken[b].Seq ? _pairList[a++] : _woken[b++]);
        while (a < _pairList.Count) _mergeScratch.Add(_pairList[a++]);
        while (b < _woken.Count) _mergeScratch.Add(_woken[b++]);
        _pairList.Clear();
        _pairList.AddRange(_mergeScratch);
        _mergeScratch.Clear();
        _woken.Clear();
    }
}
