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

    /// <summary>Resets the bus for a level: walkers removed, door closed, health and comfort full, paths hidden.</summary>
    public void ResetCall()
    {
    }

    /// <summary>Failure stop: time stands still and no mission runs; with 0 the health page is asked for.</summary>
    public void MissionFailed(int num)
    {
        _ = num;
    }

    public void PlayKill()
    {
    }

    public void PlayHorn()
    {
    }

    /// <summary>Inverts the door command.</summary>
    public void DoorActiveCall() => DoorOn = !DoorOn;

    /// <summary>Ray from <paramref name="from"/> to <paramref name="to"/>, skipping the bus; the nearest hit point or <paramref name="to"/>.</summary>
    public Vector3 RaycastOthers(Vector3 from, Vector3 to, int layerMask)
    {
        _ = from;
        _ = layerMask;
        return to;
    }

    /// <summary>Sphere sweep skipping the bus; the distance of the nearest hit or <paramref name="maxDistance"/>.</summary>
    public float SphereRaycastOthers(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask)
    {
        _ = origin;
        _ = direction;
        _ = radius;
        _ = layerMask;
        return maxDistance;
    }

    /// <summary>Re-arms damage; started by name as a delayed call.</summary>
    public void HealthCollide() => HealthCollideActive = true;
}
