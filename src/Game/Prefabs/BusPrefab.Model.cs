/*
 * Builds the outer shell of the bus as one mesh from the measures and colours in its definition.
 * BodyMesh handles each side in turn, then adds the roof, Front and Rear. For a side, LowerPieces
 * cuts the panel below the windows into rectangles around the wheels and door, SideQuad draws
 * them, Glazing adds windows and pillars, and Livery paints over the same rectangles. Layers are
 * told apart by small outward offsets, glass by 0.005 and side livery by 0.012, so those offsets
 * must keep their order.
 */
using System.Numerics;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.Prefabs;

public static partial class BusPrefab
{
    /// <summary>
    /// Heights are measured from the road. Panels start at Skirt; a wheel opening reaches ArchHalf
    /// to either side of its axle and up to ArchTop. The interior's wheel covers and seat layout
    /// use the arch sizes too.
    /// </summary>
    private const float Skirt = 0.4f;
    private const float ArchHalf = 0.68f;
    private const float ArchTop = 1.22f;

    /// <summary>How far the wheel wells reach in from the side, just behind the tyre.</summary>
    private const float WellDepth = 0.62f;

    /// <summary>
    /// A rectangle on the bus side: Z0 to Z1 along the length, Y0 to Y1 in height. It may come out
    /// empty, with an end not beyond its start, and those who draw it must cope with that.
    /// </summary>
    private readonly record struct Piece(float Z0, float Z1, float Y0, float Y1);

    /// <summary>The outside: side panels cut round the wheels and the door, glazing, front and rear, roof, livery.</summary>
    private static ShapeBuilder BodyMesh(BusDefinition def)
    {
        var b = new ShapeBuilder();
        var hw = def.Width / 2;
        var hl = def.Length / 2;
        var zf = FrontAxle(def);
        var zr = zf - def.WheelBase;
        var dz = DoorZ(def);
        var wb = def.WindowBottom;
        var wt = def.WindowTop;
        var h = def.Height;
        var body = def.Body;
        var dark = def.Trim;
        var upperColor = def.Style == LiveryStyle.Roof ? def.Livery : body;

        foreach (var s in new[] { -1f, 1f })
        {
            var n = new Vector3(s, 0, 0);
            // The door is on the +X side; the other side gets unbroken panels and windows.
            var door = s > 0;
            foreach (var p in LowerPieces(hl, zf, zr, dz, wb, door)) SideQuad(b, s * hw, p, n, body);
            // Wheel wells, so the bus cannot be seen through above its wheels.
            foreach (var z in new[] { zf, zr })
            {
                var well = Color.FromHex("#1A1A1A");
                var back = s * (hw - WellDepth);
                // Four quads line the well: back, top and two ends, with normals pointing into the
                // hollow. It stays open below and outwards, where the wheel shows.
                b.Quad(new(back, Skirt, z - ArchHalf), new(back, Skirt, z + ArchHalf), new(back, ArchTop, z + ArchHalf), new(back, ArchTop, z - ArchHalf), n, well);
                b.Quad(new(back, ArchTop, z - ArchHalf), new(back, ArchTop, z + ArchHalf), new(s * hw, ArchTop, z + ArchHalf), new(s * hw, ArchTop, z - ArchHalf), -Vector3.UnitY, well);
                b.Quad(new(back, Skirt, z - ArchHalf), new(back, ArchTop, z - ArchHalf), new(s * hw, ArchTop, z - ArchHalf), new(s * hw, Skirt, z - ArchHalf), Vector3.UnitZ, well);
                b.Quad(new(back, Skirt, z + ArchHalf), new(back, ArchTop, z + ArchHalf), new(s * hw, ArchTop, z + ArchHalf), new(s * hw, Skirt, z + ArchHalf), -Vector3.UnitZ, well);
                b.Box(new Vector3(s * (hw + 0.02f), ArchTop + 0.03f, z), new Vector3(0.06f, 0.08f, ArchHalf * 2 + 0.1f), dark);
            }
            // NaN as the door position tells Glazing that this row of windows has no door to
            // avoid.
            Glazing(b, s, hw, hl, wb, wt, door ? dz : float.NaN, body, def);
            if (def.DoubleDeck)
            {
                // Above the lower windows come a livery belt up to 2.75, the upper windows up to
                // 3.85 and a panel to the roof edge. Front uses the same 2.75 and 3.85, so the
                // lines meet at the corners.
                SideQuad(b, s * hw, new Piece(-hl, hl, wt, 2.75f), n, def.Livery);
                Glazing(b, s, hw, hl, 2.75f, 3.85f, float.NaN, body, def);
                SideQuad(b, s * hw, new Piece(-hl, hl, 3.85f, h - 0.15f), n, upperColor);
            }
            else
            {
                // On the door side the panel is split in three, because the part over the door
                // starts 0.1 higher than its neighbours to leave the opening taller than the
                // windows.
                var upper = door ? new[] { new Piece(-hl, dz - DoorWidth / 2, wt, h - 0.15f), new Piece(dz + DoorWidth / 2, hl, wt, h - 0.15f), new Piece(dz - DoorWidth / 2, dz + DoorWidth / 2, wt + 0.1f, h - 0.15f) }
                    : new[] { new Piece(-hl, hl, wt, h - 0.15f) };
                foreach (var p in upper) SideQuad(b, s * hw, p, n, upperColor);
            }
            // Rounded roof edge.
            b.Quad(new(s * hw, h - 0.15f, -hl), new(s * hw, h - 0.15f, hl), new(s * (hw - 0.15f), h, hl), new(s * (hw - 0.15f), h, -hl), MathEx2.Normal(s, 1f), upperColor);
            Livery(b, def, s, hw, hl, zf, zr, dz, door);
            // Side mirror arms and indicator lights are on the mirror object; the skirt line is a dark strip.
            b.Box(new Vector3(s * (hw + 0.01f), Skirt + 0.05f, 0), new Vector3(0.04f, 0.1f, def.Length), dark);
        }
        // The flat roof is 0.15 narrower on each side, which is where the sloping roof edges end.
        b.FlatRect(-hw + 0.15f, -hl, hw - 0.15f, hl, h, def.Style == LiveryStyle.Roof ? def.Livery : ShapeBuilder.Shade(body, 0.92f));
        // The roof box is a quarter of the bus length but at most 3.2: 3.0 on a bus of 12, 3.2 on
        // one of 14. Its underside rests on the roof and is left out.
        b.Box(new Vector3(0, h + 0.2f, -hl * 0.25f), new Vector3(hw * 1.3f, 0.4f, MathF.Min(3.2f, def.Length * 0.25f)), Color.FromHex("#C8CCD0"), BoxFaces.NoBottom);
        Front(b, def, hw, hl, wt, h);
        Rear(b, def, hw, hl, wb, wt, h);
        return b;
    }

