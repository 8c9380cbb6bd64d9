/*
 * Works out where the lower-deck seats go and builds the mesh of all that is seen inside the bus.
 * SeatPoints is the common source of seat positions: InteriorMesh draws a seat at each point and
 * BuildPaths sends riders to the same points, so both follow a change to it. InteriorMesh works in
 * bus space, with +Z to the front and +X on the door side, and adds the shell, wheel covers,
 * seats, driver's place and, on a double-decker, the upper deck to one ShapeBuilder.
 */
using System.Numerics;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.Prefabs;

public static partial class BusPrefab
{
    private static readonly Color s_seatColor = Color.FromHex("#2F4F8F");
    private static readonly Color s_seatFrame = Color.FromHex("#6D6D6D");
    private static readonly Color s_pole = Color.FromHex("#F2C230");
    private static readonly Color s_wall = Color.FromHex("#D8D4CC");
    private static readonly Color s_floorColor = Color.FromHex("#5A5F63");

    /// <summary>Seat positions (where a seated passenger's feet rest), rear rows first; the rows behind the door on both sides.</summary>
    public static List<Vector3> SeatPoints(BusDefinition def)
    {
        var seats = new List<Vector3>();
        var hw = def.Width / 2;
        var first = DoorZ(def) - 1.5f;
        // Rows are spread evenly from 1.5 behind the door to 1.4 ahead of the tail. With length
        // 12, door at 3.9 and 8 rows, first is 2.4, the last row is at -4.6 and pitch is 7.0 / 7 =
        // 1.0. The Max keeps a single row from dividing by zero.
        var pitch = (first - (-def.Length / 2 + 1.4f)) / Math.Max(def.SeatRows - 1, 1);
        var rear = FrontAxle(def) - def.WheelBase;
        for (var r = def.SeatRows - 1; r >= 0; r--)
        {
            var z = first - r * pitch;
            // The rear wheel arch takes the place of the window seats above it.
            var overArch = MathF.Abs(z - rear) < ArchHalf + 0.35f;
            // Over an arch a row keeps just its two aisle seats: at width 2.5 the window seats lie
            // at 0.83 from the centre, the aisle seats at 0.33, and the limit is 0.55.
            foreach (var x in new[] { -hw + 0.42f, -hw + 0.92f, hw - 0.92f, hw - 0.42f })
                if (!overArch || MathF.Abs(x) < hw - 0.7f) seats.Add(new Vector3(x, def.FloorHeight, z));
        }
        return seats;
    }

