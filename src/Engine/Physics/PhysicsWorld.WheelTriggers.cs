namespace Engine;

public sealed partial class PhysicsWorld
{
    // Wheels find the triggers they are in by the cells of the ground plane under them. Triggers that stand still
    // (the city's zones) are filed in their cells once, and again only when triggers come or go; those on bodies, and
    // standing ones once moved, are filed again only when their box crosses into other cells, a car's sensor every
    // few dozen steps. Looking up every trigger's cells for wheels each step cost more than all the wheels' own lookups,
    // and filing every moving trigger afresh each step nearly as much.
    private const int TriggerBucketCount = 4096;

    // A trigger over more cells than this is tested against every wheel instead.
    private const int TriggerMaxCells = 64;

    private readonly CellFile _standing = new();
    private readonly CellFile _moving = new();
    private readonly List<IEngineShape> _wide = [];
    private readonly List<IEngineShape> _wideMoving = [];
    private readonly List<IEngineShape> _movingTriggers = [];
    private bool _standingStale = true;

    // Whether the moving triggers are listed (and filed), or to be listed afresh at the next lookup.
    private bool _movingListed;
    private int _wheelQuery;

    /// <summary>Shapes filed by the cells of the ground plane they cover, in a table of hashed buckets.</summary>
    private sealed class CellFile
    {
        private readonly int[] _heads = new int[TriggerBucketCount];
        private int[] _next = new int[256];
        private int[] _cellX = new int[256];
        private int[] _cellZ = new int[256];
        private IEngineShape?[] _shapes = new IEngineShape?[256];
        private int _count;

        // Entries taken out, chained through their next, for the next ones filed.
        private int _free = -1;

        public CellFile() => Array.Fill(_heads, -1);

        public void Clear()
        {
            Array.Fill(_heads, -1);
            // Filed shapes would keep the colliders of an unloaded scene alive.
            Array.Clear(_shapes, 0, _count);
            _count = 0;
            _free = -1;
        }

        public void Add(IEngineShape shape, int x, int z)
        {
            int at;
            if (_free >= 0)
            {
                at = _free;
                _free = _next[at];
            }
            else
            {
                if (_count == _shapes.Length)
                {
                    var size = _count * 2;
                    Array.Resize(ref _next, size);
                    Array.Resize(ref _cellX, size);
                    Array.Resize(ref _cellZ, size);
                    Array.Resize(ref _shapes, size);
                }
                at = _count++;
            }
            var bucket = TriggerBucket(x, z);
            _next[at] = _heads[bucket];
            _cellX[at] = x;
            _cellZ[at] = z;
            _shapes[at] = shape;
            _heads[bucket] = at;
        }

        /// <summary>Takes the shape out of one cell it was filed in.</summary>
        public void Remove(IEngineShape shape, int x, int z)
        {
            var bucket = TriggerBucket(x, z);
            var before = -1;
            for (var at = _heads[bucket]; at >= 0; before = at, at = _next[at])
            {
                if (_shapes[at] != shape || _cellX[at] != x || _cellZ[at] != z) continue;
                if (before < 0) _heads[bucket] = _next[at];
                else _next[before] = _next[at];
                _shapes[at] = null;
                _next[at] = _free;
                _free = at;
                return;
            }
        }

        /// <summary>The first entry of a cell, or -1; then <see cref="Next"/>.</summary>
        public int First(int x, int z) => Find(_heads[TriggerBucket(x, z)], x, z);

        public int Next(int at, int x, int z) => Find(_next[at], x, z);

        public IEngineShape ShapeAt(int at) => _shapes[at]!;

        // Only entries of this very cell: another cell sharing the bucket has its own.
        private int Find(int at, int x, int z)
        {
            while (at >= 0 && (_cellX[at] != x || _cellZ[at] != z)) at = _next[at];
            return at;
        }

