namespace Game.Scenes;

/// <summary>What the home scene's screens hand the parts built after them: the home menu and the settings card.</summary>
public sealed record HomeScreens(HomeMenu Menu, SettingsCard Settings);
