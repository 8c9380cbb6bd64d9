namespace Engine;

/// <summary>Pointer routing for the UI (static face over the current context's UI system).</summary>
public static class EventSystem
{
    /// <summary>True when the mouse or a touch is over a UI element that receives pointers.</summary>
    public static bool IsPointerOverUI() => EngineContext.Current.Get<IUiPointerQuery>()?.IsPointerOverUI() ?? false;
}

/// <summary>Implemented by the UI system.</summary>
public interface IUiPointerQuery
{
    bool IsPointerOverUI();
}