    /// <summary>
    /// Walks from tail to nose over the openings, giving a full-height piece before each one and a
    /// low piece above it where there is room below the windows. With hl 6, axles at -2.5 and 3.5,
    /// wb 1.4 and no door, the pieces run -6 to -3.18, -3.18 to -1.82 (from 1.22 up), -1.82 to
    /// 2.82, 2.82 to 4.18 (from 1.22 up) and 4.18 to 6.
    /// </summary>
    private static List<Piece> LowerPieces(float hl, float zf, float zr, float dz, float wb, bool withDoor)
    {
        var cuts = new List<(float A, float B, float Top)> { (zr - ArchHalf, zr + ArchHalf, ArchTop), (zf - ArchHalf, zf + ArchHalf, ArchTop) };
        // The door opening reaches the window line, so no piece is made above it.
        if (withDoor) cuts.Add((dz - DoorWidth / 2, dz + DoorWidth / 2, wb));
        // The walk needs the openings in order from the rear, wherever the door lies relative to
        // the axles.
        cuts.Sort((x, y) => x.A.CompareTo(y.A));
        var pieces = new List<Piece>();
        var z = -hl;
        foreach (var (a, bz, top) in cuts)
        {
            var from = MathF.Max(z, -hl);
            if (a > from) pieces.Add(new Piece(from, a, Skirt, wb));
            if (top < wb) pieces.Add(new Piece(MathF.Max(a, from), bz, top, wb));
            // Keeping the furthest end reached stops overlapping openings from producing a panel
            // twice or across a gap already cut.
            z = MathF.Max(z, bz);
        }
        if (z < hl) pieces.Add(new Piece(z, hl, Skirt, wb));
        return pieces;
    }

