using Engine;

namespace Game;

/// <summary>
/// The chase view: keeps the camera a fixed horizontal distance behind the current bus, swings round with its heading
/// (to the front while reversing), lifts with speed, widens the field of view with speed and rolls with sideways motion.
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

    /// <summary>Takes the roster's current bus as <see cref="playerCar"/>.</summary>
    public void GameStart()
    {
    }

    /// <summary>Tilt and field of view.</summary>
    public void GameUpdate()
    {
    }

    /// <summary>Places and turns the camera, after all movement of the frame.</summary>
    public void GameLateUpdate()
    {
    }
}
