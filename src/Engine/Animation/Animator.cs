using System.Numerics;

namespace Engine;

/// <summary>
/// Integer parameters by name that drive a procedural pose (walking, sitting, standing and the like). The value of
/// <see cref="PoseParameter"/> picks a pose through <see cref="MapPose"/>; the pose moves the limb transforms of the
/// rig (<see cref="Body"/>, legs, arms) each frame after LateUpdate. Without a rig only the parameters are kept.
/// </summary>
public class Animator : Behaviour
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Pose> _poses = [];
    private float _phase;
    private Vector3 _bodyRest;
    private bool _restKnown;

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The integer parameter that selects the pose.</summary>
    public string PoseParameter { get; set; } = "AnimeNum";

    /// <summary>Says which pose a parameter value shows; unmapped values show <see cref="Pose.Idle"/>.</summary>
    public void MapPose(int value, Pose pose) => _poses[value] = pose;

    /// <summary>The pose the parameter selects now.</summary>
    public Pose CurrentPose => _poses.TryGetValue(GetInteger(PoseParameter), out var p) ? p : Pose.Idle;

    public Transform? Body { get; set; }
    public Transform? LeftLeg { get; set; }
    public Transform? RightLeg { get; set; }
    public Transform? LeftArm { get; set; }
    public Transform? RightArm { get; set; }

    /// <summary>Steps per second of the walk at speed 1.</summary>
    public float WalkRate { get; set; } = 1.6f;

    internal override void OnActiveChangedInternal(bool active) => AnimatorSystem.Of(GameObject.Context).SetActive(this, active);

    /// <summary>Writes the pose for this frame.</summary>
    internal void ApplyPose(float deltaTime)
    {
        if (Body == null && LeftLeg == null && RightLeg == null && LeftArm == null && RightArm == null) return;
        if (Body != null && !_restKnown)
        {
            _bodyRest = Body.LocalPosition;
            _restKnown = true;
        }
        var pose = CurrentPose;
        _phase += deltaTime * Speed * WalkRate * MathF.Tau;
        if (_phase > MathF.Tau * 1000f) _phase -= MathF.Tau * 1000f;
        float leg = 0, arm = 0, bodyDrop = 0, sway = 0;
        switch (pose)
        {
            case Pose.Walk:
                leg = MathF.Sin(_phase) * 30f;
                arm = -leg * 0.8f;
                bodyDrop = MathF.Abs(MathF.Sin(_phase)) * -0.03f;
                break;
            case Pose.Sit:
                leg = -85f;
                arm = -20f;
                bodyDrop = -0.35f;
                break;
            case Pose.Stand:
                sway = MathF.Sin(_phase * 0.25f) * 2f;
                break;
        }
        SetPitch(LeftLeg, leg);
        SetPitch(RightLeg, pose == Pose.Walk ? -leg : leg);
        SetPitch(LeftArm, arm);
        SetPitch(RightArm, pose == Pose.Walk ? -arm : arm);
        if (Body != null)
        {
            Body.LocalPosition = _bodyRest + new Vector3(0, bodyDrop, 0);
            Body.LocalEulerAngles = new Vector3(0, 0, sway);
        }
    }

    private static void SetPitch(Transform? limb, float degrees)
    {
        if (limb != null) limb.LocalEulerAngles = new Vector3(degrees, 0, 0);
    }
}
