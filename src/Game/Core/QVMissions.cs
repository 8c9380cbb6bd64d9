using Engine;

namespace Game;

/// <summary>One mission: where its pins stand, what it pays and the texts of its completion page.</summary>
[Serializable]
public sealed class QVMissions
{
    /// <summary>Pose of the pick-up pin.</summary>
    public Transform? PickUpPoint;

    /// <summary>Pose of the drop-off pin.</summary>
    public Transform? DropPoint;

    public int KeyIndex;

    /// <summary>Experience points shown on the completion page.</summary>
    public float ExpPoints;

    /// <summary>Cash the level pays before bonuses.</summary>
    public float CashPoints;

    /// <summary>The mission's seconds: the countdown's start and the time bonus's reference.</summary>
    public float Timers;

    /// <summary>Passenger text of the completion page.</summary>
    public string Passenger = "";

    /// <summary>Distance text of the completion page.</summary>
    public string Distance = "";

    public string TimeText = "";
}
