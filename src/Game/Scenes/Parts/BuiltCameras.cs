using Engine;

namespace Game.Scenes;

/// <summary>What the camera part made: the player camera object (tagged "MainCamera"), its view cycle and its chase camera.</summary>
public sealed record BuiltCameras(GameObject Camera, QVRCCCamManager1 Manager, QVRCCCarCamera1 Chase);
