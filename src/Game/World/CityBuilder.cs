using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.World;

/// <summary>
/// Builds the play scene's city under a root: ground, roads with lane marks and crossings, sidewalks, blocks of
/// buildings and parks, street trees and lamps, bus-stop shelters at every level stop, the city wall and the hills
/// beyond. Drawn as a few static batches; solid things get cheap static box colliders.
/// </summary>
public sealed partial class CityBuilder
{
    private readonly StaticBatches _batches = new();
    private readonly Random _random = new(CityLayout.Seed);
    private readonly List<(Vector3 Centre, float Radius)> _keepClear = [];
    private readonly List<(Vector3 Eye, Vector3 Top)> _sightLines = [];
    private readonly Transform _colliders;
    private readonly GameObject _root;

    private CityBuilder(Transform parent)
    {
        _root = new GameObject("City");
        _root.Transform.SetParent(parent, false);
        _colliders = new GameObject("Colliders").Transform;
        _colliders.SetParent(_root.Transform, false);
    }

    /// <summary>Number of static colliders made.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Number of drawing batches made.</summary>
    public int BatchCount { get; private set; }

    /// <summary>Builds the city for these levels' stops (each gets a shelter) and returns its root.</summary>
    public static GameObject Build(Transform parent, IReadOnlyList<LevelDefinition> levels, out CityBuilder builder)
    {
        builder = new CityBuilder(parent);
        builder.BuildAll(levels);
        return builder._root;
    }

    private void BuildAll(IReadOnlyList<LevelDefinition> levels)
    {
        var stops = new List<RoadSpot>();
        foreach (var l in levels)
        {
            _sightLines.AddRange(StopSight.Lines(l));
            stops.Add(l.PickUp);
            stops.Add(l.DropOff);
            foreach (var s in l.Roadworks) KeepClear(s.LanePosition(CityLayout.HalfRoad + 2f), 16f);
            foreach (var s in l.ParkedCars) KeepClear(s.LanePosition(CityLayout.HalfRoad + 1f), 6f);
            // The pavement along the first stretch stays bare, so nothing meets a bus that hugs the kerb to its pin.
            for (var along = -6f; (l.PickUp.AlongCoordinate - l.Spawn.Ahead(along).AlongCoordinate) * l.Spawn.Heading > 0f; along += 4f)
                KeepClear(l.Spawn.Ahead(along).LanePosition(CityLayout.HalfRoad + 2f), 6f);
        }
        foreach (var s in stops) KeepClear(s.LanePosition(CityLayout.HalfRoad + 2f), 11f);

        BuildGround();
        BuildRoads();
        BuildSidewalks();
        BuildBlocks();
        BuildStreetFurniture();
        foreach (var s in stops) BuildShelter(s);
        BuildEdge();

        var material = new Material("City") { Color = Color.White };
        BatchCount = _batches.Build(_root.Transform, material);
    }

    private void KeepClear(Vector3 centre, float radius) => _keepClear.Add((centre, radius));

    private bool IsKeptClear(Vector3 p)
    {
        foreach (var (c, r) in _keepClear)
            if (Vector2.Distance(new(p.X, p.Z), new(c.X, c.Z)) < r) return true;
        return false;
    }

    /// <summary>Height a roof over the ground rectangle must stay under to leave every stop's sight line open.</summary>
    private float SightLimit(float x0, float z0, float x1, float z1)
    {
        var limit = float.PositiveInfinity;
        foreach (var (eye, top) in _sightLines)
            if (StopSight.HeightOver(eye, top, x0, z0, x1, z1) is { } h) limit = MathF.Min(limit, h);
        return limit;
    }

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private T Pick<T>(T[] items) => items[_random.Next(items.Length)];

    /// <summary>A static box collider (no rigid body), world-aligned unless a yaw is given.</summary>
    private GameObject SolidBox(string name, Vector3 centre, Vector3 size, float yaw = 0f, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetParent(_colliders, false);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalRotation = MathEx.FromEuler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        ColliderCount++;
        return go;
    }

