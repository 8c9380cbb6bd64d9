/*
 * Stages a scene and shows it from ten views in turn. Build makes the play world, lines the
 * catalogue's buses up 1000 units along Z, switches on level 0 with its first bus, waiting group
 * and a pick-up pin, and creates the main camera. It then hands ShowcaseRig the bus, wheel and
 * line-up, from which the rig places its own camera each frame. The frame count alone picks the
 * view.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Game.Prefabs;
using Game.World;

namespace Game.Scenes;

/// <summary>
/// A look-book for the world's author, reachable only by name: the seven buses side by side in the showroom, then the
/// city from the driver's seat, from a chase position, from above and at street level. The view moves on every
/// 60 frames, so a screenshot at frame 30, 90, 150, 210, 270, 330, 390, 450, 510 or 570 catches each one (the last four are the
/// bus's passenger, top, cockpit and wheel views).
/// </summary>
public sealed class ShowcaseScene : ISceneDefinition
{
    public const string Name = "Showcase";

    public void Build(Scene scene)
    {
        var world = WorldPart.BuildPlay();
        var lineup = MeshObjects.Empty("Lineup", null, new Vector3(0, 0, 1000f));
        GarageBuilder.Build(lineup.Transform, BusCatalog.Buses);
        const float spacing = 4.4f;
        // Centres the row on the line-up's origin: seven buses give x from -13.2 to 13.2 in steps
        // of 4.4.
        var x = -spacing * (BusCatalog.Buses.Count - 1) / 2f;
        for (var i = 0; i < BusCatalog.Buses.Count; i++, x += spacing)
        {
            // Noses in one line, so the lengths show at the back.
            var model = BusPrefab.BuildDisplay(BusCatalog.Buses[i], i, lineup.Transform);
            // Subtracting half the length puts each nose at z = 4: a 12 m bus is centred at -2
            // with its tail at -8.
            model.Transform.LocalPosition = new Vector3(x, GarageBuilder.StandHeight, 4f - BusCatalog.Buses[i].Length / 2f);
        }

        var level = LevelCatalog.Levels[0];
        var bus = world.Buses[0];
        // Placed before it is switched on, so the bus becomes active at the spawn, slightly above
        // the ground.
        bus.Root.Transform.SetPositionAndRotation(level.Spawn.Position + Vector3.UnitY * 0.05f, level.Spawn.Rotation);
        bus.Root.SetActive(true);
        world.Levels.WaitingGroups[0].SetActive(true);
        world.Levels.Roots[0].SetActive(true);
        var pick = EngineObject.Instantiate(world.PickPinTemplate, level.PickUp.Position, level.PickUp.Rotation);
        pick.SetActive(true);

        var cam = new GameObject("ShowcaseCamera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 1500f;
        camera.BackgroundColor = CityPalette.Sky;
        var rig = cam.AddComponent<ShowcaseRig>();
        rig.Bus = bus.Truck;
        rig.Wheel = bus.WheelView.Transform;
        rig.Lineup = lineup.Transform;
    }

    private sealed class ShowcaseRig : Behaviour
    {
        public QVManagerOnTruck? Bus;
        public Transform? Wheel;
        public Transform? Lineup;

        /// <summary>
        /// Runs after the Update calls, so views tied to the bus use the position it has reached
        /// this frame. Until Build has set all three references, the camera stays put.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Bus == null || Lineup == null || Wheel == null) return;
            var bus = Bus.Transform;
            // Integer division holds each view for 60 frames: frame 390 gives 6, and frame 600
            // wraps to 0.
            switch (Time.FrameCount / 60 % 10)
            {
                case 0:
                    Place(Lineup.Position + new Vector3(14f, 5.5f, 20f), Lineup.Position + new Vector3(-1f, 1.6f, -1f));
                    break;
                case 7:
                    Transform.SetPositionAndRotation(Bus.TopView!.Position, Bus.TopView.Rotation);
                    break;
                case 8:
                    // The view needs this camera component on the bus or below it; only its
                    // transform is borrowed.
                    var cockpit = Bus.GetComponentInChildren<QVRCCCockpitCamera>()!.Transform;
                    Transform.SetPositionAndRotation(cockpit.Position, cockpit.Rotation);
                    break;
                case 9:
                    Transform.SetPositionAndRotation(Wheel.Position, Wheel.Rotation);
                    break;
                case 6:
                    Transform.SetPositionAndRotation(Bus.PassangerView!.Transform.Position, Bus.PassangerView.Transform.Rotation);
                    break;
                case 5:
                    // The line-up again, now from the tail side, where the differing lengths show.
                    Place(Lineup.Position + new Vector3(24f, 4.5f, -16f), Lineup.Position + new Vector3(0f, 1.8f, -2f));
                    break;
                case 1:
                    Transform.SetPositionAndRotation(Bus.InView!.Position, Bus.InView.Rotation);
                    break;
                case 2:
                    // Offsets are in the bus's own space, so this view stays behind it however it
                    // is turned.
                    Place(bus.TransformPoint(new Vector3(2.5f, 5.5f, -17f)), bus.TransformPoint(new Vector3(0, 2f, 6f)));
                    break;
                case 3:
                    Place(new Vector3(-40f, 230f, -330f), new Vector3(0, 0, -20f));
                    break;
                // Only remainder 4 lands here, frames 240 to 299 of each round.
                default:
                    Place(new Vector3(12f, 1.7f, -60f), new Vector3(-30f, 4f, 40f));
                    break;
            }
        }

        private void Place(Vector3 eye, Vector3 target) => Transform.SetPositionAndRotation(eye, MathEx.LookRotation(target - eye, Vector3.UnitY));
    }
}
