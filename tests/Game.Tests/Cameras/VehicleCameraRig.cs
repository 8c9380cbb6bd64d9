/*
 * Builds the scene that the vehicle camera tests run in and gives them handles to its objects. The
 * constructor registers a scene whose Definition fills in the rig's properties, loads it and runs
 * one frame, so the handles are ready when it returns. Drive and Press pair an input or a movement
 * with the frames that consume it. The rig owns the host and must be disposed after use.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

/// <summary>
/// A traffic car at the origin facing +z, held still by a kinematic body and moved by the test, with a full view
/// configuration, and the camera rig with the mode controller 10 m behind it. An optional wall crosses the road behind.
/// </summary>
public sealed class VehicleCameraRig : IDisposable
{
    public VehicleCameraRig(Action<VehicleCameraRig>? arrange = null, bool wall = false)
    {
        var catalog = new SceneCatalog();
        // The definition is created through a factory and writes into this rig, so the properties
        // below stay null until the scene is loaded.
        catalog.Add(0, "VehicleCameraRig", () => new Definition(this, arrange, wall));
        Host = new HeadlessHost(catalog);
        Host.LoadScene("VehicleCameraRig");
        // The first frame runs here, after the test's arrangement, so a test starts with the
        // target and configuration already processed by the controller.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Transform Car { get; private set; } = null!;

    public TrafficViewConfig Config { get; private set; } = null!;

    public Transform LookAt { get; private set; } = null!;

    public Transform DriverView { get; private set; } = null!;

    public Transform SideView { get; private set; } = null!;

    public QVVehicleCameraController Controller { get; private set; } = null!;

    public Transform Rig => Controller.Transform;

    /// <summary>Moves the car by a step each frame for the given frames.</summary>
    public void Drive(Vector3 perFrame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The car is moved before the step, so the frame's camera update already sees the new
            // position.
            Car.Position += perFrame;
            Host.Step();
        }
    }

    public void Press(KeyCode key)
    {
        // The tap counts only for the frame that follows, so the two calls belong together.
        Host.Input.Tap(key);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private sealed class Definition(VehicleCameraRig rig, Action<VehicleCameraRig>? arrange, bool wall) : ISceneDefinition
    {
        public void Build(Scene scene)
        {
            var car = new GameObject("Car");
            var body = car.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var box = car.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.8f, 1.4f, 4.4f);
            // Half the height of 1.4 as the centre puts the box's bottom at the car's origin, on
            // the ground.
            box.Center = new Vector3(0f, 0.7f, 0f);
            car.AddComponent<TrafficCarController>();
            rig.Config = car.AddComponent<TrafficViewConfig>();
            rig.LookAt = GameObject.Create("LookAt", car.Transform, new Vector3(0f, 1.2f, 0f)).Transform;
            rig.DriverView = GameObject.Create("DriverView", car.Transform, new Vector3(-0.35f, 1.3f, 0.2f)).Transform;
            rig.DriverView.LocalRotation = MathEx.FromEuler(4f, 0f, 0f);
            rig.SideView = GameObject.Create("SideView", car.Transform, new Vector3(-4f, 1.4f, 0f)).Transform;
            // The anchor stands 4 m to the car's left, and a yaw of 90 degrees turns it to face
            // the car along +x.
            rig.SideView.LocalRotation = MathEx.FromEuler(0f, 90f, 0f);
            rig.Config.DriverViewPoint = rig.DriverView;
            rig.Config.SideViewPoint = rig.SideView;
            rig.Config.ViewDistance = 9f;
            rig.Config.ViewHeight = 3f;
            rig.Config.ViewDamping = 6f;
            rig.Config.ViewMinDistance = 4f;
            rig.Config.ViewMinHeight = -10f;
            rig.Car = car.Transform;

            if (wall)
            {
                var w = new GameObject("Wall");
                // With a depth of 0.5 the wall spans z from -5.25 to -4.75, between the car and
                // the camera's start at -10.
                w.Transform.Position = new Vector3(0f, 2f, -5f);
                w.AddComponent<BoxCollider>().Size = new Vector3(20f, 8f, 0.5f);
            }

            var cam = new GameObject("Rig") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0f, 3f, -10f);
            // The chase test subtracts this 0.3 from the distance it expects.
            cam.AddComponent<Camera>().NearClipPlane = 0.3f;
            rig.Controller = cam.AddComponent<QVVehicleCameraController>();
            rig.Controller.target = car.Transform;
            // Runs last, when every handle is filled, so a test can override anything set above
            // before the first frame.
            arrange?.Invoke(rig);
        }
    }
}