    private static void SideQuad(ShapeBuilder b, float x, Piece p, Vector3 n, Color c)
    {
        // Empty pieces are dropped here, so callers may pass whatever their arithmetic gives.
        if (p.Z1 <= p.Z0 || p.Y1 <= p.Y0) return;
        b.Quad(new(x, p.Y0, p.Z0), new(x, p.Y0, p.Z1), new(x, p.Y1, p.Z1), new(x, p.Y1, p.Z0), n, c);
    }

    /// <summary>Side windows between pillars; glass faces outwards only, so from inside the bus one sees out.</summary>
    private static void Glazing(ShapeBuilder b, float s, float hw, float hl, float wb, float wt, float doorZ, Color pillar, BusDefinition def)
    {
        var n = new Vector3(s, 0, 0);
        var frontEnd = hl - 0.1f;
        var rearEnd = -hl + 0.25f;
        // Panes are about 1.55 long, and never fewer than three. With hl 6 the glazed length is
        // 11.65, which gives 7.5, rounded to 8 panes of step 1.456.
        var panes = Math.Max(3, (int)MathF.Round((frontEnd - rearEnd) / 1.55f));
        var step = (frontEnd - rearEnd) / panes;
        for (var i = 0; i < panes; i++)
        {
            // The 0.07 taken off both ends leaves a gap of 0.14 between panes, the width of the
            // pillar placed there.
            var z0 = rearEnd + step * i + 0.07f;
            var z1 = rearEnd + step * (i + 1) - 0.07f;
            // A pane that touches the door, widened by 0.1 on either side, is cut back to what
            // sticks out beyond it. That leaves no glass, one strip, or two if the pane is longer
            // than the widened door.
            if (!float.IsNaN(doorZ) && z1 > doorZ - DoorWidth / 2 - 0.1f && z0 < doorZ + DoorWidth / 2 + 0.1f)
            {
                if (z0 < doorZ - DoorWidth / 2 - 0.1f) SideQuad(b, s * (hw + 0.005f), new Piece(z0, doorZ - DoorWidth / 2 - 0.1f, wb, wt), n, CityPalette.Glass);
                if (z1 > doorZ + DoorWidth / 2 + 0.1f) SideQuad(b, s * (hw + 0.005f), new Piece(doorZ + DoorWidth / 2 + 0.1f, z1, wb, wt), n, CityPalette.Glass);
                continue;
            }
            SideQuad(b, s * (hw + 0.005f), new Piece(z0, z1, wb, wt), n, CityPalette.Glass);
        }
        // There is one more pillar than panes, to close both ends; those that would stand in the
        // doorway are left out.
        for (var i = 0; i <= panes; i++)
        {
            var z = rearEnd + step * i;
            if (!float.IsNaN(doorZ) && MathF.Abs(z - doorZ) < DoorWidth / 2 + 0.05f) continue;
            // The pillar's outer face is 0.015 outside the panel line, so it stands proud of the
            // glass.
            b.Box(new Vector3(s * (hw - 0.02f), (wb + wt) / 2, z), new Vector3(0.07f, wt - wb, 0.14f), pillar);
        }
        b.Box(new Vector3(s * (hw - 0.01f), wb, 0), new Vector3(0.05f, 0.06f, hl * 2), def.Trim);
    }

