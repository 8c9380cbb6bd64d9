/*
 * Places cars at exact distances from a bare bus object and watches which ones the culling manager
 * switches off. A shared helper loads the play scene, points the mission manager at that bus and
 * hands the cars to the manager; the tests then step time through the culling window, past it and
 * into the next one. A last test covers how the manager collects its cars from the scene.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Mission;

/// <summary>Traffic culling by distance from the bus, in windows of half a second at the start of every period.</summary>
public sealed class CullingTests : IDisposable
{
    private readonly GameHost _game = new();
    private GameObject _bus = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>A culling manager over cars placed at the given distances along x from a bus at the origin.</summary>
    private (QVGameManager Manager, List<GameObject> Cars) Culling(bool startGame, float period, float radius, params float[] distances)
    {
        _game.Load("Play(RCC)");
        var mission = QVMissionManager.instance!;
        _bus = new GameObject("CullingBus");
        // Car distances are offsets from this point, so a car at 400 stands at x = 2400.
        _bus.Transform.Position = new Vector3(2000f, 0f, 2000f);
        mission.PlayerIns = _bus;
        mission.StartGame = startGame;
        var cars = new List<GameObject>();
        foreach (var d in distances)
        {
            var car = new GameObject("Car" + d);
            car.Transform.Position = _bus.Transform.Position + new Vector3(d, 0f, 0f);
            cars.Add(car);
        }
        var manager = new GameObject("Culling").AddComponent<QVGameManager>();
        // The list, period and radius are set before the test's first step, so the first culling
        // pass already works with them.
        manager.Entities = cars;
        manager.testCount = period;
        manager.maxDistance = radius;
        return (manager, cars);
    }

    private static bool[] Active(List<GameObject> cars) => cars.ConvertAll(c => c.ActiveSelf).ToArray();

    [Theory]
    [InlineData(30f, 400f, 400f, 399.99f)]
    [InlineData(10f, 50f, 50f, 49.99f)]
    public void CarsAtTheRadiusOrBeyondAreHiddenAndNearerOnesShownInsideTheWindow(float period, float radius, float far, float near)
    {
        // The first two cars straddle the limit: one exactly at the radius, which counts as out,
        // and one 0.01 inside it.
        var (manager, cars) = Culling(startGame: true, period, radius, far, near, 5f);
        _game.Step();
        var started = Time.Now;
        Assert.True(manager.CallBack <= 0.5f);
        Assert.Equal([false, true, true], Active(cars));

        // Outside the window nothing is culled: a car hidden by something else stays hidden...
        _game.StepUntil(() => Time.Now > started + 0.5f, 100);
        cars[2].SetActive(false);
        // The bus now stands on the hidden car, which brings all three within the radius: the
        // third is 400 - 5 = 395 away, or 45 of 50 in the second case. Unchanged flags therefore
        // show that no culling ran.
        _bus.Transform.Position = cars[0].Transform.Position;
        _game.Step(5);
        Assert.Equal([false, true, false], Active(cars));

        // ...until the next period's window opens, counted from the culling's start in its scene.
        _game.StepUntil(() => Time.Now >= started + period, (int)(period * 60) + 10);
        _game.Step();
        Assert.InRange(manager.CallBack, 0f, 0.5f);
        Assert.Equal([true, true, true], Active(cars));
    }

    [Fact]
    public void BeforeAnyLevelSetUpTheCarsHiddenOnTheFirstFrameStayHidden()
    {
        var (_, cars) = Culling(startGame: false, 30f, 400f, 10f, 500f);
        _game.Step();
        Assert.Equal([false, false], Active(cars));
        // By 30.2 s a whole 30 s period has passed, yet even the car at 10, well inside the radius
        // of 400, stays hidden.
        _game.StepUntil(() => Time.Now >= 30.2f, 2000);
        Assert.Equal([false, false], Active(cars));
    }

    [Fact]
    public void CollectsTheActiveTrafficCarsOfTheScene()
    {
        _game.Load("Play(RCC)");
        // The scene may hold traffic of its own, so the result is compared with this count; only
        // the active one of the two added cars raises it.
        var before = EngineObject.FindObjectsOfType<TrafficCarController>().Length;
        var a = new GameObject("A").AddComponent<TrafficCarController>();
        var hidden = new GameObject("Hidden").AddComponent<TrafficCarController>();
        hidden.GameObject.SetActive(false);
        var manager = new GameObject("Culling").AddComponent<QVGameManager>();
        manager.GetEntities();
        Assert.Equal(before + 1, manager.Entities.Count);
        Assert.Contains(a.GameObject, manager.Entities);
        Assert.DoesNotContain(hidden.GameObject, manager.Entities);
    }
}
