using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The bus's own component on the root of every player bus: health and comfort, collisions into damage, the kill
/// triggers, the respawn pose, the sliding door, the reset for a new level, the view anchors and two casts that skip
/// the bus's own colliders.
/// </summary>
public sealed partial class QVManagerOnTruck : Behaviour
{
    public Transform? InView;
    public Transform? TopView;
    public GameObject? MirrorObject;
    public GameObject? PassangerView;
    public GameObject? Driver;

    public bool HealthOn = true;
    public bool ComfortOn;
    public float healthPoint = 100f;
    public float MaxHP = 100f;
    public float ComfortBar = 100f;
    public float MaxComfort = 100f;
    public float CurrentSpeed;

    /// <summary>Holder of the respawn pose; the scene links it to the mission manager's marker.</summary>
    public GameObject? LastPosition;

    /// <summary>Root of the boarding path; its first child is a boarding walker's first target.</summary>
    public GameObject? Follow;

    /// <summary>Root of the alighting path; its first child is an alighting walker's first target.</summary>
    public GameObject? FollowDrop;

    public GameObject? Door;
    public GameObject? DoorOpen;
    public GameObject? DoorClose;
    public float DoorSpeed = 1f;
    public bool DoorOn;
    public bool AutoDoor;
    public bool MissionActive;

    /// <summary>The walkers spawned for the current mission.</summary>
    public List<GameObject> PassangerNum = [];

    /// <summary>Walker templates, one per passenger.</summary>
    public GameObject[] PassangerObj = [];

    /// <summary>Spawn poses beside the bus, one per passenger.</summary>
    public GameObject[] SpawnPoint = [];

    public int PassangerCount = 5;
    public int PassCount;
    public GameObject? temp;
    public bool SpawnActive;

    public bool HealthCollideActive = true;
    public AudioSource? Horn;
    public AudioSource? KillSound;

    public bool SteerDraw;
    public float steeringWheelMaximumsteerAngle = 180f;
    public float steeringWheelGuiScale = 256f;
    public float _steeringWheelGuiScale;
    public float steeringWheelXOffset = 30f;
    public float steeringWheelYOffset = 30f;
    public Vector2 steeringWheelPivotPos;
    public float steeringWheelResetPosspeed = 200f;
    public Texture? steeringWheelTexture;
    public float steeringWheelsteerAngle;
    public bool steeringWheelIsTouching;
    public ScreenRect steeringWheelTextureRect;
    public Vector2 steeringWheelWheelCenter;
    public float steeringWheelOldAngle;
    public int touchId = -1;
    public Vector2 touchPos;
    public float deltaAngle;
    public float m_steerAngle;

    public bool TempTest;

    /// <summary>Colliders kept out of the two casts.</summary>
    public Collider[] m_colliders = [];

    /// <summary>The saved layer of each entry of <see cref="m_colliders"/>, at the same index.</summary>
    public int[] m_colLayers = [];

    /// <summary>The layer that casts skip; the bus's own colliders sit on it while a cast runs.</summary>
    public const int IgnoreRaycastLayer = Physics.IgnoreRaycastLayer;

    /// <summary>How long damage stays disarmed after a damaging collision, seconds of game time.</summary>
    public const float HealthCollideDelay = 1.5f;

    /// <summary>Health (and comfort) a collision costs.</summary>
    public const float CollisionDamage = 10f;

    public const string FinishTag = "Finish";
    public const string RespawnTag = "Respawn";
    public const string CivilianTag = "civilian";
    public const string LabourTag = "labour";

    protected override void Start()
    {
        SteerInt();
        HealthCollideActive = true;
        CollectOwnColliders();
    }

    protected override void Update() => SteeringWheelControlling();

