namespace Engine;

/// <summary>
/// An asynchronous scene load: <see cref="Progress"/> climbs to 0.9 and holds there until
/// <see cref="AllowSceneActivation"/> is set; the scene then replaces the old one at the end of that frame.
/// </summary>
public sealed class AsyncOperation : AsyncOperationBase
{
    internal AsyncOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, 0.9 while held, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false, the load holds at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public override bool IsDone => Done;

    internal bool Done;
    internal double LoadingSeconds;
    internal Func<ISceneDefinition>? Factory;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        Done = true;
        Completed?.Invoke(this);
    }
}
