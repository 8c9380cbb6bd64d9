using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    /// <summary>Progress at which the loader holds a load until it is allowed to activate.</summary>
    public const float HeldLoadProgress = 0.9f;

    // One scene change per scene: a second key press or click while a load runs is ignored, so a held load can
    // never be orphaned and the scene that results is the one asked for first.
    private bool _sceneLoadStarted;

    /// <summary>True once this scene has started leaving.</summary>
    public bool SceneLoadStarted => _sceneLoadStarted;

    /// <summary>Returns to the home scene (build index 1) through the loading page.</summary>
    public void Restart()
    {
        if (_sceneLoadStarted) return;
        QVAdManager.instance.OrNull()?.QVConfirmInter();
        QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.Loading);
        LevelTextM();
        scenenum = 0;
        BeginSceneLoad();
    }

    /// <summary>Loads the play scene through the loading page.</summary>
    public void LoadGarage()
    {
        if (_sceneLoadStarted) return;
        LevelTextM();
        QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.Loading);
        scenenum = 1;
        BeginSceneLoad();
    }

    private void BeginSceneLoad()
    {
        _sceneLoadStarted = true;
        StartCoroutine(LoadingActiveM3 ? LoadSceneM3() : LoadScenePlain(scenenum));
    }

    /// <summary>Plain asynchronous load of the play scene.</summary>
    public IEnumerator LevelStart() => LoadScenePlain(1);

    private IEnumerator LoadScenePlain(int target)
    {
        if (DebugOn) Log.Info("Loading start");
        var load = BeginAsyncLoad(target);
        if (load is null) yield break;
        yield return load;
        if (DebugOn) Log.Info("Loading complete");
    }

    /// <summary>Asynchronous load of the scene named by <see cref="scenenum"/>, with the progress text.</summary>
    public IEnumerator LoadSceneM3()
    {
        // A new load starts from nothing, whatever the page said before; from here on the figure only grows.
        var shown = 0f;
        ShowLoadProgress(shown);
        yield return null;
        asyncOperation = BeginAsyncLoad(scenenum);
        if (asyncOperation is null) yield break;
        asyncOperation.AllowSceneActivation = false;
        if (DebugOn) Log.Info("Pro :" + asyncOperation.Progress.ToString(CultureInfo.CurrentCulture));

        while (!asyncOperation.IsDone)
        {
            var text = QVUIManager.Instance.OrNull()?.m_Text;
            shown = MathF.Max(shown, asyncOperation.Progress);
            ShowLoadProgress(shown);
            if (asyncOperation.Progress >= HeldLoadProgress)
            {
                if (LoadWaitKey)
                {
                    if (text != null) text.Value = "Press the space bar to continue";
                    if (ContinuePressed()) asyncOperation.AllowSceneActivation = true;
                }
                else
                {
                    if (text != null) text.Value = "99%";
                    asyncOperation.AllowSceneActivation = true;
                }
            }
            yield return null;
        }
    }

    /// <summary>Writes the loading page's progress text for a share (0..1) of the load.</summary>
    private void ShowLoadProgress(float share)
    {
        var text = QVUIManager.Instance.OrNull()?.m_Text;
        if (text == null) return;
        var percent = (share * 100f).ToString("f0", CultureInfo.CurrentCulture);
        text.Value = LoadWaitKey ? "Loading progress: " + percent + "%" : percent + "%";
    }

    // Space on a keyboard; Return, a click or a touch where there is none.
    private static bool ContinuePressed()
        => Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetMouseButtonDown(0)
            || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began);

    private static AsyncOperation? BeginAsyncLoad(int target) => target switch
    {
        0 => SceneManager.LoadSceneAsync(1),
        1 => SceneManager.LoadSceneAsync("Play(RCC)"),
        _ => null,
    };

    /// <summary>Quits the application.</summary>
    public void GameExit() => Application.Quit();

    /// <summary>Shows every object of <see cref="SceneObject"/>.</summary>
    public void Unload()
    {
        foreach (var obj in SceneObject)
        {
            if (obj != null) obj.SetActive(true);
        }
    }

    public void LevelLoading() => QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.Loading);

    /// <summary>Loads scene number <paramref name="num"/> (0 home, 1 play) with the progress text.</summary>
    public void LoadButton3(int num)
    {
        if (_sceneLoadStarted) return;
        scenenum = num;
        if (num is not (0 or 1)) return;
        _sceneLoadStarted = true;
        StartCoroutine(LoadSceneM3());
    }

    public void LoadAllLevel() => StartCoroutine(LoadLevel());

    /// <summary>A copy of <paramref name="Obj"/> at the current level's spawn point.</summary>
    public void SpawnObject(GameObject Obj)
    {
        var spawn = TransformAt(SpawnPoint, LevelNum);
        if (spawn != null) SpawnObject(Obj, spawn);
    }
}
