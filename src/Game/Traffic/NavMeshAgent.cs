using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A walker that heads for its destination over open ground at <see cref="Speed"/> m/s, keeping its height and
/// facing its way. The streets have no obstacles it must find a way round.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public float Speed = 3.5f;
    public float StoppingDistance = 0.1f;
    public Vector3? Destination;

    public void SetDestination(Vector3 target) => Destination = target;

    protected override void Update()
    {
        if (Destination is not { } d) return;
        var pos = Transform.Position;
        var flat = new Vector3(d.X - pos.X, 0f, d.Z - pos.Z);
        var dist = flat.Length();
        if (dist <= StoppingDistance)
        {
            Destination = null;
            return;
        }
        var step = MathF.Min(Speed * Time.DeltaTime, dist);
        var dir = flat / dist;
        Transform.Position = pos + dir * step;
        Transform.Rotation = MathEx.LookRotation(dir, Vector3.UnitY, Transform.Rotation);
    }
}
