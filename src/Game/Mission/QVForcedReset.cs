using Engine;

namespace Game;

/// <summary>Reloads the active scene when the virtual button "ResetObject" goes down.</summary>
public sealed class QVForcedReset : Behaviour
{
    protected override void Update()
    {
        if (VirtualInput.GetButtonDown("ResetObject")) SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().Name);
    }
}
