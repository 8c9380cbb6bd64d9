/*
 * Fills the city's blocks with buildings, houses, parks and plazas. BuildBlocks walks the grid,
 * KindOf picks a kind from the block's position, and one builder per kind fills the area inside
 * the sidewalks. The builders add shapes to batches shared by name and register plainer boxes
 * through SolidBox. Random draws happen in visiting order, so one draw more or less changes what
 * the later lots and blocks get.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.World;

public sealed partial class CityBuilder
{
    /// <summary>
    /// Each kind has one case in BuildBlocks; a kind without a case would leave its block empty.
    /// </summary>
    private enum BlockKind
    {
        Downtown,
        Midtown,
        Residential,
        Park,
        Plaza,
    }

    /// <summary>
    /// Written for six blocks a side: 2 and 3 are the middle, 0 and 5 the edge. So (2, 3) is
    /// downtown, (0, 3) residential and (1, 2) midtown. The park and plaza pairs are tested first,
    /// as they would otherwise fall through to midtown.
    /// </summary>
    private static BlockKind KindOf(int bx, int bz)
    {
        if ((bx, bz) is (1, 4) or (4, 1)) return BlockKind.Park;
        if ((bx, bz) is (1, 1) or (4, 4)) return BlockKind.Plaza;
        if (bx is 2 or 3 && bz is 2 or 3) return BlockKind.Downtown;
        if (bx is 0 or 5 || bz is 0 or 5) return BlockKind.Residential;
        return BlockKind.Midtown;
    }

    private void BuildBlocks()
    {
        for (var bx = 0; bx < CityLayout.Blocks; bx++)
            for (var bz = 0; bz < CityLayout.Blocks; bz++)
            {
                var (x0, x1) = CityGrid.BlockSpan(bx);
                var (z0, z1) = CityGrid.BlockSpan(bz);
                var w = CityLayout.SidewalkWidth;
                // The span less one sidewalk width on each side, so that nothing built from it
                // stands on the pavement.
                var inner = (X0: x0 + w, Z0: z0 + w, X1: x1 - w, Z1: z1 - w);
                switch (KindOf(bx, bz))
                {
                    case BlockKind.Downtown: Lots(inner, 2, 2, 26f, 62f, shops: true); break;
                    case BlockKind.Midtown: Lots(inner, _random.Next(2) == 0 ? 2 : 3, 3, 10f, 28f, shops: true); break;
                    case BlockKind.Residential: Houses(inner); break;
                    case BlockKind.Park: Park(inner); break;
                    case BlockKind.Plaza: Plaza(inner); break;
                }
            }
    }

    private void Lots((float X0, float Z0, float X1, float Z1) r, int nx, int nz, float minH, float maxH, bool shops)
    {
        const float gap = 2.5f;
        var lw = (r.X1 - r.X0) / nx;
        var ld = (r.Z1 - r.Z0) / nz;
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < nz; j++)
            {
                var cx = r.X0 + lw * (i + 0.5f);
                var cz = r.Z0 + ld * (j + 0.5f);
                var size = new Vector2(lw - gap, ld - gap);
                // Whole floors of 3.2 plus 1 for the roof edge. A draw of 27 gives 8 floors and
                // 26.6. Rounding can pass maxH: 28 gives 9 floors and 29.8.
                var height = MathF.Round(Range(minH, maxH) / 3.2f) * 3.2f + 1f;
                Building(new Vector3(cx, CityLayout.KerbHeight, cz), size, height, Pick(CityPalette.Facades), shops);
            }
        var yard = _batches.For("Sidewalks", 16);
        // Laid slightly above kerb height, so that it does not share a plane with a surface at
        // that height and flicker.
        yard.FlatRect(r.X0, r.Z0, r.X1, r.Z1, CityLayout.KerbHeight + 0.004f, ShapeBuilder.Shade(CityPalette.Sidewalk, 0.9f));
    }

    /// <summary>
    /// A block of flats or offices: facade, window grid, shop front, parapet and roof boxes. Every random choice is made
    /// before a sight line lowers the building, so the rest of the city stays as it was.
    /// </summary>
    private void Building(Vector3 baseCentre, Vector2 size, float height, Color facade, bool shops)
    {
        var glass = _random.Next(3) == 0 ? CityPalette.GlassLight : CityPalette.Glass;
        var awning = Pick(CityPalette.Awnings);
        var hx = size.X / 2;
        var hz = size.Y / 2;
        // The height test comes first, so buildings of 36 or less make no draw here. Swapping the
        // operands would shift the random sequence for the rest of the city.
        var crowned = height > 36f && _random.Next(2) == 0;
        // Whole floors again: a draw from 6 to 12 rounds to 6.4, 9.6 or 12.8.
        var crownHeight = crowned ? MathF.Round(Range(6f, 12f) / 3.2f) * 3.2f : 0f;
        // The crown covers 60% of the roof each way, so the roof box and its shift shrink by the
        // same factor and the box stays on the crown.
        var spread = crowned ? 0.6f : 1f;
        var roofBox = new Vector3(Range(3f, size.X * 0.4f) * spread, Range(1.5f, 3.5f), Range(3f, size.Y * 0.4f) * spread);
        var roofShift = new Vector3(Range(-hx / 3, hx / 3) * spread, 0f, Range(-hz / 3, hz / 3) * spread);

        const float parapetHeight = 0.8f;
        // Taking off the base height turns the limit into a height above the building's foot,
        // which can be compared with height.
        var limit = SightLimit(baseCentre.X - hx, baseCentre.Z - hz, baseCentre.X + hx, baseCentre.Z + hz) - baseCentre.Y;
        if (height + crownHeight + MathF.Max(roofBox.Y, parapetHeight) > limit)
        {
            // Planning keeps the view from a stop to the next one open: the building loses its crown and floors.
            crowned = false;
            crownHeight = 0f;
            spread = 1f;
            // Takes the roof box and the extra 1 off the limit, then rounds down to whole floors.
            // A limit of 20 with a box 2 high leaves 17, so 5 floors and a height of 17. The next
            // line keeps at least one floor, 4.2 high, however low the limit is.
            var floors = MathF.Floor((limit - MathF.Max(roofBox.Y, parapetHeight) - 1f) / 3.2f);
            height = MathF.Max(floors, 1f) * 3.2f + 1f;
            roofShift.Y = -roofBox.Y;
        }

        var b = _batches.For("Buildings", 3000 + (int)(height * 60));
        var centre = baseCentre + new Vector3(0, height / 2, 0);
        b.Box(centre, new Vector3(size.X, height, size.Y), facade, BoxFaces.NoBottom, ShapeBuilder.Shade(facade, 0.8f));
        var shopGlass = ShapeBuilder.Shade(CityPalette.GlassLight, 1.1f);
        // The four faces get the foot of their wall, the outward normal and the direction along
        // the wall. size.Y is the extent along z, so it is the width of the two x faces.
        Facade(b, baseCentre + new Vector3(0, 0, hz), Vector3.UnitZ, Vector3.UnitX, size.X, height, glass, shops, shopGlass, awning);
        Facade(b, baseCentre + new Vector3(0, 0, -hz), -Vector3.UnitZ, Vector3.UnitX, size.X, height, glass, shops, shopGlass, awning);
        Facade(b, baseCentre + new Vector3(hx, 0, 0), Vector3.UnitX, Vector3.UnitZ, size.Y, height, glass, shops, shopGlass, awning);
        Facade(b, baseCentre + new Vector3(-hx, 0, 0), -Vector3.UnitX, Vector3.UnitZ, size.Y, height, glass, shops, shopGlass, awning);
        var top = baseCentre.Y + height;
        var parapet = ShapeBuilder.Shade(facade, 0.7f);
        b.Box(new Vector3(centre.X, top + parapetHeight / 2, centre.Z + hz - 0.2f), new Vector3(size.X, parapetHeight, 0.4f), parapet, BoxFaces.NoBottom);
        b.Box(new Vector3(centre.X, top + parapetHeight / 2, centre.Z - hz + 0.2f), new Vector3(size.X, parapetHeight, 0.4f), parapet, BoxFaces.NoBottom);
        // Shorter by 0.8, the thickness of the front and back pieces together, so that the corners
        // do not overlap.
        b.Box(new Vector3(centre.X + hx - 0.2f, top + parapetHeight / 2, centre.Z), new Vector3(0.4f, parapetHeight, size.Y - 0.8f), parapet, BoxFaces.NoBottom);
        b.Box(new Vector3(centre.X - hx + 0.2f, top + parapetHeight / 2, centre.Z), new Vector3(0.4f, parapetHeight, size.Y - 0.8f), parapet, BoxFaces.NoBottom);
        if (crowned)
        {
            // A set-back crown on some towers breaks the skyline.
            var crown = new Vector2(size.X * 0.6f, size.Y * 0.6f);
            var crownBase = new Vector3(centre.X, top, centre.Z);
            b.Box(crownBase + new Vector3(0, crownHeight / 2, 0), new Vector3(crown.X, crownHeight, crown.Y), ShapeBuilder.Shade(facade, 0.95f), BoxFaces.NoBottom);
            // Facade starts its windows 5 above the base it is given, leaving room for a ground
            // floor. Starting 4.2 below the roof and adding 4.2 to the height puts the first crown
            // row 0.8 above the roof, and skipGround leaves out the door.
            Facade(b, crownBase + new Vector3(0, -4.2f, crown.Y / 2), Vector3.UnitZ, Vector3.UnitX, crown.X, crownHeight + 4.2f, glass, false, shopGlass, awning, skipGround: true);
            Facade(b, crownBase + new Vector3(0, -4.2f, -crown.Y / 2), -Vector3.UnitZ, Vector3.UnitX, crown.X, crownHeight + 4.2f, glass, false, shopGlass, awning, skipGround: true);
            Facade(b, crownBase + new Vector3(crown.X / 2, -4.2f, 0), Vector3.UnitX, Vector3.UnitZ, crown.Y, crownHeight + 4.2f, glass, false, shopGlass, awning, skipGround: true);
            Facade(b, crownBase + new Vector3(-crown.X / 2, -4.2f, 0), -Vector3.UnitX, Vector3.UnitZ, crown.Y, crownHeight + 4.2f, glass, false, shopGlass, awning, skipGround: true);
            // From here top means the crown's roof: the roof box stands on it, and the crown's
            // solid box is centred half a crown below it.
            top += crownHeight;
        }
        // A lowered building keeps its roof box sunk into the roof, out of the sight line.
        b.Box(new Vector3(centre.X + roofShift.X, top + roofBox.Y / 2 + roofShift.Y, centre.Z + roofShift.Z), roofBox, CityPalette.Metal, BoxFaces.NoBottom);
        // Covers the walls only; the parapet, the awnings and the roof box get no solid box.
        SolidBox("Building", centre, new Vector3(size.X, height, size.Y));
        if (crowned) SolidBox("Building", new Vector3(centre.X, top - crownHeight / 2, centre.Z), new Vector3(size.X * 0.6f, crownHeight, size.Y * 0.6f));
    }

    /// <summary>Windows of one face: a grid over the upper floors and, with shops, a glazed ground floor with an awning.</summary>
    private void Facade(ShapeBuilder b, Vector3 baseMid, Vector3 normal, Vector3 tangent, float width, float height, Color glass,
        bool shops, Color shopGlass, Color awning, bool skipGround = false)
    {
        const float floor = 3.2f;
        const float groundFloor = 4.2f;
        // Moves the glass just off the wall, since two faces in one plane would flicker.
        var o = normal * 0.04f;
        // Keeps 1 free at each end and gives a column at least 2.8. A face 17.5 wide has 15.5 to
        // share, so 5 columns with a step of 3.1. Max keeps one column on a very narrow face.
        var cols = Math.Max(1, (int)((width - 2f) / 2.8f));
        var step = (width - 2f) / cols;
        // A row is added only if its top stays 0.5 below the roof. With 8 floors, 26.6 high, the
        // rows start at 5 and the last at 24.2, which makes 7 above the ground floor.
        for (var y = groundFloor + 0.8f; y + 1.8f < height - 0.5f; y += floor)
            for (var c = 0; c < cols; c++)
            {
                var t = -width / 2 + 1f + step * (c + 0.5f);
                var p = baseMid + tangent * t + o;
                Window(b, p + new Vector3(0, y, 0), tangent, normal, 1.6f, 1.8f, glass);
            }
        if (skipGround) return;
        // Low buildings get a plain door even with shops. Those lowered to one or two floors are
        // 4.2 or 7.4 high and end here; three floors, 10.6, have room for the shop front.
        if (!shops || height < 8f)
        {
            var door = baseMid + o + new Vector3(0, 0, 0);
            Window(b, door + new Vector3(0, 0.05f, 0), tangent, normal, 1.6f, 2.4f, ShapeBuilder.Shade(CityPalette.Trunk, 0.9f));
            return;
        }
        Window(b, baseMid + o + new Vector3(0, 0.4f, 0), tangent, normal, width - 2f, 2.8f, shopGlass);
        // The middle of the awning, 0.9 out from the wall. With depth added both ways, the cloth
        // slopes from 3.6 high at the wall to 3.0 at 1.8 out.
        var ac = baseMid + normal * 0.9f + new Vector3(0, 3.6f, 0);
        var half = tangent * (width / 2 - 1f);
        var depth = normal * 0.9f;
        b.Quad(ac - half - depth, ac + half - depth, ac + half + depth + new Vector3(0, -0.6f, 0), ac - half + depth + new Vector3(0, -0.6f, 0),
            MathEx.NormalizeSafe(normal + Vector3.UnitY * 1.5f), awning);
        // The underside is flat at the height of the outer edge, so the awning has a face when
        // seen from below.
        b.Quad(ac - half + depth + new Vector3(0, -0.6f, 0), ac + half + depth + new Vector3(0, -0.6f, 0), ac + half - depth + new Vector3(0, -0.6f, 0), ac - half - depth + new Vector3(0, -0.6f, 0),
            -Vector3.UnitY, ShapeBuilder.Shade(awning, 0.6f));
    }

    /// <summary>
    /// bottomMid is the middle of the lower edge, not the centre, so callers pass the height of the
    /// sill. Doors and shop fronts are drawn with it as well.
    /// </summary>
    private static void Window(ShapeBuilder b, Vector3 bottomMid, Vector3 tangent, Vector3 normal, float width, float height, Color color)
    {
        var h = tangent * (width / 2);
        var up = new Vector3(0, height, 0);
        b.Quad(bottomMid - h, bottomMid + h, bottomMid + h + up, bottomMid - h + up, normal, color);
    }

    private void Houses((float X0, float Z0, float X1, float Z1) r)
    {
        const int n = 3;
        var lw = (r.X1 - r.X0) / n;
        var ld = (r.Z1 - r.Z0) / n;
        var garden = _batches.For("Sidewalks", 16);
        garden.FlatRect(r.X0, r.Z0, r.X1, r.Z1, CityLayout.KerbHeight + 0.004f, CityPalette.GrassDark);
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                // The middle lot has no street side and gets a tree instead; 1.5 lots from the
                // edge is the centre of the block.
                if (i == 1 && j == 1)
                {
                    TreeAt(new Vector3(r.X0 + lw * 1.5f, CityLayout.KerbHeight, r.Z0 + ld * 1.5f), 1.3f);
                    continue;
                }
                var c = new Vector3(r.X0 + lw * (i + 0.5f), CityLayout.KerbHeight, r.Z0 + ld * (j + 0.5f));
                // The two draws leave 5 to 8 of the lot free each way, so a lot 22 wide holds a
                // house 14 to 17 wide.
                var size = new Vector2(lw - Range(5f, 8f), ld - Range(5f, 8f));
                // About one house in three is 6.2 high and gets two rows of windows; the others
                // get one.
                House(c, size, _random.Next(3) == 0 ? 6.2f : 3.2f);
            }
    }

    /// <summary>A house with a pitched roof whose ridge runs along x.</summary>
    private void House(Vector3 baseCentre, Vector2 size, float wallHeight)
    {
        var b = _batches.For("Buildings", 800);
        var facade = Pick(CityPalette.Facades);
        var roof = Pick(CityPalette.Roofs);
        var centre = baseCentre + new Vector3(0, wallHeight / 2, 0);
        // Sides only, because the roof slopes and gables below close the top.
        b.Box(centre, new Vector3(size.X, wallHeight, size.Y), facade, BoxFaces.Sides);
        // The roof overhangs the walls by 0.4 at the gables and 0.5 at the eaves.
        var hx = size.X / 2 + 0.4f;
        var hz = size.Y / 2 + 0.5f;
        var eave = baseCentre.Y + wallHeight;
        // The roof rises by 35% of the depth, up to 3.5: a depth of 8 gives 2.8, and from 10 on it
        // stays at 3.5.
        var ridge = eave + MathF.Min(size.Y * 0.35f, 3.5f);
        var c = baseCentre;
        // At right angles to the slope, which climbs ridge - eave over a run of hz; swapping the
        // two numbers gives the normal.
        var nFront = MathEx.NormalizeSafe(new Vector3(0, hz, ridge - eave));
        var nBack = MathEx.NormalizeSafe(new Vector3(0, hz, -(ridge - eave)));
        b.Quad(new(c.X - hx, eave, c.Z + hz), new(c.X + hx, eave, c.Z + hz), new(c.X + hx, ridge, c.Z), new(c.X - hx, ridge, c.Z), nFront, roof);
        b.Quad(new(c.X - hx, eave, c.Z - hz), new(c.X - hx, ridge, c.Z), new(c.X + hx, ridge, c.Z), new(c.X + hx, eave, c.Z - hz), nBack, ShapeBuilder.Shade(roof, 0.85f));
        var gx = size.X / 2;
        var gz = size.Y / 2;
        // The gables stand in the plane of the wall, not at the roof's overhanging edge, and fill
        // the triangle between eaves and ridge.
        b.Triangle(new(c.X + gx, eave, c.Z - gz), new(c.X + gx, ridge, c.Z), new(c.X + gx, eave, c.Z + gz), Vector3.UnitX, facade);
        b.Triangle(new(c.X - gx, eave, c.Z - gz), new(c.X - gx, ridge, c.Z), new(c.X - gx, eave, c.Z + gz), -Vector3.UnitX, facade);
        var windowColor = CityPalette.GlassLight;
        // A wall of 3.2 gives one row, at 1.0; a wall of 6.2 gives two, at 1.0 and 4.0.
        for (var f = 0; f * 3f < wallHeight - 1f; f++)
        {
            var y = 1.0f + f * 3f;
            foreach (var side in new[] { 1f, -1f })
            {
                var mid = new Vector3(c.X, c.Y + y, c.Z + side * (gz + 0.04f));
                Window(b, mid + new Vector3(-size.X * 0.25f, 0, 0), Vector3.UnitX, Vector3.UnitZ * side, 1.3f, 1.3f, windowColor);
                Window(b, mid + new Vector3(size.X * 0.25f, 0, 0), Vector3.UnitX, Vector3.UnitZ * side, 1.3f, 1.3f, windowColor);
            }
        }
        for (var f = 0; f * 3f < wallHeight - 1f; f++)
            foreach (var side in new[] { 1f, -1f })
            {
                var mid = new Vector3(c.X + side * (gx + 0.04f), c.Y + 1.0f + f * 3f, c.Z);
                Window(b, mid + new Vector3(0, 0, -size.Y * 0.22f), Vector3.UnitZ, Vector3.UnitX * side, 1.2f, 1.3f, windowColor);
                Window(b, mid + new Vector3(0, 0, size.Y * 0.22f), Vector3.UnitZ, Vector3.UnitX * side, 1.2f, 1.3f, windowColor);
            }
        Window(b, new Vector3(c.X, c.Y + 0.02f, c.Z + gz + 0.05f), Vector3.UnitX, Vector3.UnitZ, 1.1f, 2.1f, CityPalette.Trunk);
        Window(b, new Vector3(c.X - gx - 0.05f, c.Y + 0.02f, c.Z), Vector3.UnitZ, -Vector3.UnitX, 1.1f, 2.1f, CityPalette.Trunk);
        SolidBox("House", centre, new Vector3(size.X, wallHeight, size.Y));
    }

    private void Park((float X0, float Z0, float X1, float Z1) r)
    {
        var b = _batches.For("Sidewalks", 200);
        var y = CityLayout.KerbHeight + 0.004f;
        b.FlatRect(r.X0, r.Z0, r.X1, r.Z1, y, CityPalette.Grass);
        var cx = (r.X0 + r.X1) / 2;
        var cz = (r.Z0 + r.Z1) / 2;
        // Both paths lie just above the grass to avoid flicker. They share one height and colour,
        // so their crossing does not show.
        b.FlatRect(cx - 1.5f, r.Z0, cx + 1.5f, r.Z1, y + 0.003f, CityPalette.Path);
        b.FlatRect(r.X0, cz - 1.5f, r.X1, cz + 1.5f, y + 0.003f, CityPalette.Path);
        b.Cylinder(new Vector3(cx, CityLayout.KerbHeight, cz), 7f, 7f, 0.45f, 16, CityPalette.Kerb);
        b.Cylinder(new Vector3(cx, CityLayout.KerbHeight + 0.02f, cz), 6.4f, 6.4f, 0.45f, 16, CityPalette.Water, caps: true);
        // A square stands in for the round pond: its sides lie 6.2 from the centre, inside the rim
        // at 7, while its corners reach about 8.8.
        SolidBox("Pond", new Vector3(cx, CityLayout.KerbHeight + 0.23f, cz), new Vector3(12.4f, 0.47f, 12.4f));
        var trees = 0;
        // Stops at 22 trees or 60 tries, whichever comes first, so a park can have fewer trees but
        // the loop always ends.
        for (var k = 0; k < 60 && trees < 22; k++)
        {
            var p = new Vector3(Range(r.X0 + 3, r.X1 - 3), CityLayout.KerbHeight, Range(r.Z0 + 3, r.Z1 - 3));
            // Keeps trunks 4 from the middle of either path, which is 1.5 wide on each side, and
            // 10 from the pond's centre.
            if (MathF.Abs(p.X - cx) < 4 || MathF.Abs(p.Z - cz) < 4 || Vector2.Distance(new(p.X, p.Z), new(cx, cz)) < 10) continue;
            TreeAt(p, Range(0.9f, 1.5f));
            trees++;
        }
        // One bench per path arm, 10 from the centre and 2.6 to the side, clear of the path. For
        // (1, 0) that is x + 10, z - 2.6, turned by 90 degrees.
        foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            Bench(new Vector3(cx + dx * 10f + dz * 2.6f, CityLayout.KerbHeight, cz + dz * 10f - dx * 2.6f), dx != 0 ? 90f : 0f);
    }

    private void Plaza((float X0, float Z0, float X1, float Z1) r)
    {
        var b = _batches.For("Sidewalks", 400);
        var y = CityLayout.KerbHeight + 0.004f;
        b.FlatRect(r.X0, r.Z0, r.X1, r.Z1, y, ShapeBuilder.Shade(CityPalette.Path, 0.92f));
        var cx = (r.X0 + r.X1) / 2;
        var cz = (r.Z0 + r.Z1) / 2;
        // Seven strips each way, 8 apart, from -24 to 24 around the centre.
        for (var k = -3; k <= 3; k++)
        {
            b.FlatRect(cx + k * 8f - 0.2f, r.Z0, cx + k * 8f + 0.2f, r.Z1, y + 0.002f, ShapeBuilder.Shade(CityPalette.Path, 0.8f));
            b.FlatRect(r.X0, cz + k * 8f - 0.2f, r.X1, cz + k * 8f + 0.2f, y + 0.002f, ShapeBuilder.Shade(CityPalette.Path, 0.8f));
        }
        var f = _batches.For("Props", 600);
        var baseY = CityLayout.KerbHeight;
        f.Cylinder(new Vector3(cx, baseY, cz), 6f, 6f, 0.7f, 16, CityPalette.Wall);
        // Narrower than the basin but 0.05 higher, so the water shows inside the rim.
        f.Cylinder(new Vector3(cx, baseY + 0.05f, cz), 5.4f, 5.4f, 0.7f, 16, CityPalette.Water);
        f.Cylinder(new Vector3(cx, baseY, cz), 0.8f, 0.6f, 3.2f, 8, CityPalette.Wall);
        f.Cylinder(new Vector3(cx, baseY + 3.2f, cz), 2f, 2f, 0.3f, 12, CityPalette.Wall);
        f.Cylinder(new Vector3(cx, baseY + 3.5f, cz), 0.4f, 0.05f, 1.4f, 8, CityPalette.Water);
        // Two boxes follow the outline: a wide one 1 high for the basin, and a slim one up to 4.9,
        // the top of the jet at 3.5 + 1.4. A single box would also block the air above the basin.
        SolidBox("Fountain", new Vector3(cx, baseY + 0.5f, cz), new Vector3(12f, 1f, 12f));
        SolidBox("Fountain", new Vector3(cx, baseY + 2.45f, cz), new Vector3(1.6f, 4.9f, 1.6f));
        foreach (var (dx, dz) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var p = new Vector3(cx + dx * 20f, baseY, cz + dz * 20f);
            f.Box(p + new Vector3(0, 0.3f, 0), new Vector3(3f, 0.6f, 3f), CityPalette.Kerb, BoxFaces.NoBottom, CityPalette.GrassDark);
            SolidBox("Planter", p + new Vector3(0, 0.3f, 0), new Vector3(3f, 0.6f, 3f));
            // Raised by 0.6 to stand on top of the planter.
            TreeAt(p + new Vector3(0, 0.6f, 0), 1.2f);
            Bench(new Vector3(cx + dx * 12f, baseY, cz + dz * 20f), 90f);
        }
    }
}
