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

    // Above this the foot brake joins the handbrake when the middle sensor sees something.
    private const float HardBrakeSpeed = 4f;

    // Free road a car needs behind it to back off, from its centre.
    private const float ReverseRoom = 9f;

    // How long a car stops pushing after touching what is ahead of it.
    private const float PressHold = 1.5f;

    // Bodies within this bearing of the car's nose, radians, count as ahead of it.
    private const float AheadHalfAngle = 1.1f;

    // Depth of overlap with another body that the car is lifted out of, metres.
    private const float OverlapSlop = 0.15f;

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

    /// <summary>Game-clock time until which the car gives no throttle, after touching what is ahead.</summary>
    public float m_HoldUntil;

    // Rarely more than two zones at once: sized so that driving never grows it.
    private readonly List<Collider> _zones = new(4);

    /// <summary>The junction of the brake zone the car is in, if it has one.</summary>
    public JunctionZone? Junction { get; private set; }

    /// <summary>Set when the car's body reports its own brake-zone contacts (see <see cref="TrafficBodyContact"/>).</summary>
    internal bool BodyReportsZones { get; set; }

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
            // Coasting on the rear handbrake from cruise would not stop the car within what the middle sensor sees.
            if (speed > HardBrakeSpeed) Set(car, 0f, 1f, 1f);
            else
            {
                // One clock for every car, so all cars held by their middle sensor back off together; a car backs off
                // only when nosed into what holds it and nothing stands behind it.
                var phase = Time.Now % BrakeCycle;
                if (phase >= ReverseFrom && NosedIn && ClearBehind(car)) Set(car, -1f, 0f, 0f);
                else Set(car, 0f, 0f, 1f);
            }
        }
        if (!tightTurn && !tightTurn1 && !BrakeTurn && !sideTurn && !sideTurn1) Set(car, 1f, 0f, 0f);
        if (speed > maxSpeed) car.ThrottleInput = 0f;
        if (BrakeZone)
        {
            if (speed > brakeZoneLimit)
            {
                // Slowing for the junction never undoes a stop the sensors asked for.
                car.ThrottleInput = MathF.Min(car.ThrottleInput, 0f);
                car.BrakeInput = MathF.Max(car.BrakeInput, 0.2f);
            }
            else if (car.HandbrakeInput > 0f) car.ThrottleInput = MathF.Min(car.ThrottleInput, 0f);
            // A car the middle sensor holds or backs off must not creep on into what it saw.
            else if (!BrakeTurn && car.ThrottleInput >= 0f) car.ThrottleInput = 0.5f;
            if (Junction != null && !Junction.MayEnter(this)) Stop(car, speed);
        }
        // A car in contact with what is ahead of it stops pushing.
        if (Time.Now < m_HoldUntil && car.ThrottleInput > 0f) Stop(car, speed);
    }

    private bool NosedIn => sideTurn || sideTurn1 || tightTurn || tightTurn1;

    private static void Stop(TrafficCarController car, float speed) => Set(car, 0f, speed > 0.3f ? 1f : 0f, 1f);

    // Reversing blind into the car queued behind is how a queue wrecks itself; rays at its middle and both sides, as a
    // sphere sweep would cost garbage every time.
    private bool ClearBehind(TrafficCarController car)
    {
        var back = -Transform.Forward;
        var from = Transform.Position + Vector3.UnitY * 0.8f;
        var (_, halfWidth) = TrafficFootprint.HalfSize(GameObject);
        var side = Transform.Right * (halfWidth * 0.9f);
        return car.RayCast(from, back, ReverseRoom, Physics.DefaultRaycastLayers) >= ReverseRoom
            && car.RayCast(from + side, back, ReverseRoom, Physics.DefaultRaycastLayers) >= ReverseRoom
            && car.RayCast(from - side, back, ReverseRoom, Physics.DefaultRaycastLayers) >= ReverseRoom;
    }

    private static void Set(TrafficCarController car, float throttle, float brake, float handbrake)
    {
        car.ThrottleInput = throttle;
        car.BrakeInput = brake;
        car.HandbrakeInput = handbrake;
    }

    // Bodies put inside each other (a bus set down on a car, a car shown where another stands) are wedged apart by the
    // solver along whatever axis is shallowest, often up, which tips them over; the car steps out sideways instead.
    private void PushOut(Rigidbody other)
    {
        var depth = TrafficFootprint.Overlap(GameObject, other.GameObject, out var away);
        if (depth < OverlapSlop) return;
        // Two cars each move half the way.
        var share = other.GameObject.GetComponent<QVVyrsTargetAI>() != null ? 0.5f : 1f;
        Transform.Position += away * (depth * share + 0.05f);
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private static float Sign(float v) => v >= 0f ? 1f : -1f;

    // Without a body reporting its own contacts (a car whose collider sits on the driver's object) every contact counts.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!BodyReportsZones) BodyInZone(other, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!BodyReportsZones) BodyInZone(other, false);
    }

    protected override void OnEnable() => LeaveZones();

    // A hidden car gets no exits from the zones it was in.
    protected override void OnDisable() => LeaveZones();

    private void LeaveZones()
    {
        Junction.OrNull()?.Release(this);
        _zones.Clear();
        BrakeZone = false;
        Junction = null;
    }

    /// <summary>The car's body entered or left a trigger; brake zones set the flag while the body is in any of them.</summary>
    internal void BodyInZone(Collider zone, bool entered)
    {
        if (!zone.GameObject.CompareTag(tagName)) return;
        if (entered)
        {
            _zones.Add(zone);
            Junction = zone.GameObject.GetComponent<JunctionZone>().OrNull() ?? Junction;
        }
        else
        {
            _zones.Remove(zone);
            var junction = zone.GameObject.GetComponent<JunctionZone>();
            if (junction != null)
            {
                junction.Release(this);
                if (Junction == junction) Junction = null;
            }
        }
        BrakeZone = _zones.Count > 0;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var body = collision.Rigidbody;
        if (body == null) return;
        var toOther = Transform.InverseTransformPoint(body.Transform.Position);
        if (toOther.Z > 0f && MathF.Abs(MathF.Atan2(toOther.X, toOther.Z)) < AheadHalfAngle) m_HoldUntil = Time.Now + PressHold;
        PushOut(body);
        otherAI = body.GameObject.GetComponent<QVVyrsTargetAI>();
        if (otherAI == null) return;
        m_AvoidOtherCarTime = Time.Now + 1f;
        otherCarLocalDelta = Transform.InverseTransformPoint(body.Transform.Position);
        otherCarAngle = MathF.Atan2(otherCarLocalDelta.X, otherCarLocalDelta.Z);
        m_AvoidPathOffset = -Sign(otherCarAngle) * 0.1f;
    }
}
