using Engine;

namespace Game;

/// <summary>The walker on each passenger: follows the boarding or alighting path point by point.</summary>
public sealed class QVSObjController : Behaviour
{
    public Transform? target;
    public float speed = 20f;
    public bool FollowOn;
    public bool FollowOnDrop;
    public float dis;
    public float disArea = 0.2f;
}