    protected override void LateUpdate() => MoveDoor();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (!other.CompareTag(FinishTag))
        {
            var manager = QVMissionManager.instance;
            if (manager != null && manager.MissionActive && HealthOn && HealthCollideActive)
            {
                Invoke(nameof(HealthCollide), HealthCollideDelay);
                HealthCollideActive = false;
                healthPoint -= CollisionDamage;
            }
            if (healthPoint <= 0f)
            {
                healthPoint = 0f;
                MissionFailed(0);
            }
            if (ComfortOn)
            {
                // Read again: a failure just above has ended the mission, and then the collision costs no comfort.
                if (manager != null && manager.MissionActive) ComfortBar = MathF.Max(ComfortBar - CollisionDamage, 0f);
                else if (ComfortBar <= 0f) ComfortBar = 0f;
            }
            var slider = HealthSlider;
            if (slider != null) slider.Value = healthPoint;
        }
        if (other.CompareTag(RespawnTag)) CopyRespawnPose();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.CompareTag(RespawnTag)) CopyRespawnPose();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(CivilianTag)) KillStop(PanelEvents.Passkill);
        if (other.GameObject.CompareTag(LabourTag)) KillStop(PanelEvents.Labourkill);
    }

    /// <summary>Resets the bus for a level: walkers removed, door closed, health and comfort full, paths hidden.</summary>
    public void ResetCall()
    {
        foreach (var walker in FindObjectsOfType<QVSObjController>())
        {
            walker.Transform.SetParent(null, true);
            PassangerNum.Add(walker.GameObject);
        }
        var seen = new HashSet<GameObject>();
        foreach (var passenger in PassangerNum)
            if (passenger != null && seen.Add(passenger)) Destroy(passenger);
        PassangerNum.Clear();

        if (PassangerView != null) PassangerView.SetActive(false);
        DoorOn = false;
        healthPoint = MaxHP;
        ComfortBar = MaxComfort;
        if (Follow != null) Follow.SetActive(false);
        if (FollowDrop != null) FollowDrop.SetActive(false);

        // A fresh attempt is never invulnerable, whatever happened to a pending re-arm (deactivation may drop it).
        CancelInvoke(nameof(HealthCollide));
        HealthCollideActive = true;

        var slider = HealthSlider;
        if (slider != null)
        {
            slider.MaxValue = MaxHP;
            slider.Value = MaxHP;
        }
    }

    /// <summary>Failure stop: time stands still and no mission runs; with 0 the health page is asked for.</summary>
    public void MissionFailed(int num)
    {
        // Already stopped: a second failure in the same step must not send its page and interstitial again.
        if (Time.TimeScale == 0f) return;
        var manager = QVMissionManager.instance;
        if (manager != null) manager.TimeMode = false;
        Time.TimeScale = 0f;
        if (manager != null) manager.MissionActive = false;
        if (num == 0) QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.Comfort);
    }

    public void PlayKill()
    {
        if (KillSound != null) KillSound.Play();
    }

    public void PlayHorn()
    {
        if (Horn != null) Horn.Play();
    }

    /// <summary>Inverts the door command.</summary>
    public void DoorActiveCall() => DoorOn = !DoorOn;

    /// <summary>Ray from <paramref name="from"/> to <paramref name="to"/>, skipping the bus; the nearest hit point or <paramref name="to"/>.</summary>
    public Vector3 RaycastOthers(Vector3 from, Vector3 to, int layerMask)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0f) return to;
        DisableCollidersRaycast();
        try
        {
            return Physics.Raycast(from, delta / length, out var hit, length, layerMask & ~(1 << IgnoreRaycastLayer)) ? hit.Point : to;
        }
        finally
        {
            EnableCollidersRaycast();
        }
    }

    /// <summary>Sphere sweep skipping the bus; the distance of the nearest hit or <paramref name="maxDistance"/>.</summary>
    public float SphereRaycastOthers(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask)
    {
        DisableCollidersRaycast();
        try
        {
            return Physics.SphereCast(origin, radius, direction, out var hit, maxDistance, layerMask & ~(1 << IgnoreRaycastLayer)) ? hit.Distance : maxDistance;
        }
        finally
        {
            EnableCollidersRaycast();
        }
    }

    /// <summary>Re-arms damage; started by name as a delayed call.</summary>
    public void HealthCollide() => HealthCollideActive = true;

    /// <summary>Moves the listed colliders onto the layer casts skip, remembering each one's layer.</summary>
    public void DisableCollidersRaycast()
    {
        if (m_colLayers.Length < m_colliders.Length) Array.Resize(ref m_colLayers, m_colliders.Length);
        for (var i = 0; i < m_colliders.Length; i++)
        {
            var c = m_colliders[i];
            if (c == null) continue;
            m_colLayers[i] = c.GameObject.Layer;
            c.GameObject.Layer = IgnoreRaycastLayer;
        }
    }

    /// <summary>Puts the listed colliders back on their remembered layers.</summary>
    public void EnableCollidersRaycast()
    {
        // Backwards, so that an object holding two listed colliders gets its first-saved (true) layer back.
        for (var i = Math.Min(m_colliders.Length, m_colLayers.Length) - 1; i >= 0; i--)
        {
            var c = m_colliders[i];
            if (c == null) continue;
            c.GameObject.Layer = m_colLayers[i];
        }
    }

    private static Slider? HealthSlider => QVUIManager.Instance.OrNull()?.ComfortBar.OrNull();

    private void CollectOwnColliders()
    {
        m_colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        m_colLayers = new int[m_colliders.Length];
    }

    private void KillStop(string panelEvent)
    {
        if (Time.TimeScale == 0f) return;
        PlayKill();
        var manager = QVMissionManager.instance;
        if (manager != null) manager.TimeMode = false;
        Time.TimeScale = 0f;
        if (manager != null) manager.MissionActive = false;
        QVUIManager.Instance.OrNull()?.QVSetPanel(panelEvent);
    }

    private void CopyRespawnPose()
    {
        if (LastPosition == null) return;
        var manager = QVMissionManager.instance;
        var bus = manager.OrNull()?.PlayerIns;
        if (bus == null) return;
        LastPosition.Transform.SetPositionAndRotation(bus!.Transform.Position, bus.Transform.Rotation);
    }

    /// <summary>
    /// The door stands fully open (a bus without a door model counts as open): walkers wait for this before they step
    /// off, so nobody is seen walking through a closed door.
    /// </summary>
    public bool DoorIsOpen
    {
        get
        {
            if (Door == null || DoorOpen == null || DoorClose == null) return true;
            return DoorOn && Vector3.Distance(Door.Transform.Position, DoorOpen.Transform.Position) < 0.01f;
        }
    }

    private void MoveDoor()
    {
        if (Door == null || DoorOpen == null || DoorClose == null) return;
        var target = (DoorOn ? DoorOpen : DoorClose).Transform.Position;
        Door.Transform.Position = MathEx.MoveTowards(Door.Transform.Position, target, DoorSpeed * Time.DeltaTime);
    }
}
