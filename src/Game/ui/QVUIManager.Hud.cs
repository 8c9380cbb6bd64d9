/*
 * Accepts calls about level results, unlocks, rewards and settings and discards their arguments,
 * so those calls change nothing; GameState is the member that acts, switching the object it is
 * given on or off.
 */
using Engine;

namespace Game;

public sealed partial class QVUIManager
{
    /// <summary>The completion page's figures.</summary>
    public void GetLevelData(string dis, string time, float xp, float cash, float timeBonus, float healthBonus, string passanger)
    {
        _ = dis;
        _ = time;
        _ = xp;
        _ = cash;
        _ = timeBonus;
        _ = healthBonus;
        _ = passanger;
    }

    public void LevelunLock(int num, bool Active)
    {
        _ = num;
        _ = Active;
    }

    public void EarnPromptState(bool Active) => _ = Active;

    public void SetMusic()
    {
    }

    public void SetSound()
    {
    }

    public void QVFreeModeChange()
    {
    }

    public void SetControls(int num) => _ = num;

    public void SetControls()
    {
    }

    public void EarnFreeSubs()
    {
    }

    public void EarnFreeSubs(int num) => _ = num;

    /// <summary>
    /// The caller must pass an object, since GameObj is dereferenced directly.
    /// </summary>
    public void GameState(GameObject GameObj, bool Active) => GameObj.SetActive(Active);
}
