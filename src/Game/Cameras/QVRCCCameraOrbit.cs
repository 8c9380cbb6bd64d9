/*
 * Turns one-finger drags into yaw and pitch angles and places the node on a sphere around the
 * target. Start seeds the angles from the node's own rotation; LateUpdate then changes them,
 * clamps the pitch and rewrites the whole pose. A two-finger pinch sets the radius after the pose
 * is written, so it shows on the next update.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A plain touch orbit around <see cref="target"/>, without smoothing or collisions.</summary>
public sealed class QVRCCCameraOrbit : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float x;
    public float y;
    public bool isActivated;
    public Vector2 touch0;
    public Vector2 touch1;
    public float distanceBT;
    public float minDistance = 10f;
    public float maxDistance = 20f;

    protected override void Start()
    {
        var euler = Transform.EulerAngles;
        x = euler.Y;
        y = euler.X;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Constraints |= RigidbodyConstraints.FreezeRotation;
    }

    protected override void LateUpdate()
    {
        if (Input.GetMouseButtonDown(0) || Input.TouchCount == 1) isActivated = true;
        if (Input.GetMouseButtonUp(0) || Input.TouchCount == 0) isActivated = false;
        if (target == null) return;
        if (isActivated && Input.TouchCount == 1 && !EventSystem.IsPointerOverUI())
        {
            var delta = Input.GetTouch(0).DeltaPosition;
            // With the default xSpeed, one unit of horizontal drag adds 250 * 0.02 = 5 degrees.
            x += delta.X * xSpeed * 0.02f;
            y -= delta.Y * ySpeed * 0.02f;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = MathEx.FromEuler(y, x, 0f);
        Transform.SetPositionAndRotation(target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);
        if (Input.TouchCount == 2 && Input.GetTouch(0).Phase == TouchPhase.Moved && Input.GetTouch(1).Phase == TouchPhase.Moved)
        {
            touch0 = Input.GetTouch(0).Position;
            touch1 = Input.GetTouch(1).Position;
            distanceBT = Vector2.Distance(touch0, touch1);
            // The raw finger gap becomes the distance, not its change: with the defaults, a gap of
            // 300 gives 20.
            distance = Math.Clamp(distanceBT, minDistance, Math.Max(minDistance, maxDistance));
        }
    }

    /// <summary>Brings an angle past a full turn back by one turn, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // Only one turn is removed: 370 becomes 10, but 730 becomes 370 and ends at max.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        // Math.Clamp throws when max is below min, so min wins then.
        return Math.Clamp(angle, min, Math.Max(min, max));
    }
}
