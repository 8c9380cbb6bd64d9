using Engine;

namespace Game.Scenes;

public sealed partial class SceneWorld
{
    /// <summary>The scene's game state.</summary>
    public QVMissionManager? MissionManager;

    /// <summary>The roster of the player's buses.</summary>
    public QVVehicleManager? VehicleManager;

    /// <summary>The scene's UI manager.</summary>
    public QVUIManager? UiManager;

    /// <summary>The screen-space canvas every page hangs under.</summary>
    public Canvas? UiCanvas;

    /// <summary>The on-screen driving buttons (play scene).</summary>
    public QVRCCMobileButtons? DrivingButtons;
}
