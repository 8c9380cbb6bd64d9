/*
 * Start picks the first target and sets CheckDistance repeating, which swaps the target on arrival
 * and now and then the speed. Update eases the position toward that target. The two share only
 * m_targetPosition and m_speed.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Drifts its object toward random points around the world origin, slowing as it nears each one.</summary>
public sealed class QVWander : Behaviour
{
    public float m_radius = 20f;
    public float m_minHeight;
    public float m_maxHeight = 3f;
    public float m_minSpeed = 0.2f;
    public float m_maxSpeed = 2f;
    public float m_arrivedDistance = 0.1f;
    public int m_randomSeed = 1763;
    public Vector3 m_targetPosition;
    public float m_speed = 1f;

    protected override void Start()
    {
        GameRandom.InitState(m_randomSeed);
        m_targetPosition = PickANewTargetPosition();
        InvokeRepeating(nameof(CheckDistance), 0f, 0.5f);
    }

    public Vector3 PickANewTargetPosition()
    {
        var p = InsideUnitSphere();
        // The sphere point's Y is dropped; height comes from its own range, in world coordinates.
        return new Vector3(p.X * m_radius, GameRandom.Range(m_minHeight, m_maxHeight), p.Z * m_radius);
    }

    public void CheckDistance()
    {
        if (Vector3.Distance(Transform.Position, m_targetPosition) < m_arrivedDistance) m_targetPosition = PickANewTargetPosition();
        // About half the checks draw a new speed, whether or not the target was reached.
        if (GameRandom.Value < 0.5f) m_speed = GameRandom.Range(m_minSpeed, m_maxSpeed);
    }

    protected override void Update()
    {
        var pos = Transform.Position;
        // Covers a fraction of the remaining gap: speed 2 and a 0.02 s frame give 4%. The clamp
        // stops a long frame overshooting.
        Transform.Position = pos + (m_targetPosition - pos) * Math.Clamp(Time.DeltaTime * m_speed, 0f, 1f);
    }

    private static Vector3 InsideUnitSphere()
    {
        // Draws from the enclosing cube until a point lands in the ball, about 52% of tries.
        while (true)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
