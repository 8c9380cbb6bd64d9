namespace Engine;

/// <summary>
/// An engine subsystem that the frame drives (physics, tweens, UI events, rendering, audio).
/// Every hook has an empty default; <see cref="Order"/> sorts systems within each hook.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    /// <summary>Inside each fixed step, after every FixedUpdate (vehicle glue, physics, contacts).</summary>
    public virtual void FixedStep(float fixedDelta) { }

    /// <summary>Each frame after input is polled and before Update (UI events).</summary>
    public virtual void PreUpdate() { }

    /// <summary>Each frame after coroutines and before LateUpdate (tweens, animators).</summary>
    public virtual void PostUpdate() { }

    /// <summary>Each frame after LateUpdate (audio, animation write-back).</summary>
    public virtual void PostLateUpdate() { }

    /// <summary>The render phase: cameras by depth, canvases, then immediate-mode GUI.</summary>
    public virtual void Render() { }

    /// <summary>After a scene was unloaded, before the next is built.</summary>
    public virtual void SceneUnloaded(Scene scene) { }

    /// <summary>After a scene was built and awoken.</summary>
    public virtual void SceneLoaded(Scene scene) { }
}
