using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The chase view: keeps the camera a fixed horizontal distance behind the current bus, swings round with its heading
/// (to the front while reversing), lifts with speed, widens the field of view with speed and rolls with sideways motion.
/// Speeds are the body's world speed in m/s, scaled by 3 in the tuning curves.
/// </summary>
public sealed class QVRCCCarCamera1 : Behaviour
{
    /// <summary>The live chase camera; the last one created wins.</summary>
    public static QVRCCCarCamera1? instance;

    /// <summary>Root of the bus followed.</summary>
    public Transform? playerCar;

    public Rigidbody? playerRigid;

    /// <summary>The camera whose field of view is driven.</summary>
    public Camera? cam;

    public float distance = 6f;
    public float height = 2f;
    public float heightOffset = 0.75f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool useSmoothRotation = true;
    public float minimumFOV = 50f;
    public float maximumFOV = 70f;
    public float maximumTilt = 15f;

    /// <summary>Smoothed sideways velocity (m/s, -35..35), used as roll degrees.</summary>
    public float tiltAngle;

    protected override void Awake() => instance = this;

    protected override void Start() => GameStart();

    protected override void Update() => GameUpdate();

    protected override void LateUpdate() => GameLateUpdate();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the roster's current bus as <see cref="playerCar"/>; without a roster the old target stays.</summary>
    public void GameStart()
    {
        var roster = QVMissionManager.instance != null ? QVMissionManager.instance.VManager : null;
        if (roster == null || roster.m_currentVehicleIdx < 0 || roster.m_currentVehicleIdx >= roster.vehicles.Count
            || roster.vehicles[roster.m_currentVehicleIdx] == null)
        {
            Log.Error("QVRCCCarCamera1: no current bus in the vehicle roster; the chase target stays.");
            return;
        }
        playerCar = roster.vehicles[roster.m_currentVehicleIdx].Transform;
        playerRigid = playerCar.GetComponent<Rigidbody>();
        var packageCamera = GetComponent<BusCameraManager>();
        if (packageCamera != null) packageCamera.Target = playerCar.GetComponent<BusCarController>();
    }

    /// <summary>Tilt and field of view.</summary>
    public void GameUpdate()
    {
        if (playerCar == null) return;
        var body = playerCar.GetComponent<Rigidbody>();
        if (playerRigid != body) playerRigid = body;
        if (playerRigid == null) return;
        var velocity = playerRigid.Velocity;
        var lateral = playerCar.InverseTransformDirection(velocity).X;
        tiltAngle = MathEx.Lerp(tiltAngle, Math.Clamp(-lateral, -35f, 35f), 2f * Time.DeltaTime);
        if (cam == null) return;
        cam.FieldOfView = MathEx.Lerp(minimumFOV, maximumFOV, velocity.Length() * 3f / 150f);
    }

    /// <summary>Places and turns the camera, after all movement of the frame.</summary>
    public void GameLateUpdate()
    {
        if (playerCar == null || playerRigid == null) return;
        var dt = Time.DeltaTime;
        var velocity = playerRigid.Velocity;
        var speed = velocity.Length();
        var forward = playerRigid.Transform.InverseTransformDirection(velocity).Z;
        var carYaw = playerCar.EulerAngles.Y;
        var wantedYaw = carYaw;
        var carPosition = playerCar.Position;
        var node = Transform;
        var camYaw = node.EulerAngles.Y;
        var camY = node.Position.Y;

        if (useSmoothRotation) rotationDamping = MathEx.Lerp(0f, 3f, speed * 3f / 40f);
        if (forward * 3f < -10f) wantedYaw = carYaw + 180f;

        var yaw = MathEx.LerpAngle(camYaw, wantedYaw, rotationDamping * dt);
        var wantedY = carPosition.Y + height + MathEx.Lerp(-1f, 0f, speed * 3f / 20f);
        var y = MathEx.Lerp(camY, wantedY, heightDamping * dt);

        var yawRad = yaw * MathEx.Deg2Rad;
        var position = carPosition - distance * new Vector3(MathF.Sin(yawRad), 0f, MathF.Cos(yawRad));
        position.Y = y;
        node.Position = position;
        node.LookAt(carPosition + new Vector3(0f, heightOffset, 0f), Vector3.UnitY);
        var euler = node.EulerAngles;
        node.EulerAngles = new Vector3(euler.X, euler.Y, Math.Clamp(tiltAngle, -10f, 10f));
    }
}
