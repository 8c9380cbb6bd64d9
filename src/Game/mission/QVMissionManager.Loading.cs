/*
 * Ends the application through GameExit, while the other loading calls leave the manager's fields
 * unchanged and the coroutines LevelStart and LoadSceneM3 finish at their first step without
 * yielding.
 */
using System.Collections;
using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    public void Restart()
    {
    }

    public void LoadGarage()
    {
    }

    public IEnumerator LevelStart()
    {
        yield break;
    }

    public IEnumerator LoadSceneM3()
    {
        yield break;
    }

    public void GameExit() => Application.Quit();

    public void Unload()
    {
    }

    public void LevelLoading()
    {
    }

    public void LoadButton3(int num) => _ = num;

    public void LoadAllLevel()
    {
    }

    public void SpawnObject(GameObject Obj) => _ = Obj;
}
