/*
 * Gives the mission manager its calls for choosing, resetting and saving levels and for placing
 * level objects. They leave the manager's fields unchanged, and LoadLevel is a coroutine that
 * finishes at its first step.
 */
using System.Collections;
using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    public void SelectLevel(int num) => _ = num;

    public void SceneChange()
    {
    }

    public void PassangerActive()
    {
    }

    public void PassangerActive(bool Active) => _ = Active;

    public void SelectaLevel()
    {
    }

    public void DDropObject()
    {
    }

    public void SpawnObject(GameObject Obj, Transform TargetTransform)
    {
        _ = Obj;
        _ = TargetTransform;
    }

    public void RemoveObject()
    {
    }

    public void resetLevelData()
    {
    }

    public void LevelReset()
    {
    }

    public void HidePassanger(bool TurnOn) => _ = TurnOn;

    public void LevelPassanger()
    {
    }

    public void LevelTextM()
    {
    }

    public void DynamicStart()
    {
    }

    public void FreeMode()
    {
    }

    public IEnumerator LoadLevel()
    {
        // Makes the method an iterator with an empty sequence: the first MoveNext returns false,
        // so nothing is yielded to wait on.
        yield break;
    }

    public void NextLevel()
    {
    }

    public void PrevLevel()
    {
    }

    public void LevelSave(int num) => _ = num;

    public void LevelSave(bool Check) => _ = Check;

    public void LevelSave()
    {
    }

    public void CheckLevel(bool Active, int num)
    {
        _ = Active;
        _ = num;
    }
}
