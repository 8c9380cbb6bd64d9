using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

/// <summary>
/// A bare scene for the chase camera alone: a bus body that the test pushes at a chosen velocity and an unparented
/// camera behind it, so the smoothing is measured without the bus dragging the camera along.
/// </summary>
public sealed class ChaseRig : IDisposable
{
    private const string SceneName = "ChaseRig";

    public ChaseRig(bool withBody = true, bool withCam = true)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, SceneName, () => new Definition(this, withBody, withCam));
        Host = new HeadlessHost(catalog);
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }

    public GameObject Bus { get; private set; } = null!;

    public Rigidbody? Body { get; private set; }

    public QVRCCCarCamera1 Chase { get; private set; } = null!;

    public Camera? Cam { get; private set; }

    public Transform CamNode => Chase.Transform;

    /// <summary>Velocity in the bus's own axes, applied before every frame (x right, z forward), m/s.</summary>
    public Vector3 LocalVelocity { get; set; }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Body != null) Body.Velocity = Bus.Transform.TransformDirection(LocalVelocity);
            Host.Step();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Host.FrameDelta));

    /// <summary>The camera's heading relative to the bus's, -180..180.</summary>
    public float RelativeYaw => MathEx.DeltaAngle(Bus.Transform.EulerAngles.Y, CamNode.EulerAngles.Y);

    /// <summary>Camera height above the bus's pivot.</summary>
    public float HeightAbovePivot => CamNode.Position.Y - Bus.Transform.Position.Y;

    public float Roll => MathEx.Wrap180(CamNode.EulerAngles.Z);

    public void Dispose() => Host.Dispose();

    private sealed class Definition(ChaseRig rig, bool withBody, bool withCam) : ISceneDefinition
    {
        public void Build(Scene scene)
        {
            rig.Bus = new GameObject("Bus");
            if (withBody)
            {
                rig.Body = rig.Bus.AddComponent<Rigidbody>();
                rig.Body.UseGravity = false;
                rig.Body.Mass = 9000f;
            }
            var camera = new GameObject("PlayerCamera") { Tag = "MainCamera" };
            camera.Transform.SetPositionAndRotation(new Vector3(0f, 1f, -6f), Quaternion.Identity);
            if (withCam) rig.Cam = camera.AddComponent<Camera>();
            rig.Chase = camera.AddComponent<QVRCCCarCamera1>();
            rig.Chase.cam = rig.Cam;
            rig.Chase.playerCar = rig.Bus.Transform;
            rig.Chase.playerRigid = rig.Body;
        }
    }
}
