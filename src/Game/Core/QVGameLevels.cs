namespace Game;

/// <summary>One level type with its mission record per level, indexed by level number.</summary>
[Serializable]
public sealed class QVGameLevels
{
    public int LevelNo;

    /// <summary>One mission per level; its length is the number of levels whose locks are stored.</summary>
    public QVMissions[] MissionIndex = [];
}