    /// <summary>The second colour on one side, clipped to the panel pieces so it never covers wheels, door or glass.</summary>
    private static void Livery(ShapeBuilder b, BusDefinition def, float s, float hw, float hl, float zf, float zr, float dz, bool door)
    {
        var n = new Vector3(s, 0, 0);
        var x = s * (hw + 0.012f);
        var wb = def.WindowBottom;
        var pieces = LowerPieces(hl, zf, zr, dz, wb, door);
        // The band gives its lower and upper edge at a position along the bus. It is drawn in
        // slices of at most 0.5, with both ends clamped to the piece, so a sloping band follows
        // the cut edges closely. With wb 1.4 the Band style runs from 0.85 to 1.28; over a wheel
        // just 1.22 to 1.28 is left.
        void Band(Func<float, (float Y0, float Y1)> band)
        {
            foreach (var p in pieces)
            {
                const float slice = 0.5f;
                for (var z = p.Z0; z < p.Z1 - 1e-3f; z += slice)
                {
                    var z1 = MathF.Min(z + slice, p.Z1);
                    var (a0, a1) = band(z);
                    var (c0, c1) = band(z1);
                    a0 = Math.Clamp(a0, p.Y0, p.Y1); a1 = Math.Clamp(a1, p.Y0, p.Y1);
                    c0 = Math.Clamp(c0, p.Y0, p.Y1); c1 = Math.Clamp(c1, p.Y0, p.Y1);
                    // A slice is skipped when both ends have shrunk to nothing; with one end left
                    // it still tapers to a point.
                    if (a1 - a0 < 1e-3f && c1 - c0 < 1e-3f) continue;
                    b.Quad(new(x, a0, z), new(x, c0, z1), new(x, c1, z1), new(x, a1, z), n, def.Livery);
                }
            }
        }
        switch (def.Style)
        {
            case LiveryStyle.Band:
                Band(_ => (wb - 0.55f, wb - 0.12f));
                break;
            case LiveryStyle.TwinStripes:
                Band(_ => (wb - 0.26f, wb - 0.14f));
                Band(_ => (wb - 0.5f, wb - 0.38f));
                break;
            case LiveryStyle.Sweep:
                Band(z =>
                {
                    // t is 0 at the nose and 1 at the tail, so the middle of the band climbs from
                    // 0.75 to wb - 0.2 and its top edge just meets the windows at the rear.
                    var t = (hl - z) / (2 * hl);
                    var y = 0.75f + t * (wb - 0.95f);
                    return (y - 0.2f, y + 0.2f);
                });
                break;
            case LiveryStyle.Roof:
                // Just a thin line here, since BodyMesh already gives this style's colour to the
                // upper panels and roof.
                Band(_ => (wb - 0.14f, wb - 0.04f));
                break;
        }
    }

