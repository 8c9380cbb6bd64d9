namespace Game.Scenes;

/// <summary>What the play scene's screens hand the parts built after them: the driving HUD and its on-screen driving buttons.</summary>
public sealed record PlayScreens(DrivingHud Hud, QVRCCMobileButtons Buttons);
