namespace Engine;

public sealed partial class PhysicsWorld
{
    // Wheels find the triggers they are in by the cells of the ground plane under them. Triggers that stand still
    // (the city's zones) are filed in their cells once, and again only when triggers come or go; those on bodies, and
    // standing ones once moved, are filed afresh each step. Looking up every trigger's cells for wheels each step cost
    // more than all the wheels' own lookups.
    private const int TriggerBucketCount = 4096;

    // A trigger over more cells than this is tested against every wheel instead.
    private const int TriggerMaxCells = 64;

    private readonly CellFile _standing = new();
    private readonly CellFile _moving = new();
    private readonly List<IEngineShape> _wide = [];
    private readonly List<IEngineShape> _wideMoving = [];
    private bool _standingStale = true;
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

        public CellFile() => Array.Fill(_heads, -1);

        public void Clear()
        {
            Array.Fill(_heads, -1);
            // Filed shapes would keep the colliders of an unloaded scene alive.
            Array.Clear(_shapes, 0, _count);
            _count = 0;
        }

        public void Add(IEngineShape shape, int x, int z)
        {
            if (_count == _shapes.Length)
            {
                var size = _count * 2;
                Array.Resize(ref _next, size);
                Array.Resize(ref _cellX, size);
                Array.Resize(ref _cellZ, size);
                Array.Resize(ref _shapes, size);
            }
            var bucket = TriggerBucket(x, z);
            _next[_count] = _heads[bucket];
            _cellX[_count] = x;
            _cellZ[_count] = z;
            _shapes[_count] = shape;
            _heads[bucket] = _count++;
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

    /// <summary>A standing trigger came or went: the standing file is redone before wheels look in it again.</summary>
    private void StandingTriggersChanged(IEngineShape shape)
    {
        if (shape.Info.Body.IsStatic) _standingStale = true;
    }

    /// <summary>A standing trigger moved: from now on it is filed with the moving ones, until the standing file is redone.</summary>
    private static void StandingTriggerMoved(IEngineShape shape)
    {
        if (shape.Info.Filed) shape.Info.Loose = true;
    }

    private void ForgetTriggerCells()
    {
        _standing.Clear();
        _wide.Clear();
        _standingStale = true;
    }

    private void FileStanding()
    {
        _standingStale = false;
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
        int x0 = Cell(box.Min.X), x1 = Cell(box.Max.X), z0 = Cell(box.Min.Z), z1 = Cell(box.Max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > TriggerMaxCells)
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
        _moving.Clear();
        _wideMoving.Clear();
        foreach (var t in _triggers)
            if (!t.Info.Body.IsStatic || t.Info.Loose) File(t, _moving, _wideMoving);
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
        _moving.Clear();
        _wideMoving.Clear();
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
