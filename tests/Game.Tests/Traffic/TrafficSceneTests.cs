/*
 * Lets the traffic of the play scene run without steering it and checks what can be seen from
 * outside: places, tilt, brake lights and visibility. The host starts without a scene, so each
 * test loads it first. Two tests then step frames of 0.02 s and sample as they go, while the
 * culling test reads the state straight after loading. Gap turns the poses of a car and the bus
 * into the free distance between them.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Game.World;

namespace Game.Tests.Traffic;

/// <summary>Traffic in the play scene, through the real physics.</summary>
public sealed class TrafficSceneTests : IDisposable
{
    private readonly GameHost _game = new(frameDelta: 0.02f);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TrafficDrivesRoundItsLoopsUprightAndOnTheRoadsBrakingForJunctions()
    {
        _game.Load("Play(RCC)");
        var drivers = EngineObject.FindObjectsOfType<QVVyrsTargetAI>(includeInactive: true);
        Assert.True(drivers.Length >= 12, $"{drivers.Length} traffic cars");
        var start = Array.ConvertAll(drivers, d => d.Transform.Position);
        var travelled = new float[drivers.Length];
        var last = (Vector3[])start.Clone();
        var litUp = 0;
        // These 1000 frames make 20 s. Brake lights are checked on every frame, as braking can be
        // short, but positions only once a second.
        for (var frame = 0; frame < 1000; frame++)
        {
            _game.Step();
            foreach (var d in drivers)
            {
                var fx = d.GameObject.GetComponent<QVVehicleVisualEffects>()!;
                // While the flag says that the brakes are on, the renderer must carry the matching
                // material. The counter adds one per car and frame, so it shows that braking
                // happened, not how often.
                if (!fx.m_prevBrakes) continue;
                litUp++;
                Assert.Same(fx.brakesOnMaterial, fx.brakesRenderer!.SharedMaterial);
            }
            // True on frames 49, 99 and so on up to 999, which gives 20 samples.
            if (frame % 50 != 49) continue;
            for (var i = 0; i < drivers.Length; i++)
            {
                var t = drivers[i].Transform;
                if (!drivers[i].GameObject.ActiveInHierarchy) continue;
                Assert.True(CityGrid.IsOnRoad(t.Position), $"{drivers[i].Name} left the road at {t.Position}");
                Assert.True(t.Up.Y > 0.95f, $"{drivers[i].Name} tipped over at {t.Position}");
                // Adds up straight lines between samples, so a corner counts slightly short. A
                // hidden car is skipped and keeps its last point until it is seen again.
                travelled[i] += Vector3.Distance(last[i], t.Position);
                last[i] = t.Position;
            }
        }
        for (var i = 0; i < drivers.Length; i++)
        {
            // Cars hidden at the end are not judged. For the others, 80 m in 20 s is an average of
            // 4 m/s.
            if (!drivers[i].GameObject.ActiveInHierarchy) continue;
            // At city speed a free car covers about 200 m in 20 s; one held up behind another still gets well on.
            Assert.True(travelled[i] > 80f, $"{drivers[i].Name} covered only {travelled[i]:F0} m");
        }
        // Slowing for junctions shows on the brake lights.
        Assert.True(litUp > 0);
    }

    [Fact]
    public void TrafficStopsBehindTheBusStandingInItsLane()
    {
        _game.Load("Play(RCC)");
        // Inactive cars are left out here, so the chosen car is one that is really driving.
        var driver = EngineObject.FindObjectsOfType<QVVyrsTargetAI>()[0];
        var bus = QVMissionManager.instance!.PlayerIns!;
        var car = driver.Transform;
        bus.Transform.SetPositionAndRotation(car.Position + car.Forward * 35f + new Vector3(0, 0.3f, 0), car.Rotation);
        // Both flags latch through |=. One frame closer than 0.3 m fails the test for good, while
        // one frame with BrakeTurn on and the car nearly still is enough to count as stopped.
        var touched = false;
        var stoppedBehind = false;
        // Ten seconds take in the middle sensor's back-off as well: the car never reaches the bus.
        for (var f = 0; f < 500; f++)
        {
            _game.Step();
            touched |= Gap(driver, bus) < 0.3f;
            stoppedBehind |= driver.BrakeTurn && MathF.Abs(driver.mQvVehicle!.Speed) < 0.3f;
        }
        Assert.False(touched);
        Assert.True(stoppedBehind);
    }

    /// <summary>
    /// Measures along the car's heading only and takes each transform to sit in the middle of its
    /// box. A bus 35 m ahead with half lengths of 6 m and 2 m would leave 27 m; the result is
    /// negative when the boxes overlap lengthwise or the bus is behind.
    /// </summary>
    private static float Gap(QVVyrsTargetAI driver, GameObject bus)
    {
        var car = driver.Transform;
        var along = Vector3.Dot(bus.Transform.Position - car.Position, car.Forward);
        var busHalf = bus.GetComponentInChildren<BoxCollider>()!.Size.Z / 2f;
        var carHalf = driver.GameObject.GetComponentInChildren<BoxCollider>()!.Size.Z / 2f;
        return along - busHalf - carHalf;
    }

    [Fact]
    public void FarTrafficIsHiddenAndTheWorldTriggersArePlacedForEveryLevel()
    {
        _game.Load("Play(RCC)");
        var culling = GameHost.Find<QVGameManager>();
        Assert.Equal(EngineObject.FindObjectsOfType<QVVyrsTargetAI>(includeInactive: true).Length, culling.Entities.Count);
        var bus = QVMissionManager.instance!.PlayerIns!.Transform.Position;
        // The equality holds in both directions: a car nearer than 400 m must be active and one at
        // 400 m or more must be hidden.
        foreach (var car in culling.Entities)
            Assert.Equal(Vector3.Distance(car.Transform.Position, bus) < 400f, car.ActiveSelf);
        var levels = Game.Content.LevelCatalog.Levels.Count;
        Assert.Equal(levels, EngineObject.FindObjectsOfType<QVTriggerTag>(includeInactive: true).Length);
        foreach (var checkpoint in GameObject.FindGameObjectsWithTag(TrafficLayers.CheckPointTag))
            Assert.True(CityGrid.IsOnRoad(checkpoint.Transform.Position));
    }
}
