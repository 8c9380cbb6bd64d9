namespace Game.Scenes;

public sealed partial class SceneWorld
{
    /// <summary>The mission timer the game state reads as its GTime.</summary>
    public QVGameTimer? MissionTimer;
}
