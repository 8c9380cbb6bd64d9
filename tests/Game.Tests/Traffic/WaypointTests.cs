/*
 * Checks how waypoint paths are linked and drawn, how wanderers choose and approach targets, and
 * how walkers are handed to a navigation agent. Objects are built by hand in the loaded play
 * scene. What a component does at start-up shows only after a step, so the wanderer and walker
 * tests step once before they read a target or speed. The linking tests call EditorPass directly
 * and read its return value, the Next links and the lines it fills in.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Traffic;

/// <summary>Waypoint chains, wanderers and walkers sent to a target.</summary>
public sealed class WaypointTests : IDisposable
{
    private readonly GameHost _game = new();

    public WaypointTests() => _game.Load("Play(RCC)");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds points at (0,0,0), (3,0,1), (6,0,4), (9,0,9) and so on; the squared Z bends the path,
    /// so a closing line never lies on top of the others. Each point gets a trigger whose link is
    /// still unset.
    /// </summary>
    private static QVWaypointsContainer Chain(bool walking, params string[] names)
    {
        var container = new GameObject("Path").AddComponent<QVWaypointsContainer>();
        container.ForAnimation = walking;
        for (var i = 0; i < names.Length; i++)
        {
            var p = new GameObject(names[i]);
            p.Transform.Position = new Vector3(i * 3f, 0f, i * i);
            p.AddComponent<QVTriggerNext>();
            container.waypoints.Add(p.Transform);
        }
        return container;
    }

    private static GameObject? Next(QVWaypointsContainer c, int i) => c.waypoints[i]!.GameObject.GetComponent<QVTriggerNext>()!.Next;

    [Fact]
    public void AWalkingPathLinksEachPointToTheNextAndTheLastKeepsItsLink()
    {
        var path = Chain(walking: true, "A", "B", "C");
        // A link set beforehand on the last point shows that the pass neither clears it nor joins
        // the end back to A.
        var keep = new GameObject("Elsewhere");
        path.waypoints[2]!.GameObject.GetComponent<QVTriggerNext>()!.Next = keep;
        var lines = new List<(Vector3 From, Vector3 To)>();
        Assert.True(path.EditorPass(lines));
        Assert.Same(path.waypoints[1]!.GameObject, Next(path, 0));
        Assert.Same(path.waypoints[2]!.GameObject, Next(path, 1));
        Assert.Same(keep, Next(path, 2));
        // Three points are drawn closed: A to B, the closing line C to A, then B to C.
        Assert.Equal([(P(path, 0), P(path, 1)), (P(path, 2), P(path, 0)), (P(path, 1), P(path, 2))], lines);
    }

    private static Vector3 P(QVWaypointsContainer c, int i) => c.waypoints[i]!.Position;

    [Fact]
    public void TwoPointsMakeOneLineAndAListThatIsNotAWalkingPathLinksNothing()
    {
        var path = Chain(walking: false, "A", "B");
        var lines = new List<(Vector3 From, Vector3 To)>();
        Assert.True(path.EditorPass(lines));
        // With two points a closing line would only run back over the first, so a single line is
        // expected.
        Assert.Single(lines);
        Assert.Null(Next(path, 0));
    }

    [Fact]
    public void APointWithoutATriggerStopsTheLinkingAndAMissingPointStopsTheWholePass()
    {
        var path = Chain(walking: true, "A", "B", "C", "D");
        EngineObject.Destroy(path.waypoints[1]!.GameObject.GetComponent<QVTriggerNext>());
        // Destroy takes effect at the end of the frame, so the trigger is gone only after this
        // step.
        _game.Step();
        Assert.True(path.EditorPass());
        Assert.Same(path.waypoints[1]!.GameObject, Next(path, 0));
        // C and D both have triggers, yet C stays unlinked: the linking goes in order and ends at
        // B. A was linked before that, and the pass still reports success.
        Assert.Null(Next(path, 2));

        // A null point is treated more strictly than a missing trigger. The pass returns false
        // with no line drawn and not even E linked, although E comes before the gap.
        var broken = Chain(walking: true, "E", "F", "G");
        broken.waypoints[1] = null;
        var lines = new List<(Vector3 From, Vector3 To)>();
        Assert.False(broken.EditorPass(lines));
        Assert.Empty(lines);
        Assert.Null(Next(broken, 0));
    }

    [Fact]
    public void AWalkingPathGetsAKinematicBodyWithoutGravity()
    {
        var path = Chain(walking: true, "A", "B");
        _game.Step();
        var body = path.GameObject.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.Null(Chain(walking: false, "C").GameObject.GetComponent<Rigidbody>());
    }

    [Fact]
    public void WanderersThatStartTogetherDrawTheSameFirstTargetInsideTheirRanges()
    {
        var a = new GameObject("WanderA").AddComponent<QVWander>();
        var b = new GameObject("WanderB").AddComponent<QVWander>();
        // Both wanderers start within this one step, which is the condition for their drawing the
        // same target.
        _game.Step();
        Assert.Equal(a.m_targetPosition, b.m_targetPosition);
        var t = a.m_targetPosition;
        // The range is a circle of 20 m in plan and a separate height from 0 to 3 m, so the two
        // are checked apart.
        Assert.InRange(new Vector2(t.X, t.Z).Length(), 0f, 20f);
        Assert.InRange(t.Y, 0f, 3f);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.1f, false)]
    public void AWandererTakesANewTargetAtTheNextCheckOnceNearerThanTheArrivalDistance(float gap, bool picksNew)
    {
        var w = new GameObject("Wander").AddComponent<QVWander>();
        _game.Step();
        // With the speed and both its limits at zero the wanderer stays put, even if a new speed
        // is drawn. Otherwise it would drift closer and the 0.1 m case would slip under the
        // arrival distance, which has to be undercut and not just met.
        w.m_speed = 0f;
        w.m_minSpeed = w.m_maxSpeed = 0f;
        var target = w.m_targetPosition;
        w.Transform.Position = target + new Vector3(gap, 0f, 0f);
        _game.StepSeconds(0.55f);
        Assert.Equal(picksNew, w.m_targetPosition != target);
    }

    [Fact]
    public void AFastWandererLandsOnItsTargetInOneFrameAndASlowOneApproachesIt()
    {
        var w = new GameObject("Wander").AddComponent<QVWander>();
        _game.Step();
        // Stops the repeating check, so that neither target nor speed can change while single
        // frames are measured.
        w.CancelInvoke();
        w.m_speed = 60f;
        _game.Step();
        Assert.Equal(w.m_targetPosition, w.Transform.Position);

        w.Transform.Position = w.m_targetPosition + new Vector3(6f, 0f, 0f);
        // Each frame covers a share of the remaining distance, speed times frame time. At 6 and
        // 1/60 s that is a tenth, so 6 m shrink to 5.4 m; at 60 the share is 1 and the wanderer
        // lands at once from any distance.
        w.m_speed = 6f;
        _game.Step();
        Assert.Equal(0f, Vector3.Distance(w.m_targetPosition + new Vector3(5.4f, 0f, 0f), w.Transform.Position), 0.0001f);
    }

    [Fact]
    public void AWalkerIsSentToItsTargetAtFourToFiveMetresASecond()
    {
        var target = new GameObject("WalkTarget").Transform;
        target.Position = new Vector3(5000f, 0f, 10f);
        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(5000f, 0f, 0f);
        var agent = walker.AddComponent<NavMeshAgent>();
        walker.AddComponent<QVAIBehave>().Target = target;
        _game.Step();
        Assert.InRange(agent.Speed, 4f, 5f);
        Assert.Equal(target.Position, agent.Destination);
        // Even at the lowest speed of 4 m/s the 10 m take 2.5 s, so the walker has arrived by now.
        _game.StepSeconds(3f);
        Assert.Equal(target.Position.Z, walker.Transform.Position.Z, 0.2f);

        // Without a navigation agent the component must get through its start-up without throwing
        // and leave agent null.
        var alone = new GameObject("NoAgent").AddComponent<QVAIBehave>();
        _game.Step();
        Assert.Null(alone.agent);
    }
}
