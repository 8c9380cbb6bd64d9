/*
 * Adds coloured boxes to a caller's ShapeBuilder, steering them through its Placement, which is
 * the only state the methods share. Standing combines Body, Leg and Arm by moving Placement to
 * each joint, while Seated reuses Body and lays out bent limbs itself. Both put Placement back
 * before returning, so figures can be added one after another.
 */
using System.Numerics;
using Color = Engine.Color;

namespace Game.Meshes;

/// <summary>Low-poly people: one whole figure for crowds, or the five limbs the passenger pose driver turns.</summary>
public static class FigureMesh
{
    /// <summary>
    /// Must match Leg's length: the shoe ends 0.91 below the joint, leaving the sole 0.01 above the
    /// feet.
    /// </summary>
    public const float HipHeight = 0.92f;
    public const float ShoulderHeight = 1.42f;

    /// <summary>Clothes and skin of one person.</summary>
    public readonly record struct Look(Color Shirt, Color Trousers, Color Skin, Color Hair);

    /// <summary>
    /// Built once and shared, so writing to an entry changes that look for later figures too.
    /// </summary>
    public static Look[] Looks { get; } =
    [
        new(Color.FromHex("#C0392B"), Color.FromHex("#2C3E50"), Color.FromHex("#E8B894"), Color.FromHex("#3B2A1E")),
        new(Color.FromHex("#2E86C1"), Color.FromHex("#4D4D4D"), Color.FromHex("#C68A5E"), Color.FromHex("#1B1B1B")),
        new(Color.FromHex("#F1C40F"), Color.FromHex("#34495E"), Color.FromHex("#F2CDA8"), Color.FromHex("#A0522D")),
        new(Color.FromHex("#27AE60"), Color.FromHex("#7F6A4D"), Color.FromHex("#8D5A3B"), Color.FromHex("#111111")),
        new(Color.FromHex("#8E44AD"), Color.FromHex("#22313F"), Color.FromHex("#E0AC85"), Color.FromHex("#D9C27A")),
        new(Color.FromHex("#E67E22"), Color.FromHex("#3D3D3D"), Color.FromHex("#B9784F"), Color.FromHex("#2B1B10")),
    ];

    /// <summary>Torso, neck and head, standing on the origin.</summary>
    public static void Body(ShapeBuilder b, Look look)
    {
        b.Box(new Vector3(0, 1.17f, 0), new Vector3(0.42f, 0.52f, 0.24f), look.Shirt);
        b.Box(new Vector3(0, HipHeight + 0.02f, 0), new Vector3(0.4f, 0.12f, 0.23f), look.Trousers);
        b.Box(new Vector3(0, 1.47f, 0), new Vector3(0.1f, 0.08f, 0.1f), look.Skin);
        b.Box(new Vector3(0, 1.62f, 0), new Vector3(0.22f, 0.24f, 0.22f), look.Skin);
        b.Box(new Vector3(0, 1.75f, -0.01f), new Vector3(0.24f, 0.06f, 0.24f), look.Hair);
        // Hair at negative z makes +z the facing side, which the shoes in Leg follow by reaching
        // further forward.
        b.Box(new Vector3(0, 1.66f, -0.1f), new Vector3(0.24f, 0.14f, 0.05f), look.Hair);
    }

    /// <summary>A leg hanging from a hip joint at the origin.</summary>
    public static void Leg(ShapeBuilder b, Look look)
    {
        b.Box(new Vector3(0, -0.42f, 0), new Vector3(0.16f, 0.84f, 0.18f), look.Trousers);
        b.Box(new Vector3(0, -0.87f, 0.04f), new Vector3(0.17f, 0.08f, 0.27f), Color.FromHex("#2A2A2A"));
    }

    /// <summary>An arm hanging from a shoulder joint at the origin.</summary>
    public static void Arm(ShapeBuilder b, Look look)
    {
        b.Box(new Vector3(0, -0.27f, 0), new Vector3(0.11f, 0.5f, 0.13f), look.Shirt);
        b.Box(new Vector3(0, -0.58f, 0), new Vector3(0.09f, 0.12f, 0.1f), look.Skin);
    }

    /// <summary>A whole standing figure at <paramref name="feet"/>, facing <paramref name="yaw"/>.</summary>
    public static void Standing(ShapeBuilder b, Look look, Vector3 feet, float yaw)
    {
        var saved = b.Placement;
        // The leftmost matrix applies first: the figure turns about its own feet, then moves.
        // Swapping the two would swing it around the builder's origin.
        b.Placement = ShapeBuilder.YawMatrix(yaw) * Matrix4x4.CreateTranslation(feet) * saved;
        Body(b, look);
        foreach (var side in new[] { -1f, 1f })
        {
            var legs = b.Placement;
            b.Placement = Matrix4x4.CreateTranslation(side * 0.1f, HipHeight, 0) * legs;
            Leg(b, look);
            b.Placement = Matrix4x4.CreateTranslation(side * 0.28f, ShoulderHeight, 0) * legs;
            Arm(b, look);
            // The next pass takes its base from Placement, so without this reset the second side
            // would hang from the first side's shoulder.
            b.Placement = legs;
        }
        b.Placement = saved;
    }

    /// <summary>A seated figure whose seat surface is at the origin, facing +z.</summary>
    public static void Seated(ShapeBuilder b, Look look)
    {
        var saved = b.Placement;
        // Lowers the body by 0.87, bringing its lowest box from 0.88 to 0.01 above the seat.
        b.Placement = Matrix4x4.CreateTranslation(0, -HipHeight + 0.05f, -0.05f) * saved;
        Body(b, look);
        b.Placement = saved;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.1f, 0.1f, 0.2f), new Vector3(0.16f, 0.16f, 0.46f), look.Trousers);
            // Shins reach from 0.05 down to -0.45, so the seat needs about 0.45 of clearance above
            // the floor.
            b.Box(new Vector3(side * 0.1f, -0.2f, 0.42f), new Vector3(0.16f, 0.5f, 0.16f), look.Trousers);
            b.Box(new Vector3(side * 0.27f, 0.42f, 0.2f), new Vector3(0.11f, 0.12f, 0.45f), look.Shirt);
            b.Box(new Vector3(side * 0.2f, 0.42f, 0.46f), new Vector3(0.09f, 0.1f, 0.1f), look.Skin);
        }
    }
}
