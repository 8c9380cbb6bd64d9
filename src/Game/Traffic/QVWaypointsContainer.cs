using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// An ordered list of waypoints. As a walking path it links each waypoint's passenger trigger to the next one and
/// carries a kinematic body so that the walkers' triggers meet it.
/// </summary>
public sealed class QVWaypointsContainer : Behaviour
{
    public List<Transform?> waypoints = [];
    public bool ForAnimation;

    protected override void Start()
    {
        if (!ForAnimation) return;
        var body = GameObject.GetComponent<Rigidbody>().OrNull() ?? GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>
    /// The pass a scene builder runs in place of the editor: collects the path's lines into <paramref name="lines"/>
    /// (when given) and, for a walking path, writes each waypoint's <see cref="QVTriggerNext.Next"/>. A missing
    /// waypoint ends the pass there with no links written; returns false then.
    /// </summary>
    public bool EditorPass(List<(Vector3 From, Vector3 To)>? lines = null)
    {
        var count = waypoints.Count;
        for (var i = 0; i < count; i++)
        {
            var w = waypoints[i];
            if (w == null) return false;
            if (i == count - 1 || waypoints[i + 1].OrNull() is not { } next) continue;
            lines?.Add((w.Position, next.Position));
            if (i < count - 2 && waypoints[count - 1].OrNull() is { } last && waypoints[0].OrNull() is { } first)
                lines?.Add((last.Position, first.Position));
        }
        if (ForAnimation) LinkTriggers();
        return true;
    }

    private void LinkTriggers()
    {
        for (var i = 0; i < waypoints.Count - 1; i++)
        {
            var trigger = waypoints[i]!.GameObject.GetComponent<QVTriggerNext>();
            if (trigger == null) return;
            trigger.Next = waypoints[i + 1]!.GameObject;
        }
    }
}
