using Engine;

namespace Game.Scenes;

/// <summary>What the gameplay part made: the game state, the roster of the player's buses, the UI manager and the canvas every page hangs under.</summary>
public sealed record BuiltGameplay(QVMissionManager Mission, QVVehicleManager Roster, QVUIManager Ui, Canvas Canvas);