    private static ShapeBuilder InteriorMesh(BusDefinition def)
    {
        var b = new ShapeBuilder();
        // The lining stands 0.04 inside the outer panels, so the two never share a plane.
        var hw = def.Width / 2 - 0.04f;
        var hl = def.Length / 2 - 0.04f;
        var floor = def.FloorHeight;
        // On a double-decker the ceiling is the underside of the deck slab added below, which is
        // centred on 2.5 and 0.1 thick.
        var ceiling = (def.DoubleDeck ? 2.45f : def.Height - 0.2f);
        b.FlatRect(-hw, -hl, hw, hl, floor, s_floorColor);
        b.Box(new Vector3(0, floor + 0.004f, 0), new Vector3(0.7f, 0.01f, def.Length - 2.5f), Color.FromHex("#4A4F53"), BoxFaces.Top);
        b.Quad(new(-hw, ceiling, -hl), new(hw, ceiling, -hl), new(hw, ceiling, hl), new(-hw, ceiling, hl), -Vector3.UnitY, s_wall);
        foreach (var x in new[] { -0.45f, 0.45f })
            b.Quad(new(x - 0.09f, ceiling - 0.01f, -hl + 0.6f), new(x + 0.09f, ceiling - 0.01f, -hl + 0.6f), new(x + 0.09f, ceiling - 0.01f, hl - 1.2f), new(x - 0.09f, ceiling - 0.01f, hl - 1.2f), -Vector3.UnitY, Color.FromHex("#FFF6DA"));
        foreach (var s in new[] { -1f, 1f })
        {
            var n = new Vector3(-s, 0, 0);
            b.Quad(new(s * hw, floor, -hl), new(s * hw, floor, hl), new(s * hw, def.WindowBottom, hl), new(s * hw, def.WindowBottom, -hl), n, s_wall);
            b.Quad(new(s * hw, def.WindowTop, -hl), new(s * hw, def.WindowTop, hl), new(s * hw, ceiling, hl), new(s * hw, ceiling, -hl), n, s_wall);
            b.Box(new Vector3(s * (hw - 0.15f), ceiling - 0.1f, 0), new Vector3(0.04f, 0.04f, def.Length - 1.2f), s_pole);
        }
        // The rear wall stops at the height where Rear starts its glass, so the two must change
        // together.
        b.Quad(new(-hw, floor, -hl), new(-hw, def.WindowBottom + 0.25f, -hl), new(hw, def.WindowBottom + 0.25f, -hl), new(hw, floor, -hl), Vector3.UnitZ, s_wall);
        // These covers hide BodyMesh's wheel wells from inside, standing 0.04 further in and 0.05
        // higher. The face towards the aisle depends on the side; the outer and bottom faces are
        // left out.
        foreach (var z in new[] { FrontAxle(def), FrontAxle(def) - def.WheelBase })
            foreach (var s in new[] { -1f, 1f })
                b.Box(new Vector3(s * (hw - WellDepth / 2), (floor + ArchTop + 0.05f) / 2, z), new Vector3(WellDepth, ArchTop + 0.05f - floor, ArchHalf * 2 + 0.1f), s_wall, BoxFaces.Top | BoxFaces.Front | BoxFaces.Back | (s > 0 ? BoxFaces.Left : BoxFaces.Right));
        var seats = SeatPoints(def);
        for (var i = 0; i < seats.Count; i++)
        {
            var p = seats[i];
            b.Box(new Vector3(p.X, floor + 0.42f, p.Z - 0.05f), new Vector3(0.46f, 0.1f, 0.46f), s_seatColor);
            b.Box(new Vector3(p.X, floor + 0.75f, p.Z - 0.3f), new Vector3(0.46f, 0.62f, 0.08f), s_seatColor);
            b.Box(new Vector3(p.X, floor + 0.2f, p.Z - 0.05f), new Vector3(0.08f, 0.4f, 0.3f), s_seatFrame);
            if (i % 4 == 1 || i % 4 == 2) b.Cylinder(new Vector3(p.X + (p.X < 0 ? 0.28f : -0.28f), floor, p.Z - 0.35f), 0.025f, 0.025f, ceiling - floor, 5, s_pole, caps: false);
        }
        // Driver's place: raised seat, dashboard and wheel on the left, a cab screen behind.
        var dz = hl - 1.55f;
        // BuildViews places the driver and the eye point from the same offsets, so move them
        // together.
        var dx = -def.Width / 2 + 0.75f;
        b.Box(new Vector3(dx, floor + 0.15f, dz), new Vector3(0.9f, 0.3f, 1.1f), s_floorColor);
        // The cushion top is at floor + 0.77, which is the 0.3 platform plus the 0.47 at which
        // BuildViews seats the driver.
        b.Box(new Vector3(dx, floor + 0.72f, dz - 0.05f), new Vector3(0.5f, 0.1f, 0.5f), Color.FromHex("#333333"));
        b.Box(new Vector3(dx, floor + 1.15f, dz - 0.32f), new Vector3(0.5f, 0.8f, 0.1f), Color.FromHex("#333333"));
        b.Box(new Vector3(0, 0.9f, hl - 0.3f), new Vector3(def.Width - 0.1f, 0.5f, 0.55f), Color.FromHex("#2E2E30"), BoxFaces.NoBottom);
        b.Box(new Vector3(dx, 1.19f, hl - 0.45f), new Vector3(0.5f, 0.08f, 0.3f), Color.FromHex("#16A085"));
        var saved = b.Placement;
        // The tilt comes before the shift, so the steering wheel turns about its own centre; the
        // saved placement must be put back before the next shape.
        b.Placement = System.Numerics.Matrix4x4.CreateRotationX(-0.9f) * System.Numerics.Matrix4x4.CreateTranslation(dx, floor + 1.05f, dz + 0.55f) * saved;
        b.Cylinder(Vector3.Zero, 0.24f, 0.24f, 0.04f, 12, Color.FromHex("#1E1E1E"));
        b.Placement = saved;
        b.Box(new Vector3(dx + 0.05f, floor + 0.85f, dz + 0.62f), new Vector3(0.06f, 0.45f, 0.06f), Color.FromHex("#1E1E1E"));
        b.Box(new Vector3(dx, floor + 1.1f, dz - 0.62f), new Vector3(0.95f, 1.2f, 0.04f), Color.FromHex("#B9C7CF"));
        if (def.DoubleDeck)
        {
            b.Box(new Vector3(0, 2.5f, -0.5f), new Vector3(def.Width - 0.1f, 0.1f, def.Length - 2.4f), s_floorColor, BoxFaces.Top);
            b.Box(new Vector3(hw - 0.5f, 1.5f, -hl + 1.4f), new Vector3(0.9f, 1.9f, 1.8f), Color.FromHex("#707070"), BoxFaces.NoBottom);
            // The upper seats are drawn only. They are not in SeatPoints, so BuildPaths sends no
            // rider to them, and they start ahead of the block in the rear corner.
            for (var z = -hl + 3f; z < hl - 1.4f; z += 0.9f)
                foreach (var x in new[] { -hw + 0.4f, -hw + 0.9f, hw - 0.9f, hw - 0.4f })
                {
                    b.Box(new Vector3(x, 2.95f, z), new Vector3(0.46f, 0.1f, 0.46f), s_seatColor);
                    b.Box(new Vector3(x, 3.25f, z - 0.25f), new Vector3(0.46f, 0.55f, 0.08f), s_seatColor);
                }
        }
        return b;
    }
}
