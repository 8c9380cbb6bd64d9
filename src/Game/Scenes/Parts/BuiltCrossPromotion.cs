using Engine;

namespace Game.Scenes;

/// <summary>What the cross-promotion part made: the controller (kept for the run), this visit's list fetcher and the home menu's "More games" button.</summary>
public sealed record BuiltCrossPromotion(CrossPromController Controller, CrossPromosionGetValue Fetcher, GameObject MoreGames);
