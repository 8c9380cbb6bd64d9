using Engine;

namespace Game.Scenes;

public sealed partial class SceneWorld
{
    /// <summary>The player camera object (tagged "MainCamera") with the view cycle, chase camera and orbit scripts.</summary>
    public GameObject? PlayerCamera;

    /// <summary>The view cycle on <see cref="PlayerCamera"/>; the vehicle roster points its target at the active bus.</summary>
    public QVRCCCamManager1? CamManager;

    /// <summary>The chase camera on <see cref="PlayerCamera"/>.</summary>
    public QVRCCCarCamera1? ChaseCamera;
}
