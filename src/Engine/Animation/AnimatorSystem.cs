/*
 * Animators enter and leave a per-context list through SetActive as their active state changes,
 * and PostLateUpdate has each listed one write its limb transforms.
 */
namespace Engine;

/// <summary>Poses every active animator once per frame, after LateUpdate, in scaled time.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly EngineContext _context;
    private readonly List<Animator> _active = [];

    public AnimatorSystem(EngineContext context)
    {
        _context = context;
        context.Set(this);
    }

    /// <summary>The context's animator system, made on first use.</summary>
    public static AnimatorSystem Of(EngineContext context) => context.Get<AnimatorSystem>() ?? context.AddSystem(new AnimatorSystem(context));

    internal void SetActive(Animator a, bool active)
    {
        // The Contains check stops a repeated activation from listing an animator twice, which
        // would advance its walk phase twice a frame.
        if (active) { if (!_active.Contains(a)) _active.Add(a); }
        else _active.Remove(a);
    }

    public override void PostLateUpdate()
    {
        var dt = _context.TimeState.DeltaTime;
        for (var i = 0; i < _active.Count; i++)
        {
            var a = _active[i];
            if (a.IsDestroyed) continue;
            try
            {
                a.ApplyPose(dt);
            }
            catch (Exception ex)
            {
                // Caught per animator, so the rest are still posed; the failing one stays listed
                // and runs again next frame.
                _context.ReportException(a, "pose", ex);
            }
        }
    }
}
