using Engine;
using Game.Content;

namespace Game.Scenes;

/// <summary>
/// Builds the player camera of a scene. In the play scene: the camera object with the view cycle, the chase camera and
/// the orbit scripts, the wheel-view marker and chase framing of every bus, the HUD's view button and the reload
/// key. In the home scene: the garage camera, whose view scripts stay still while the garage poses frame the buses.
/// </summary>
public static class CameraPart
{
    public static BuiltCameras BuildPlay(BuiltWorld world, BuiltGameplay gameplay, DrivingHud hud)
    {
        var go = new GameObject("PlayerCamera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        CameraRig.Configure(cam);
        var chase = go.AddComponent<QVRCCCarCamera1>();
        chase.cam = cam;
        go.AddComponent<QVRCCCameraOrbit1>();
        var orbit2 = go.AddComponent<QVRCCCameraOrbit>();
        orbit2.Enabled = false;
        var manager = go.AddComponent<QVRCCCamManager1>();
        manager.orbitScript2 = orbit2;
        manager.useOrbitCamera = true;

        for (var i = 0; i < world.Buses.Count; i++)
        {
            var wheelView = world.Buses[i].WheelView;
            if (wheelView.GetComponent<QVRCCWheelCamera>() == null) wheelView.AddComponent<QVRCCWheelCamera>();
            if (i < BusCatalog.Buses.Count) CameraRig.AddChaseConfig(world.Buses[i].Root, BusCatalog.Buses[i]);
        }

        gameplay.Roster.ManageCamera = manager;
        new GameObject("SceneReset").AddComponent<QVRCCResetScene>();
        CameraRig.AddViewButton(hud);
        return new BuiltCameras(go, manager, chase);
    }

    public static BuiltCameras BuildHome(BuiltGameplay gameplay)
    {
        var go = new GameObject("GarageCamera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        CameraRig.Configure(cam);
        // The garage frames each bus from fixed poses; its camera step hands the chase camera the bus on show, so
        // the manager and chase camera are here, held still.
        var chase = go.AddComponent<QVRCCCarCamera1>();
        chase.cam = cam;
        chase.Enabled = false;
        go.AddComponent<QVRCCCameraOrbit1>().Enabled = false;
        var manager = go.AddComponent<QVRCCCamManager1>();

        var mission = gameplay.Mission;
        if (mission.CameraObject == null) mission.CameraObject = go;
        return new BuiltCameras(go, manager, chase);
    }
}
