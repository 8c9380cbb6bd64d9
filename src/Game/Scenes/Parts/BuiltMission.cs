namespace Game.Scenes;

/// <summary>What the mission part made: the mission timer the game state reads as its GTime.</summary>
public sealed record BuiltMission(QVGameTimer Timer);
