using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// The physics of the loaded scenes on Jitter2, stepped single-threaded in each fixed step after every FixedUpdate:
/// registrations are flushed, moved transforms teleport their bodies, wheels apply their forces, the world steps,
/// simulated poses are written back, then trigger and collision enter/stay/exit are delivered to both sides.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IPhysicsQueries, IBroadPhaseFilter, IDisposable
{
    private readonly EngineContext _context;
    private readonly World _world;
    private readonly List<Rigidbody> _pendingBodies = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<PhysicsBody> _statics = [];

    // Each static's transform beside it, with the version last found synced: most of the city never moves, and
    // checking it through the entries cost a trip to memory more for each of thousands of statics every step.
    private readonly List<StaticWatch> _staticWatch = [];

    // The statics' transforms that changed since the last step looked (each once), so a step in which none moved
    // skips the statics; a scene going away leaves the next step to look at them all.
    private readonly List<Transform> _movedStatics = [];
    private bool _checkAllStatics;

    // Most rigid bodies sleep (parked buses, props along the kerbs): a step visits only those that can need it, in
    // their order among the bodies. The bodies' transforms and their colliders' ones file themselves when moved by code
    // (or carried by a body above); a body also asks to be visited when a force, a velocity, a kinematic move or its
    // mass reaches it; the awake ones come from Jitter2; and a body still moving into the last step, or kinematic,
    // is visited in the next one as well. A scene going away leaves the next step to visit them all.
    private readonly List<Transform> _movedBodies = [];
    private readonly List<PhysicsBody> _stirred = [];
    private readonly List<PhysicsBody> _carried = [];
    private ulong[] _visit = [];
    private bool _visitAll;

    private struct StaticWatch(Transform transform)
    {
        public readonly Transform Transform = transform;
        public int Synced = int.MinValue;
    }
    private readonly List<WheelCollider> _wheels = [];
    private readonly List<IEngineShape> _triggers = [];
    private readonly Dictionary<ulong, IEngineShape> _shapeById = [];
    private readonly List<(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)> _built = [];
    private readonly List<Collider> _scratchColliders = [];
    private readonly uint[] _layerMatrix = new uint[32];
    private bool _disposed;

    public PhysicsWorld(EngineContext context)
    {
        _context = context;
        _world = new World
        {
            BroadPhaseFilter = this,
            SubstepCount = 2,
        };
        for (var i = 0; i < 32; i++) _layerMatrix[i] = uint.MaxValue;
        _pairTable = new PairTable(_world);
        InitQueries();
        WatchLayers();
    }

    /// <summary>Runs before other fixed-step systems' contact consumers.</summary>
    public override int Order => -100;

    /// <summary>The Jitter2 world (benchmarks and tests compare against it).</summary>
    internal World Jitter => _world;

    /// <summary>Number of fixed steps simulated.</summary>
    public long StepCount { get; private set; }

    internal int BodyCount => _bodies.Count;

    /// <summary>Every step visits every body, asleep or not: the long way, which the tests hold the short one to.</summary>
    internal bool VisitEveryBody { get; set; }

    internal int StaticCount => _statics.Count;

    // Jitter2 steps taken: a parked body or kept shape returns as it was only after one has passed.
    private long _jitterSteps;

    /// <summary>Switched-off bodies and colliders leave the world and are built anew on return: the long way, for tests.</summary>
    internal bool BuildAnewOnReturn { get; set; }

    /// <summary>The world of the calling thread's engine, or null when physics is not installed.</summary>
    public static PhysicsWorld? Current => EngineContext.HasCurrent ? EngineContext.Current.Get<PhysicsWorld>() : null;

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "Layers are 0 to 31.");
        _wakeAllResting = true;
        if (ignore)
        {
            _layerMatrix[layer1] &= ~(1u << layer2);
            _layerMatrix[layer2] &= ~(1u << layer1);
        }
        else
        {
            _layerMatrix[layer1] |= 1u << layer2;
            _layerMatrix[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
        => (uint)layer1 <= 31 && (uint)layer2 <= 31 && (_layerMatrix[layer1] & (1u << layer2)) == 0;

    private bool LayersCollide(Collider a, Collider b) => (_layerMatrix[a.GameObject.Layer] & (1u << b.GameObject.Layer)) != 0;

    /// <summary>Only solid shapes of different bodies on colliding layers reach Jitter2's narrow phase.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IEngineShape a || proxyB is not IEngineShape b) return false;
        if (a.Info.Role != ShapeRole.Solid || b.Info.Role != ShapeRole.Solid) return false;
        if (a.Info.Body == b.Info.Body) return false;
        return LayersCollide(a.Info.Collider, b.Info.Collider);
    }

    public override void SceneUnloaded(Scene scene)
    {
        Flush();
        ForgetSlots();
        ForgetTriggerCells();
        ForgetMovedStatics();
        ForgetStirredBodies();
    }

    private void ForgetMovedStatics()
    {
        for (var i = 0; i < _movedStatics.Count; i++) _movedStatics[i].LeftMoveLog();
        _movedStatics.Clear();
        _checkAllStatics = true;
    }

    private void ForgetStirredBodies()
    {
        for (var i = 0; i < _movedBodies.Count; i++) _movedBodies[i].LeftBodyLog();
        _movedBodies.Clear();
        for (var i = 0; i < _stirred.Count; i++) _stirred[i].Stirred = false;
        _stirred.Clear();
        _carried.Clear();
        _visitAll = true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        UnwatchLayers();
        // Components can outlive their engine (a static reference in game code): they fall back to unsimulated state.
        foreach (var entry in _bodies)
        {
            if (!ReferenceEquals(entry.Component, null)) entry.Component.Detached();
            foreach (var c in entry.Colliders) c.Body = null;
        }
        foreach (var entry in _statics)
            foreach (var c in entry.Colliders) c.Body = null;
        _bodies.Clear();
        _statics.Clear();
        _staticWatch.Clear();
        ForgetMovedStatics();
        ForgetStirredBodies();
        _pairs.Clear();
        _pairList.Clear();
        ForgetSlots();
        _world.Dispose();
    }
}
