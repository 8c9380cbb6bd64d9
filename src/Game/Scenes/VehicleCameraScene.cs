using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;

namespace Game.Scenes;

/// <summary>
/// A drivable traffic car in the city with the camera-mode controller on the main camera, reachable only by name: drive
/// with the arrows or WASD, C cycles driver's view, chase, orbit (mouse) and side view, and 1 to 4 pick a view.
/// </summary>
public sealed class VehicleCameraScene : ISceneDefinition
{
    public const string Name = "VehicleCameras";

    public void Build(Scene scene)
    {
        var world = WorldPart.BuildPlay();
        var level = LevelCatalog.Levels[0];
        world.Levels.Roots[0].SetActive(true);

        var car = EngineObject.Instantiate(world.TrafficCarTemplates[1], level.Spawn.Position + Vector3.UnitY * 0.3f, level.Spawn.Rotation);
        TrafficCarRig.AddWheels(car);
        car.SetActive(true);
        car.AddComponent<QVVehicleStandardInput>();
        var view = car.GetComponent<TrafficViewConfig>()!;
        view.SideViewPoint = MeshObjects.Empty("SideView", car.Transform, new Vector3(-4.5f, 1.4f, 0.5f), yaw: 90f).Transform;

        var rig = new GameObject("VehicleCameraRig") { Tag = "MainCamera" };
        rig.Transform.SetPositionAndRotation(car.Transform.TransformPoint(new Vector3(0f, 4f, -10f)), level.Spawn.Rotation);
        var cam = rig.AddComponent<Camera>();
        CameraRig.Configure(cam);
        cam.BackgroundColor = CityPalette.Sky;
        var controller = rig.AddComponent<QVVehicleCameraController>();
        controller.target = car.Transform;
        controller.attachTo.hotKey = KeyCode.Alpha1;
        controller.smoothFollow.hotKey = KeyCode.Alpha2;
        controller.mouseOrbit.hotKey = KeyCode.Alpha3;
        controller.attachToSide.hotKey = KeyCode.Alpha4;
    }
}
