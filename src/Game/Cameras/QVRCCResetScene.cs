using Engine;

namespace Game;

/// <summary>Reloads the active scene when R is released.</summary>
public sealed class QVRCCResetScene : Behaviour
{
    protected override void Update()
    {
        // Plain keys on purpose: no on-screen control should be able to reload the level.
        if (Input.GetKeyUp(KeyCode.R)) SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }
}
