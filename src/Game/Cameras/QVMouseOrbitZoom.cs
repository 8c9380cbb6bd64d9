using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Desktop orbit: dragging with the secondary mouse button turns the node around <see cref="target"/>, the wheel moves
/// it nearer or farther while the button is up.
/// </summary>
public sealed class QVMouseOrbitZoom : Behaviour
{
    private const int SecondaryButton = 1;

    public Transform? target;

    /// <summary>Degrees of yaw per unit of the "Mouse X" axis.</summary>
    public float xSpeed = 12f;

    /// <summary>Degrees of pitch per unit of the "Mouse Y" axis.</summary>
    public float ySpeed = 12f;

    /// <summary>Metres per unit of the "Mouse ScrollWheel" axis.</summary>
    public float scrollSpeed = 10f;

    public float zoomMin = 1f;
    public float zoomMax = 20f;
    public float distance;
    public Vector3 position;
    public bool isActivated;

    /// <summary>Yaw and pitch still to apply; zero after each drag frame.</summary>
    public float x;

    public float y;

    protected override void LateUpdate()
    {
        if (Input.GetMouseButtonDown(SecondaryButton)) isActivated = true;
        else if (Input.GetMouseButtonUp(SecondaryButton)) isActivated = false;

        if (target != null && isActivated)
        {
            x += Input.GetAxis("Mouse X") * xSpeed;
            y -= Input.GetAxis("Mouse Y") * ySpeed;
            var pivot = target.Position;
            Transform.RotateAround(pivot, Transform.Up, x);
            Transform.RotateAround(pivot, Transform.Right, y);
            x = 0f;
            y = 0f;
            return;
        }

        var wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel == 0f || isActivated) return;
        if (target == null)
        {
            Log.Error("QVMouseOrbitZoom: no target to zoom towards.");
            return;
        }
        distance = ZoomLimit(Vector3.Distance(Transform.Position, target.Position) - wheel * scrollSpeed, zoomMin, zoomMax);
        position = target.Position - Transform.Forward * distance;
        Transform.Position = position;
    }

    /// <summary>Below <paramref name="min"/> gives min, then above <paramref name="max"/> gives max.</summary>
    public static float ZoomLimit(float dist, float min, float max)
    {
        if (dist < min) dist = min;
        if (dist > max) dist = max;
        return dist;
    }
}
