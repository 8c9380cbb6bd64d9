namespace Engine;

/// <summary>The touch-input layer for game code: virtual buttons, axes and keys fed by the keyboard and on-screen controls.</summary>
public static class VirtualInput
{
    private static EngineContext C => EngineContext.Current;

    public static bool GetButton(string name) => C.VirtualInput.GetButton(name, C.InputState);

    public static bool GetButtonDown(string name) => C.VirtualInput.GetButtonDown(name, C.InputState);

    public static bool GetButtonUp(string name) => C.VirtualInput.GetButtonUp(name, C.InputState);

    public static float GetAxis(string name) => C.VirtualInput.GetAxis(name, C.InputState);

    /// <summary>A key query that also sees on-screen controls bound to the key.</summary>
    public static bool GetKey(KeyCode key) => C.VirtualInput.GetKey(key, C.InputState);

    public static bool GetKeyDown(KeyCode key) => C.VirtualInput.GetKeyDown(key, C.InputState);

    public static bool GetKeyUp(KeyCode key) => C.VirtualInput.GetKeyUp(key, C.InputState);

    public static void SetButtonDown(string name) => C.VirtualInput.SetButtonDown(name);

    public static void SetButtonUp(string name) => C.VirtualInput.SetButtonUp(name);

    public static void SetKeyDown(KeyCode key) => C.VirtualInput.SetKeyDown(key);

    public static void SetKeyUp(KeyCode key) => C.VirtualInput.SetKeyUp(key);

    public static void SetAxis(string name, float value) => C.VirtualInput.SetAxis(name, value);

    public static void ReleaseAll() => C.VirtualInput.ReleaseAll();
}