    private static void Front(ShapeBuilder b, BusDefinition def, float hw, float hl, float wt, float h)
    {
        var n = Vector3.UnitZ;
        var z = hl;
        const float screenBottom = 1.05f;
        b.Quad(new(-hw, Skirt, z), new(hw, Skirt, z), new(hw, screenBottom, z), new(-hw, screenBottom, z), n, def.Body);
        var lowerTop = def.DoubleDeck ? 2.35f : wt;
        // The glass is 0.12 short of each side, and the trim posts that follow fill exactly that
        // width.
        b.Quad(new(-hw + 0.12f, screenBottom, z + 0.005f), new(hw - 0.12f, screenBottom, z + 0.005f), new(hw - 0.12f, lowerTop, z + 0.005f), new(-hw + 0.12f, lowerTop, z + 0.005f), n, CityPalette.Glass);
        foreach (var s in new[] { -1f, 1f })
            b.Box(new Vector3(s * (hw - 0.06f), (screenBottom + lowerTop) / 2, z - 0.02f), new Vector3(0.12f, lowerTop - screenBottom, 0.06f), def.Trim);
        if (def.DoubleDeck)
        {
            b.Quad(new(-hw, lowerTop, z), new(hw, lowerTop, z), new(hw, 2.75f, z), new(-hw, 2.75f, z), n, def.Livery);
            b.Quad(new(-hw + 0.15f, 2.75f, z + 0.005f), new(hw - 0.15f, 2.75f, z + 0.005f), new(hw - 0.15f, 3.85f, z + 0.005f), new(-hw + 0.15f, 3.85f, z + 0.005f), n, CityPalette.Glass);
            // Body-coloured strips fill the 0.15 beside the upper screen. The choices by side keep
            // the corners running from -X to +X on both.
            foreach (var s in new[] { -1f, 1f })
                b.Quad(new(s > 0 ? hw - 0.15f : -hw, 2.75f, z), new(s > 0 ? hw : -hw + 0.15f, 2.75f, z), new(s > 0 ? hw : -hw + 0.15f, 3.85f, z), new(s > 0 ? hw - 0.15f : -hw, 3.85f, z), n, def.Body);
            b.Quad(new(-hw, 3.85f, z), new(hw, 3.85f, z), new(hw, h - 0.15f, z), new(-hw, h - 0.15f, z), n, def.Body);
        }
        else
        {
            b.Quad(new(-hw, wt, z), new(hw, wt, z), new(hw, h - 0.15f, z), new(-hw, h - 0.15f, z), n, def.Body);
            // The amber strip's face lies 0.01 ahead of the black board's, otherwise the board
            // would hide it.
            b.Box(new Vector3(0, wt + 0.2f, z + 0.02f), new Vector3(def.Width - 0.5f, 0.3f, 0.04f), Color.FromHex("#151515"), BoxFaces.Front);
            b.Box(new Vector3(0, wt + 0.2f, z + 0.045f), new Vector3(def.Width - 0.9f, 0.12f, 0.01f), Color.FromHex("#FFB000"), BoxFaces.Front);
        }
        // This slope drops 0.15 over 0.15, hence the normal halfway between up and forward; Rear
        // mirrors it.
        b.Quad(new(-hw + 0.15f, h, z - 0.15f), new(hw - 0.15f, h, z - 0.15f), new(hw - 0.15f, h - 0.15f, z), new(-hw + 0.15f, h - 0.15f, z), MathEx2.Normal(0f, 1f, 1f), def.Body);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * (hw - 0.35f), 0.72f, z + 0.03f), new Vector3(0.42f, 0.2f, 0.04f), Color.FromHex("#FFF6D8"));
            b.Box(new Vector3(s * (hw - 0.7f), 0.72f, z + 0.03f), new Vector3(0.16f, 0.16f, 0.04f), Color.FromHex("#FFB347"));
        }
        b.Box(new Vector3(0, 0.72f, z + 0.02f), new Vector3(0.9f, 0.26f, 0.03f), def.Trim);
        b.Box(new Vector3(0, 0.48f, z + 0.06f), new Vector3(def.Width + 0.04f, 0.18f, 0.12f), Color.FromHex("#222222"));
        if (def.Style is LiveryStyle.Band or LiveryStyle.Sweep)
            b.Box(new Vector3(0, 0.93f, z + 0.015f), new Vector3(def.Width - 0.02f, 0.12f, 0.02f), def.Livery);
    }

    private static void Rear(ShapeBuilder b, BusDefinition def, float hw, float hl, float wb, float wt, float h)
    {
        var n = -Vector3.UnitZ;
        var z = -hl;
        var topOfBody = h - 0.15f;
        // The rear is one full panel, with window, lamps and trim laid on its outer side rather
        // than cut into it.
        b.Quad(new(-hw, Skirt, z), new(-hw, topOfBody, z), new(hw, topOfBody, z), new(hw, Skirt, z), n, def.Body);
        var w0 = wb + 0.25f;
        // On a double-decker a single pane spans both decks.
        var w1 = def.DoubleDeck ? 3.8f : wt - 0.05f;
        b.Quad(new(-hw + 0.3f, w0, z - 0.005f), new(-hw + 0.3f, w1, z - 0.005f), new(hw - 0.3f, w1, z - 0.005f), new(hw - 0.3f, w0, z - 0.005f), n, CityPalette.Glass);
        b.Quad(new(-hw + 0.15f, h, z + 0.15f), new(-hw + 0.15f, topOfBody, z), new(hw - 0.15f, topOfBody, z), new(hw - 0.15f, h, z + 0.15f), MathEx2.Normal(0f, 1f, -1f), def.Body);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * (hw - 0.22f), 1.0f, z - 0.02f), new Vector3(0.22f, 0.55f, 0.04f), Color.FromHex("#C0231F"));
            b.Box(new Vector3(s * (hw - 0.22f), 0.65f, z - 0.02f), new Vector3(0.22f, 0.14f, 0.04f), Color.FromHex("#FFB347"));
        }
        b.Box(new Vector3(0, 0.95f, z - 0.02f), new Vector3(def.Width - 1.1f, 0.5f, 0.03f), def.Trim);
        b.Box(new Vector3(0, 0.48f, z - 0.06f), new Vector3(def.Width + 0.04f, 0.18f, 0.12f), Color.FromHex("#222222"));
        b.Box(new Vector3(0, wb - 0.05f, z - 0.015f), new Vector3(def.Width - 0.02f, 0.14f, 0.02f), def.Livery);
    }

    private static class MathEx2
    {
        /// <summary>
        /// The direction must not be zero, as normalising it would give NaN.
        /// </summary>
        public static Vector3 Normal(float x, float y, float z = 0f) => Vector3.Normalize(new Vector3(x, y, z));
    }
}
