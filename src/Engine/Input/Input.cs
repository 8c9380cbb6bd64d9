using System.Numerics;

namespace Engine;

/// <summary>Direct device input for game code (static face over the current frame's <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState S => EngineContext.Current.InputState;

    public static bool GetKey(KeyCode key) => S.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    public static bool AnyKey => S.AnyKey;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    /// <summary>Pixels, origin bottom left.</summary>
    public static Vector2 MousePosition => S.MousePosition;

    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;

    /// <summary>Pointer motion since the previous frame, pixels.</summary>
    public static Vector2 MouseDelta => S.MouseDelta;

    /// <summary>"Mouse X", "Mouse Y" and "Mouse ScrollWheel" (see <see cref="InputState.GetMouseAxis"/>); 0 for other names.</summary>
    public static float GetAxis(string name) => S.GetMouseAxis(name);

    public static int TouchCount => S.Touches.Count;

    public static Touch GetTouch(int index) => S.Touches[index];

    public static IReadOnlyList<Touch> Touches => S.Touches;

    public static int ScreenWidth => S.ScreenWidth;

    public static int ScreenHeight => S.ScreenHeight;
}