        private static int TriggerBucket(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) % TriggerBucketCount);
    }

    /// <summary>
    /// A trigger came or went: a standing one has the standing file redone before wheels look in it again; the moving
    /// ones are listed and filed afresh, and meanwhile hold nothing that has gone.
    /// </summary>
    private void StandingTriggersChanged(IEngineShape shape)
    {
        if (shape.Info.Body.IsStatic) _standingStale = true;
        ForgetMovingTriggers();
    }

    /// <summary>A standing trigger moved: from now on it is filed with the moving ones, until the standing file is redone.</summary>
    private void StandingTriggerMoved(IEngineShape shape)
    {
        if (!shape.Info.Filed || shape.Info.Loose) return;
        shape.Info.Loose = true;
        ForgetMovingTriggers();
    }

    private void ForgetTriggerCells()
    {
        _standing.Clear();
        _wide.Clear();
        _standingStale = true;
        ForgetMovingTriggers();
    }

    private void ForgetMovingTriggers()
    {
        if (!_movingListed) return;
        _movingListed = false;
        _moving.Clear();
        _wideMoving.Clear();
        _movingTriggers.Clear();
    }

    /// <summary>The triggers on bodies and the standing ones since moved, none of them filed yet.</summary>
    private void ListMovingTriggers()
    {
        _movingListed = true;
        foreach (var t in _triggers)
        {
            if (t.Info.Body.IsStatic && !t.Info.Loose) continue;
            t.Info.InMovingFile = false;
            _movingTriggers.Add(t);
        }
    }

    /// <summary>Files a moving trigger by the cells its box covers now, unless they are the cells it is filed in.</summary>
    private void FileMoving(IEngineShape t)
    {
        var info = t.Info;
        var box = t.Shape.WorldBoundingBox;
        int x0 = Cell(box.Min.X), x1 = Cell(box.Max.X), z0 = Cell(box.Min.Z), z1 = Cell(box.Max.Z);
        if (info.InMovingFile)
        {
            if (x0 == info.CellX0 && x1 == info.CellX1 && z0 == info.CellZ0 && z1 == info.CellZ1) return;
            if (Wide(info.CellX0, info.CellX1, info.CellZ0, info.CellZ1))
            {
                _wideMoving.Remove(t);
            }
            else
            {
                for (var x = info.CellX0; x <= info.CellX1; x++)
                    for (var z = info.CellZ0; z <= info.CellZ1; z++)
                        _moving.Remove(t, x, z);
            }
        }
        info.InMovingFile = true;
        info.CellX0 = x0;
        info.CellX1 = x1;
        info.CellZ0 = z0;
        info.CellZ1 = z1;
        File(t, x0, x1, z0, z1, _moving, _wideMoving);
    }

    private void FileStanding()
    {
        _standingStale = false;
        // Standing triggers since moved are filed as standing again, no longer as moving.
        ForgetMovingTriggers();
        _standing.Clear();
        _wide.Clear();
        foreach (var t in _triggers)
        {
            t.Info.Filed = false;
            t.Info.Loose = false;
            if (!t.Info.Body.IsStatic) continue;
            t.Info.Filed = true;
            File(t, _standing, _wide);
        }
    }

    private static void File(IEngineShape t, CellFile file, List<IEngineShape> wide)
    {
        var box = t.Shape.WorldBoundingBox;
        File(t, Cell(box.Min.X), Cell(box.Max.X), Cell(box.Min.Z), Cell(box.Max.Z), file, wide);
    }

    private static bool Wide(int x0, int x1, int z0, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1) > TriggerMaxCells;

    private static void File(IEngineShape t, int x0, int x1, int z0, int z1, CellFile file, List<IEngineShape> wide)
    {
        if (Wide(x0, x1, z0, z1))
        {
            wide.Add(t);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                file.Add(t, x, z);
    }

    /// <summary>Each wheel against the triggers of the cells under it.</summary>
    private void TouchWheelsInTriggers(long step)
    {
        BucketWheels();
        if (_wheelCount == 0) return;
        if (_standingStale) FileStanding();
        if (!_movingListed) ListMovingTriggers();
        for (var i = 0; i < _movingTriggers.Count; i++) FileMoving(_movingTriggers[i]);
        for (var i = 0; i < _wheelCount; i++)
        {
            ref readonly var spot = ref _wheelSpots[i];
            var c = spot.Centre;
            var r = spot.Radius;
            var query = ++_wheelQuery;
            int x0 = Cell(c.X - r), x1 = Cell(c.X + r), z0 = Cell(c.Z - r), z1 = Cell(c.Z + r);
            for (var x = x0; x <= x1; x++)
                for (var z = z0; z <= z1; z++)
                {
                    for (var at = _standing.First(x, z); at >= 0; at = _standing.Next(at, x, z)) TouchFiled(_standing.ShapeAt(at), query, i, step, standing: true);
                    for (var at = _moving.First(x, z); at >= 0; at = _moving.Next(at, x, z)) TouchFiled(_moving.ShapeAt(at), query, i, step, standing: false);
                }
            foreach (var t in _wide)
                if (!t.Info.Loose) TouchWheel(t, t.Shape.WorldBoundingBox, i, step);
            foreach (var t in _wideMoving) TouchWheel(t, t.Shape.WorldBoundingBox, i, step);
        }
    }

    private void TouchFiled(IEngineShape t, int query, int wheel, long step, bool standing)
    {
        var info = t.Info;
        // A standing trigger since moved is looked up in the moving file; one over several of the wheel's cells, once.
        if ((standing && info.Loose) || info.WheelQuery == query) return;
        info.WheelQuery = query;
        // A car's own triggers share its wheels' cells.
        if (info.Body == _wheelSpots[wheel].Wheel.Body) return;
        TouchWheel(t, t.Shape.WorldBoundingBox, wheel, step);
    }
}
