using System.Numerics;
using Engine;
using Game.Meshes;

namespace Game.Prefabs;

/// <summary>Walking passenger templates: collider, kinematic body, animator with "AnimeNum", walker and animator driver.</summary>
public static class PassengerPrefab
{
    public const string AnimeNum = QVSinglePlayer.AnimeNumParameter;

    /// <summary>Walking speed of the passengers, metres a second.</summary>
    public const float WalkingPace = 1.5f;

    /// <summary>A template (never live) of passenger look <paramref name="look"/>.</summary>
    public static GameObject Build(int look) => Prefab.Build($"Passenger{look}", root => Fill(root, FigureMesh.Looks[look % FigureMesh.Looks.Length]));

    private static void Fill(GameObject root, FigureMesh.Look look)
    {
        root.Tag = "Untagged";
        root.Layer = WorldLayers.Passengers;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Radius = 0.25f;
        capsule.Height = 1.8f;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var animator = root.AddComponent<Animator>();
        animator.SetInteger(AnimeNum, 0);
        // A brisk adult pace: boarding takes a few seconds that the passenger view can show, not a blink.
        root.AddComponent<QVSObjController>().speed = WalkingPace;
        root.AddComponent<QVSinglePlayer>().animator = animator;

        var torso = new ShapeBuilder();
        FigureMesh.Body(torso, look);
        // The animator's poses move the limbs drawn here.
        animator.Body = MeshObjects.Drawn(QVPassengerPose.BodyName, root.Transform, Vector3.Zero, torso).Transform;
        animator.LeftLeg = Leg(root, look, QVPassengerPose.LegLeft, -1f);
        animator.RightLeg = Leg(root, look, QVPassengerPose.LegRight, 1f);
        animator.LeftArm = Arm(root, look, QVPassengerPose.ArmLeft, -1f);
        animator.RightArm = Arm(root, look, QVPassengerPose.ArmRight, 1f);
    }

    private static Transform Leg(GameObject root, FigureMesh.Look look, string name, float side)
    {
        var leg = new ShapeBuilder();
        FigureMesh.Leg(leg, look);
        return MeshObjects.Drawn(name, root.Transform, new Vector3(side * 0.1f, FigureMesh.HipHeight, 0), leg).Transform;
    }

    private static Transform Arm(GameObject root, FigureMesh.Look look, string name, float side)
    {
        var arm = new ShapeBuilder();
        FigureMesh.Arm(arm, look);
        return MeshObjects.Drawn(name, root.Transform, new Vector3(side * 0.28f, FigureMesh.ShoulderHeight, 0), arm).Transform;
    }
}
