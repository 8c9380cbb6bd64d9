using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Poses a passenger model from its animator's "AnimeNum": legs and arms swing while walking, the legs fold and the
/// body drops when seated, and everything rests when standing. Limbs are children named <see cref="LegLeft"/>,
/// <see cref="LegRight"/>, <see cref="ArmLeft"/>, <see cref="ArmRight"/> and <see cref="BodyName"/>, each pivoting
/// at its joint; missing limbs are skipped.
/// </summary>
[ExecutionOrder(100)]
public sealed class QVPassengerPose : Behaviour
{
    public const string LegLeft = "LegL";
    public const string LegRight = "LegR";
    public const string ArmLeft = "ArmL";
    public const string ArmRight = "ArmR";
    public const string BodyName = "Body";

    /// <summary>Steps per second while walking.</summary>
    public float StepRate = 2.2f;

    /// <summary>Largest leg swing, degrees.</summary>
    public float LegSwing = 32f;

    /// <summary>Largest arm swing, degrees.</summary>
    public float ArmSwing = 24f;

    /// <summary>How far the body sinks when seated, units.</summary>
    public float SitDrop = 0.45f;

    public Animator? animator;

    private Limb _legL;
    private Limb _legR;
    private Limb _armL;
    private Limb _armR;
    private Limb _body;
    private float _phase;

    /// <summary>The pose shown in the last frame (an animation number).</summary>
    public int Pose { get; private set; }

    protected override void Start()
    {
        if (animator == null) animator = GameObject.GetComponent<Animator>();
        _legL = Limb.Find(Transform, LegLeft);
        _legR = Limb.Find(Transform, LegRight);
        _armL = Limb.Find(Transform, ArmLeft);
        _armR = Limb.Find(Transform, ArmRight);
        _body = Limb.Find(Transform, BodyName);
    }

    protected override void LateUpdate()
    {
        Pose = animator == null ? 0 : animator.GetInteger(QVSinglePlayer.AnimeNumParameter);
        float legL = 0f, legR = 0f, armL = 0f, armR = 0f, drop = 0f;
        switch (Pose)
        {
            case QVSinglePlayer.ClipWalk:
                _phase += Time.DeltaTime * StepRate * MathF.Tau;
                if (_phase > MathF.Tau) _phase -= MathF.Tau;
                var swing = MathF.Sin(_phase);
                legL = swing * LegSwing;
                legR = -swing * LegSwing;
                armL = -swing * ArmSwing;
                armR = swing * ArmSwing;
                break;
            case QVSinglePlayer.ClipSit:
                legL = legR = -90f;
                armL = armR = -20f;
                drop = SitDrop;
                _phase = 0f;
                break;
            default:
                _phase = 0f;
                break;
        }

        _armL.Apply(armL, 0f);
        _armR.Apply(armR, 0f);
        _body.Apply(0f, drop);
        _legL.Apply(legL, drop);
        _legR.Apply(legR, drop);
    }

    private struct Limb
    {
        private Transform? _t;
        private Vector3 _restPosition;
        private Quaternion _restRotation;

        public static Limb Find(Transform root, string name)
        {
            var t = root.FindDeep(name);
            return t is null ? default : new Limb { _t = t, _restPosition = t.LocalPosition, _restRotation = t.LocalRotation };
        }

        public readonly void Apply(float pitchDegrees, float drop)
        {
            if (_t is null) return;
            _t.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * (MathF.PI / 180f));
            _t.LocalPosition = _restPosition - new Vector3(0f, drop, 0f);
        }
    }
}
