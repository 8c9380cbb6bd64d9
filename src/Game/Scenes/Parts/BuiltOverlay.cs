using Engine;

namespace Game.Scenes;

/// <summary>
/// What the small-UI part made: the canvas above the game's pages with its frame-rate badge, and at home the spare
/// menu (switched off), the start-up splash's prompt and the settings card's privacy button.
/// </summary>
public sealed record BuiltOverlay(Canvas Canvas, GameObject FrameRate, QVHomeManager? SpareHomeMenu, QVStartPromp? Splash, QVHandles? Privacy);
