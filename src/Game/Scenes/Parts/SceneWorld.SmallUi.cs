using Engine;

namespace Game.Scenes;

public sealed partial class SceneWorld
{
    /// <summary>The canvas above the game's pages.</summary>
    public Canvas? OverlayCanvas;

    /// <summary>The frame-rate badge.</summary>
    public GameObject? FrameRate;

    /// <summary>The simpler home menu, switched off (home scene).</summary>
    public QVHomeManager? SpareHomeMenu;

    /// <summary>The start-up splash's prompt (home scene).</summary>
    public QVStartPromp? Splash;

    /// <summary>The privacy-policy button of the settings page (home scene).</summary>
    public QVHandles? Privacy;
}
