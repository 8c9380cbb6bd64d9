using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A traffic car's driver: steers toward <see cref="m_Target"/>, reads its five sensors and sets throttle, brake and
/// handbrake from a fixed rule table, with a speed cap, brake zones and a short sideways shift after touching another
/// traffic car.
/// </summary>
public sealed class QVVyrsTargetAI : Behaviour
{
    private const float RadToDeg = 57.29578f;
    private const float BrakeCycle = 8f;
    private const float ReverseFrom = 5f;

    public TrafficCarController? mQvVehicle;
    public float maxSpeed = 25f;
    public float brakeZoneLimit = 10f;
    public bool UtilityOn = true;
    public Transform? m_Target;
    public bool TriggerUse = true;

    public QVAIEventTrigger? LeftTurn;
    public QVAIEventTrigger? RightTurn;
    public QVAIEventTrigger? BrakeMidTurn;
    public QVAIEventTrigger? LeftINTurn;
    public QVAIEventTrigger? RightINTurn;

    public bool tightTurn;
    public bool tightTurn1;
    public bool BrakeTurn;
    public bool sideTurn;
    public bool sideTurn1;

    public bool m_Driving = true;
    public float m_AvoidPathOffset;
    public float m_AvoidOtherCarTime;
    public QVVyrsTargetAI? otherAI;
    public Vector3 otherCarLocalDelta;
    public float otherCarAngle;
    public string tagName = "Respawn";
    public bool BrakeZone;

    protected override void Start()
    {
        if (mQvVehicle == null) mQvVehicle = GameObject.GetComponent<TrafficCarController>();
    }

    protected override void Update()
    {
        CalulateEvent();
        if (UtilityOn) FollowWaypoint();
    }

    /// <summary>Copies the five sensors into this frame's flags.</summary>
    public void CalulateEvent()
    {
        tightTurn = On(RightTurn);
        tightTurn1 = On(LeftTurn);
        BrakeTurn = On(BrakeMidTurn);
        sideTurn = On(RightINTurn);
        sideTurn1 = On(LeftINTurn);
    }

    private static bool On(QVAIEventTrigger? sensor) => sensor != null && sensor.TriggerOn;

    private bool SensorsLinked => LeftTurn != null && RightTurn != null && BrakeMidTurn != null && LeftINTurn != null && RightINTurn != null;

    /// <summary>Steers toward the aim point, then applies the rule table when <see cref="TriggerUse"/> is set.</summary>
    public void FollowWaypoint()
    {
        if (m_Target == null || !m_Driving) return;
        var car = mQvVehicle;
        if (car == null || !SensorsLinked) return;
        var aim = m_Target.Position;
        if (Time.Now < m_AvoidOtherCarTime) aim += m_Target.Right * m_AvoidPathOffset;
        var local = Transform.InverseTransformPoint(aim);
        var bearing = MathF.Atan2(local.X, local.Z) * RadToDeg;
        car.SteerInput = Math.Clamp(bearing * 0.1f, -1f, 1f) * Sign(car.Speed);
        if (TriggerUse) AICalculation();
    }

    /// <summary>The rule table: later rules overwrite earlier ones; inputs no rule writes keep last frame's value.</summary>
    public void AICalculation()
    {
        var car = mQvVehicle!;
        var speed = car.Speed;
        if (tightTurn && !tightTurn1) car.SteerInput = -1f;
        if (tightTurn1 && !tightTurn) car.SteerInput = 1f;
        if (car.ThrottleInput > 0f && (sideTurn || sideTurn1)) Set(car, 0f, 0f, 1f);
        if (BrakeTurn)
        {
            // One clock for every car, so all cars held by their middle sensor back off together.
            var phase = Time.Now % BrakeCycle;
            if (phase >= ReverseFrom) Set(car, -1f, 0f, 0f);
            else Set(car, 0f, 0f, 1f);
        }
        if (!tightTurn && !tightTurn1 && !BrakeTurn && !sideTurn && !sideTurn1) Set(car, 1f, 0f, 0f);
        if (speed > maxSpeed) car.ThrottleInput = 0f;
        if (BrakeZone)
        {
            if (speed > brakeZoneLimit)
            {
                car.ThrottleInput = 0f;
                car.BrakeInput = 0.2f;
            }
            // A car the middle sensor holds or backs off must not creep on into what it saw.
            else if (!BrakeTurn) car.ThrottleInput = 0.5f;
        }
    }

    private static void Set(TrafficCarController car, float throttle, float brake, float handbrake)
    {
        car.ThrottleInput = throttle;
        car.BrakeInput = brake;
        car.HandbrakeInput = handbrake;
    }

    private static float Sign(float v) => v >= 0f ? 1f : -1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(tagName)) BrakeZone = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(tagName)) BrakeZone = false;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var body = collision.Rigidbody;
        if (body == null) return;
        otherAI = body.GameObject.GetComponent<QVVyrsTargetAI>();
        if (otherAI == null) return;
        m_AvoidOtherCarTime = Time.Now + 1f;
        otherCarLocalDelta = Transform.InverseTransformPoint(body.Transform.Position);
        otherCarAngle = MathF.Atan2(otherCarLocalDelta.X, otherCarLocalDelta.Z);
        m_AvoidPathOffset = -Sign(otherCarAngle) * 0.1f;
    }
}