    private void BuildGround()
    {
        var half = CityLayout.WorldHalf + 400f;
        var b = _batches.For("Ground", 64);
        b.FlatRect(-half, -half, half, half, -0.02f, CityPalette.Grass);
        // Harmless to the bus: a bus resting on its body after a roll is not a crash.
        SolidBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(CityLayout.WorldHalf * 2f + 40f, 1f, CityLayout.WorldHalf * 2f + 40f), tag: "Finish");
    }

    private void BuildRoads()
    {
        var edge = CityLayout.GridHalf + CityLayout.HalfRoad;
        var hr = CityLayout.HalfRoad;
        var asphalt = _batches.For("Roads", 400);
        for (var i = 0; i <= CityLayout.Blocks; i++)
        {
            var line = CityLayout.RoadLine(i);
            asphalt.FlatRect(line - hr, -edge, line + hr, edge, 0.01f, CityPalette.Asphalt);
            asphalt.FlatRect(-edge, line - hr, edge, line + hr, 0.012f, CityPalette.Asphalt);
            for (var j = 0; j <= CityLayout.Blocks; j++)
            {
                var other = CityLayout.RoadLine(j);
                asphalt.FlatRect(line - hr, other - hr, line + hr, other + hr, 0.014f, CityPalette.AsphaltJunction);
            }
        }
        for (var axis = 0; axis < 2; axis++)
            for (var i = 0; i <= CityLayout.Blocks; i++)
                for (var s = 0; s < CityLayout.Blocks; s++)
                    BuildSegmentMarks((RoadAxis)axis, i, s);
    }

    /// <summary>Lane marks of one road between two junctions, drawn in the road's own frame (x across, z along).</summary>
    private void BuildSegmentMarks(RoadAxis axis, int road, int segment)
    {
        var marks = _batches.For("Marks", 1200);
        var line = CityLayout.RoadLine(road);
        var z0 = CityLayout.RoadLine(segment) + CityLayout.HalfRoad;
        var z1 = CityLayout.RoadLine(segment + 1) - CityLayout.HalfRoad;
        const float y = 0.03f;
        void Rect(float x0, float a0, float x1, float a1, Color c)
        {
            if (axis == RoadAxis.AlongZ) marks.FlatRect(line + x0, a0, line + x1, a1, y, c);
            else marks.FlatRect(a0, line + x0, a1, line + x1, y, c);
        }

        const float crossing = 4f;
        var a = z0 + crossing + 1.5f;
        var b = z1 - crossing - 1.5f;
        // Double centre line, dashed lane dividers, solid edge lines.
        Rect(-0.3f, a, -0.12f, b, CityPalette.LaneYellow);
        Rect(0.12f, a, 0.3f, b, CityPalette.LaneYellow);
        for (var d = a + 1f; d < b - 3f; d += 6f)
        {
            Rect(CityLayout.LaneWidth - 0.07f, d, CityLayout.LaneWidth + 0.07f, d + 3f, CityPalette.LaneWhite);
            Rect(-CityLayout.LaneWidth - 0.07f, d, -CityLayout.LaneWidth + 0.07f, d + 3f, CityPalette.LaneWhite);
        }
        Rect(CityLayout.HalfRoad - 0.45f, a, CityLayout.HalfRoad - 0.3f, b, CityPalette.LaneWhite);
        Rect(-CityLayout.HalfRoad + 0.3f, a, -CityLayout.HalfRoad + 0.45f, b, CityPalette.LaneWhite);
        // Stop lines on the lanes that arrive at each end (traffic keeps right), then zebra crossings.
        var forwardRight = axis == RoadAxis.AlongZ ? 1f : -1f;
        Rect(forwardRight > 0 ? 0.1f : -CityLayout.HalfRoad + 0.3f, b - 0.1f, forwardRight > 0 ? CityLayout.HalfRoad - 0.3f : -0.1f, b + 0.4f, CityPalette.LaneWhite);
        Rect(forwardRight > 0 ? -CityLayout.HalfRoad + 0.3f : 0.1f, a - 0.4f, forwardRight > 0 ? -0.1f : CityLayout.HalfRoad - 0.3f, a + 0.1f, CityPalette.LaneWhite);
        for (var x = -CityLayout.HalfRoad + 0.6f; x < CityLayout.HalfRoad - 0.6f; x += 1.2f)
        {
            Rect(x, z0 + 0.8f, x + 0.6f, z0 + crossing + 0.5f, CityPalette.LaneWhite);
            Rect(x, z1 - crossing - 0.5f, x + 0.6f, z1 - 0.8f, CityPalette.LaneWhite);
        }
    }

    private void BuildSidewalks()
    {
        var h = CityLayout.KerbHeight;
        for (var bx = 0; bx < CityLayout.Blocks; bx++)
            for (var bz = 0; bz < CityLayout.Blocks; bz++)
            {
                var (x0, x1) = CityGrid.BlockSpan(bx);
                var (z0, z1) = CityGrid.BlockSpan(bz);
                SidewalkSlab(x0, z0, x1, z1, h);
                SolidBox($"Block_{bx}_{bz}", new Vector3((x0 + x1) / 2, h / 2 - 0.5f, (z0 + z1) / 2), new Vector3(x1 - x0, h + 1f, z1 - z0), tag: "Finish");
            }
        // The outer ring's far side.
        var e = CityLayout.GridHalf + CityLayout.HalfRoad;
        var w = CityLayout.SidewalkWidth;
        SidewalkSlab(-e - w, -e - w, e + w, -e, h);
        SidewalkSlab(-e - w, e, e + w, e + w, h);
        SidewalkSlab(-e - w, -e, -e, e, h);
        SidewalkSlab(e, -e, e + w, e, h);
        SolidBox("Walk_S", new Vector3(0, h / 2 - 0.5f, -e - w / 2), new Vector3(2 * (e + w), h + 1f, w), tag: "Finish");
        SolidBox("Walk_N", new Vector3(0, h / 2 - 0.5f, e + w / 2), new Vector3(2 * (e + w), h + 1f, w), tag: "Finish");
        SolidBox("Walk_W", new Vector3(-e - w / 2, h / 2 - 0.5f, 0), new Vector3(w, h + 1f, 2 * e), tag: "Finish");
        SolidBox("Walk_E", new Vector3(e + w / 2, h / 2 - 0.5f, 0), new Vector3(w, h + 1f, 2 * e), tag: "Finish");
    }

    /// <summary>A raised slab with a darker kerb stone along its edge.</summary>
    private void SidewalkSlab(float x0, float z0, float x1, float z1, float h)
    {
        var b = _batches.For("Sidewalks", 64);
        b.Box(new Vector3((x0 + x1) / 2, h / 2, (z0 + z1) / 2), new Vector3(x1 - x0, h, z1 - z0), CityPalette.Kerb, BoxFaces.NoBottom, CityPalette.Sidewalk);
        const float k = 0.35f;
        b.FlatRect(x0, z0, x1, z0 + k, h + 0.005f, CityPalette.Kerb);
        b.FlatRect(x0, z1 - k, x1, z1, h + 0.005f, CityPalette.Kerb);
        b.FlatRect(x0, z0, x0 + k, z1, h + 0.005f, CityPalette.Kerb);
        b.FlatRect(x1 - k, z0, x1, z1, h + 0.005f, CityPalette.Kerb);
    }
}
