namespace Engine;

/// <summary>
/// Installs the engine's standard systems into a context: physics, tweens, UI events, animators and, when no real
/// backend is given, the null renderer and null audio. Every host calls this once after creating its context.
/// </summary>
public static class EngineModules
{
    /// <summary>Adds the standard systems; <paramref name="headless"/> selects null drawing and audio backends.</summary>
    public static void InstallDefaults(EngineContext context, bool headless)
    {
        context.Set<IPhysicsQueries>(context.AddSystem(new PhysicsWorld(context)));
        // Drawing, UI, tweens, animators and audio. A windowed host adds its own render and audio systems after this.
        context.AddSystem(new UiSystem(context));
        TweenSystem.Of(context);
        AnimatorSystem.Of(context);
        if (headless)
        {
            context.AddSystem(new RenderSystem(context, new NullRenderBackend()));
            context.AddSystem(new AudioSystem(context, new NullAudioBackend()));
        }
    }
}
