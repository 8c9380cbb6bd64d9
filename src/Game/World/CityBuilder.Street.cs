/*
 * Fills the city's streets and its rim: trees and lamps along each block, shelters at stops, then
 * wall, hills, clouds and green-belt trees. Shapes go into named batches from _batches, while
 * solid things also get a separate, simpler box through SolidBox, so a change to one must be
 * matched in the other. BuildAll runs BuildStreetFurniture, BuildShelter for each stop, then
 * BuildEdge, after the keep-clear circles are recorded and before the batches are built. Sizes,
 * colours and scatter come from the shared seeded _random, so adding, removing or reordering a
 * draw changes whatever is built later.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.World;

public sealed partial class CityBuilder
{
    /// <summary>Trees and lamps along every block side, kept away from junctions, stops and roadworks.</summary>
    private void BuildStreetFurniture()
    {
        // Each block gets four rows, one per side, with the last argument pointing outwards to
        // that side's road. Starting 8 in and shortening by 16 leaves both corners free, so rows
        // that meet there don't collide.
        for (var bx = 0; bx < CityLayout.Blocks; bx++)
            for (var bz = 0; bz < CityLayout.Blocks; bz++)
            {
                var (x0, x1) = CityGrid.BlockSpan(bx);
                var (z0, z1) = CityGrid.BlockSpan(bz);
                // Far enough from the kerb that no canopy hangs over the road, where it would meet a bus's roof.
                const float inset = StreetInset;
                SideRow(new Vector3(x0 + 8, 0, z0 + inset), Vector3.UnitX, x1 - x0 - 16, -Vector3.UnitZ);
                SideRow(new Vector3(x0 + 8, 0, z1 - inset), Vector3.UnitX, x1 - x0 - 16, Vector3.UnitZ);
                SideRow(new Vector3(x0 + inset, 0, z0 + 8), Vector3.UnitZ, z1 - z0 - 16, -Vector3.UnitX);
                SideRow(new Vector3(x1 - inset, 0, z0 + 8), Vector3.UnitZ, z1 - z0 - 16, Vector3.UnitX);
            }
    }

    /// <summary>Distance of the street trees and lamps from the kerb.</summary>
    public const float StreetInset = 2.6f;

    private void SideRow(Vector3 start, Vector3 along, float length, Vector3 towardsRoad)
    {
        const float spacing = 16f;
        // Rounds down to whole gaps and splits the remainder between both ends. A length of 70
        // gives n = 4 and offset 3, so the five spots lie at 3, 19, 35, 51 and 67.
        var n = (int)(length / spacing);
        var offset = (length - n * spacing) / 2;
        for (var k = 0; k <= n; k++)
        {
            var p = start + along * (offset + k * spacing) + new Vector3(0, CityLayout.KerbHeight, 0);
            // A blocked spot stays empty and the rest keep their places and their tree or lamp
            // turn. It also draws no random numbers, so a new keep-clear circle alters the trees
            // that follow.
            if (IsKeptClear(p)) continue;
            // The top scale matters for the inset: the widest cone has radius 1.9 * 1.2 = 2.28,
            // still less than StreetInset.
            if (k % 2 == 0) TreeAt(p, Range(0.85f, 1.2f));
            else Lamp(p, towardsRoad);
        }
    }

    private void TreeAt(Vector3 ground, float scale)
    {
        var b = _batches.For("Trees", 200);
        var trunkH = 2.4f * scale;
        b.Cylinder(ground, 0.22f * scale, 0.16f * scale, trunkH, 5, CityPalette.Trunk, caps: false);
        var leaves = Pick(CityPalette.Leaves);
        // Next(3) yields 0, 1 or 2, so about one tree in three is a conifer and the others are
        // round.
        if (_random.Next(3) == 0)
        {
            var foot = trunkH * 0.6f;
            b.Cylinder(ground + new Vector3(0, foot, 0), 1.9f * scale, 0f, 2.6f * scale, 7, leaves);
            b.Cylinder(ground + new Vector3(0, foot + 1.6f * scale, 0), 1.5f * scale, 0f, 2.4f * scale, 7, ShapeBuilder.Shade(leaves, 1.1f));
            // Two stacked boxes follow the cones: wide at the foot, narrow above.
            SolidBox("TreeTop", ground + new Vector3(0, foot + 0.65f * scale, 0), new Vector3(2.7f, 1.3f, 2.7f) * scale);
            // At scale 1 the lower box spans foot to foot + 1.3 and this one foot + 1.3 to foot +
            // 4, which is the tip of the upper cone (1.6 + 2.4).
            SolidBox("TreeTop", ground + new Vector3(0, foot + 2.65f * scale, 0), new Vector3(1.6f, 2.7f, 1.6f) * scale);
        }
        else
        {
            var centre = ground + new Vector3(0, trunkH + 1.1f * scale, 0);
            b.Ball(centre, new Vector3(2f, 1.7f, 2f) * scale, leaves, 3, 7);
            b.Ball(ground + new Vector3(0.7f * scale, trunkH + 1.9f * scale, -0.3f * scale), new Vector3(1.2f, 1.1f, 1.2f) * scale, ShapeBuilder.Shade(leaves, 1.12f), 2, 6);
            // Raised by 0.3 to take in the second, higher ball as well; one box stands for both.
            SolidBox("TreeTop", centre + new Vector3(0, 0.3f * scale, 0), new Vector3(3.1f, 3f, 3.1f) * scale);
        }
        SolidBox("Tree", ground + new Vector3(0, trunkH / 2, 0), new Vector3(0.45f * scale, trunkH, 0.45f * scale));
    }

    private void Lamp(Vector3 ground, Vector3 towardsRoad)
    {
        var b = _batches.For("Props", 200);
        const float h = 6.5f;
        b.Cylinder(ground, 0.13f, 0.09f, h, 6, CityPalette.Metal, caps: false);
        var armEnd = ground + new Vector3(0, h, 0) + towardsRoad * 1.6f;
        // The arm is centred midway between pole top and armEnd. Abs turns the direction into a
        // size, which works only while towardsRoad is a unit vector along X or Z.
        b.Box((ground + new Vector3(0, h, 0) + armEnd) / 2, new Vector3(MathF.Abs(towardsRoad.X) * 1.6f + 0.1f, 0.1f, MathF.Abs(towardsRoad.Z) * 1.6f + 0.1f), CityPalette.Metal);
        b.Box(armEnd + new Vector3(0, -0.12f, 0), new Vector3(0.5f, 0.18f, 0.5f), CityPalette.Metal, BoxFaces.NoBottom);
        // The lamp head is drawn without a bottom, which lies at -0.21; this pale face closes it
        // from just below, at -0.22.
        b.Quad(armEnd + new Vector3(-0.22f, -0.22f, -0.22f), armEnd + new Vector3(0.22f, -0.22f, -0.22f), armEnd + new Vector3(0.22f, -0.22f, 0.22f),
            armEnd + new Vector3(-0.22f, -0.22f, 0.22f), -Vector3.UnitY, Color.FromHex("#FFF2C4"));
        SolidBox("Lamp", ground + new Vector3(0, h / 2, 0), new Vector3(0.3f, h, 0.3f));
        // One box covers arm and head: lowered by 0.06 it spans -0.21 to +0.09 around the pole
        // top, and its length reaches 1.85 out, the head's far edge (1.6 + 0.25).
        SolidBox("Lamp", (ground + new Vector3(0, h, 0) + armEnd) / 2 + new Vector3(0, -0.06f, 0),
            new Vector3(MathF.Abs(towardsRoad.X) * 1.6f + 0.5f, 0.3f, MathF.Abs(towardsRoad.Z) * 1.6f + 0.5f));
    }

    private void Bench(Vector3 ground, float yaw)
    {
        var b = _batches.For("Props", 120);
        var saved = b.Placement;
        // Turns the bench about its own origin first, then moves it to the ground point; the
        // reverse order would swing it round the world origin. The old placement must be put back,
        // or later shapes in this batch would land in the bench's frame.
        b.Placement = ShapeBuilder.YawMatrix(yaw) * Matrix4x4.CreateTranslation(ground) * saved;
        var wood = Color.FromHex("#9C6B3E");
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), wood);
        b.Box(new Vector3(0, 0.75f, 0.22f), new Vector3(1.8f, 0.4f, 0.06f), wood);
        b.Box(new Vector3(-0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), CityPalette.Metal);
        b.Box(new Vector3(0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), CityPalette.Metal);
        b.Placement = saved;
        // Colliders don't go through the batch's placement, so the centre offset is rotated here
        // by hand.
        SolidBox("Bench", ground + Vector3.Transform(new Vector3(0, 0.48f, 0.03f), MathEx.FromEuler(0f, yaw, 0f)), new Vector3(1.8f, 0.96f, 0.56f), yaw);
    }

    /// <summary>A bus-stop shelter on the sidewalk beside a stop, open towards the road, with its sign at the kerb.</summary>
    private void BuildShelter(RoadSpot stop)
    {
        var b = _batches.For("Props", 600);
        var ground = stop.LanePosition(CityLayout.HalfRoad + 2.6f) + new Vector3(0, CityLayout.KerbHeight, 0);
        var saved = b.Placement;
        // Local frame: +z along the driving direction, +x away from the road.
        b.Placement = Matrix4x4.CreateFromQuaternion(stop.Rotation) * Matrix4x4.CreateTranslation(ground) * saved;
        var frame = Color.FromHex("#2D5E8C");
        var panel = Color.FromHex("#9FC3D9");
        b.Box(new Vector3(0.75f, 1.25f, 0), new Vector3(0.08f, 2.1f, 4f), panel);
        b.Box(new Vector3(0.1f, 1.25f, 2f), new Vector3(1.3f, 2.1f, 0.08f), panel);
        b.Box(new Vector3(0.1f, 1.25f, -2f), new Vector3(1.3f, 2.1f, 0.08f), panel);
        foreach (var z in new[] { -2f, 2f })
            foreach (var x in new[] { -0.55f, 0.75f })
                b.Box(new Vector3(x, 1.25f, z), new Vector3(0.12f, 2.5f, 0.12f), frame);
        b.Box(new Vector3(0.05f, 2.55f, 0), new Vector3(1.9f, 0.14f, 4.4f), frame);
        b.Box(new Vector3(0.45f, 0.5f, 0), new Vector3(0.45f, 0.08f, 3.4f), Color.FromHex("#9C6B3E"));
        b.Box(new Vector3(0.7f, 1.6f, 1.1f), new Vector3(0.1f, 1.2f, 1.4f), Color.FromHex("#F4D35E"));
        b.Cylinder(new Vector3(-1.6f, 0, 2.8f), 0.06f, 0.06f, 2.9f, 6, CityPalette.Metal, caps: false);
        b.Box(new Vector3(-1.6f, 2.75f, 2.8f), new Vector3(0.06f, 0.6f, 0.6f), Color.FromHex("#1E6BB8"));
        // Slightly thicker than the blue plate (0.08 against 0.06), so the white shows on both
        // faces.
        b.Box(new Vector3(-1.6f, 2.75f, 2.8f), new Vector3(0.08f, 0.26f, 0.42f), Color.White);
        b.Placement = saved;
        // Each pane, post, the roof, the seat and the sign pole stop a bus that mounts the pavement.
        void Solid(Vector3 local, Vector3 size) => SolidBox("Shelter", ground + Vector3.Transform(local, stop.Rotation), size, stop.Yaw);
        // Runs from the ground to 2.5, though the drawn pane starts at 0.2. The 4.12 length
        // reaches the outer faces of the corner posts (2 + 0.06 each way), so posts need no boxes
        // of their own.
        Solid(new Vector3(0.75f, 1.25f, 0), new Vector3(0.12f, 2.5f, 4.12f));
        Solid(new Vector3(0.1f, 1.25f, 2f), new Vector3(1.42f, 2.5f, 0.12f));
        Solid(new Vector3(0.1f, 1.25f, -2f), new Vector3(1.42f, 2.5f, 0.12f));
        Solid(new Vector3(0.05f, 2.55f, 0), new Vector3(1.9f, 0.14f, 4.4f));
        // Filled down to the ground, unlike the drawn seat, so nothing can slide beneath it.
        Solid(new Vector3(0.45f, 0.27f, 0), new Vector3(0.45f, 0.54f, 3.4f));
        Solid(new Vector3(-1.6f, 1.45f, 2.8f), new Vector3(0.12f, 2.9f, 0.6f));
    }

    /// <summary>The city wall on the world's edge and low hills beyond it, with trees in the green belt.</summary>
    private void BuildEdge()
    {
        var half = CityLayout.WorldHalf;
        var b = _batches.For("Edge", 2000);
        const float h = 2.4f;
        const float t = 1.2f;
        // The extra t carries each wall to the outer face of its neighbours, closing the corners.
        var len = half * 2 + t;
        b.Box(new Vector3(0, h / 2, half), new Vector3(len, h, t), CityPalette.Wall, BoxFaces.NoBottom);
        b.Box(new Vector3(0, h / 2, -half), new Vector3(len, h, t), CityPalette.Wall, BoxFaces.NoBottom);
        b.Box(new Vector3(half, h / 2, 0), new Vector3(t, h, len), CityPalette.Wall, BoxFaces.NoBottom);
        b.Box(new Vector3(-half, h / 2, 0), new Vector3(t, h, len), CityPalette.Wall, BoxFaces.NoBottom);
        // The colliders rise to 10 while the drawn wall stops at 2.4, so a vehicle can't tip or
        // climb over it.
        SolidBox("Wall_N", new Vector3(0, 5, half), new Vector3(len, 10, t));
        SolidBox("Wall_S", new Vector3(0, 5, -half), new Vector3(len, 10, t));
        SolidBox("Wall_E", new Vector3(half, 5, 0), new Vector3(t, 10, len));
        SolidBox("Wall_W", new Vector3(-half, 5, 0), new Vector3(t, 10, len));
        for (var k = 0; k < 44; k++)
        {
            // Steps are about 0.143 radians and the jitter at most 0.05 either way, so
            // neighbouring hills never swap order. Their feet start at -2 to stay buried below the
            // grass.
            var a = MathF.Tau * k / 44 + Range(-0.05f, 0.05f);
            var r = half * 1.55f + Range(0, 140);
            var p = new Vector3(MathF.Sin(a) * r, -2f, MathF.Cos(a) * r);
            b.Cylinder(p, Range(70, 130), Range(10, 30), Range(25, 70), 9, k % 2 == 0 ? CityPalette.Hill : CityPalette.HillFar);
        }
        var clouds = _batches.For("Sky", 3000);
        for (var k = 0; k < 22; k++)
        {
            var a = MathF.Tau * k / 22 + Range(-0.1f, 0.1f);
            var r = Range(150f, 560f);
            var c = new Vector3(MathF.Sin(a) * r, Range(150f, 190f), MathF.Cos(a) * r);
            var size = Range(14f, 30f);
            for (var puff = 0; puff < 4; puff++)
                clouds.Ball(c + new Vector3(Range(-1f, 1f) * size, Range(-0.15f, 0.2f) * size * 0.4f, Range(-0.5f, 0.5f) * size * 0.6f),
                    new Vector3(size * Range(0.5f, 0.8f), size * Range(0.22f, 0.32f), size * Range(0.4f, 0.6f)), Color.FromHex("#F7FAFC"), 3, 7);
        }
        var inner = CityLayout.GridHalf + CityLayout.HalfRoad + CityLayout.SidewalkWidth;
        for (var k = 0; k < 140; k++)
        {
            var along = Range(-half + 4, half - 4);
            // Keeps trees 5 beyond the outer pavement and 4 inside the wall. This needs half to
            // exceed inner by more than 9; otherwise the range flips and trees land nearer the
            // streets.
            var across = Range(inner + 5, half - 4);
            // Cycling through the sides gives each 35 of the 140 trees.
            var side = k % 4;
            var p = side switch
            {
                0 => new Vector3(along, 0, across),
                1 => new Vector3(along, 0, -across),
                2 => new Vector3(across, 0, along),
                _ => new Vector3(-across, 0, along),
            };
            TreeAt(p, Range(1f, 1.7f));
        }
    }
}
