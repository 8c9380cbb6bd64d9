/*
 * Checks how scenes load, replace one another and fail, using a headless host whose frames advance
 * only when a test steps it. Each test builds a host with scenes "Main" and "Other", asks
 * SceneManager for a load, steps, then looks at the active scene, the surviving objects or the
 * recorded callbacks. A requested load takes effect during a step, so checks made before that step
 * still see the old scene. The catalog test alone needs no host.
 */
namespace Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Only "Other" carries a Recorder, so every line in the call log comes from that scene. The
    /// host comes back with "Main" already loaded.
    /// </summary>
    private static HeadlessHost NewHost() => TestKit.Host(
        build: _ => new GameObject("main-object"),
        other: _ => new GameObject("other-object").AddComponent<Recorder>());

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var host = NewHost();
        var op = SceneManager.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Sixty frames is far more than the load needs, so the last reading shows the level it is
        // held at and not a value passed on the way.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(seen[0] is > 0f and < 0.9f);
        // Order() sorts ascending, so equality with the raw list means progress never went
        // backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.IsDone);
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("main-object"));

        var completed = 0;
        // Subscribed while the load is held, so the count of one proves that completion is raised
        // by the activating step.
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal(("Other", 1), (SceneManager.GetActiveScene().Name, SceneManager.GetActiveScene().BuildIndex));
        Assert.Null(GameObject.Find("main-object"));
        Assert.NotNull(GameObject.Find("other-object"));
    }

    [Fact]
    public void AsyncLoadStillProgressesWhilePaused()
    {
        using var host = NewHost();
        // With the time scale at zero, a load driven by scaled time would never finish and the
        // 120-step limit would be reached.
        Time.TimeScale = 0f;
        var op = SceneManager.LoadSceneAsync("Other");
        host.StepUntil(() => op.IsDone, 120);
        Assert.Equal("Other", SceneManager.GetActiveScene().Name);
    }

    [Theory]
    [InlineData("Other")]
    [InlineData("1")]
    public void LoadAppliesAtTheEndOfTheFrame(string which)
    {
        using var host = NewHost();
        // The string chooses the overload: "Other" loads by name, while "1" is parsed and loads by
        // build index.
        if (which == "Other") SceneManager.LoadScene(which);
        else SceneManager.LoadScene(int.Parse(which, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        host.Step();
        Assert.Equal("Other", SceneManager.GetActiveScene().Name);
        // Built and awoken at the end of the frame; Start waits for the next one.
        Assert.Equal(["other-object.Awake", "other-object.OnEnable"], host.Calls());
    }

    [Fact]
    public void KeptObjectsSurviveLoadsAndOthersAreDestroyed()
    {
        using var host = NewHost();
        var kept = new GameObject("kept");
        var keptChild = new GameObject("kept-child");
        keptChild.Transform.SetParent(kept.Transform);
        EngineObject.DontDestroyOnLoad(keptChild);   // keeps its whole root
        var main = GameObject.Find("main-object");
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.True(EngineObject.IsAlive(kept));
        Assert.True(EngineObject.IsAlive(keptChild));
        // The local still holds the reference found before the load, so this relies on the
        // engine's own == treating a destroyed object as null. Assert.Null would test the bare
        // reference and fail.
        Assert.True(main == null);
        SceneManager.LoadScene("Main");
        host.Step();
        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Equal("DontDestroyOnLoad", kept.Scene!.Name);
    }

    [Fact]
    public void TemplatesEndWithTheSceneTheyWereBuiltInAndThoseBuiltBeforeAnySceneStay()
    {
        GameObject? sceneTemplate = null;
        GameObject? stray = null;
        // Loading is put off so that the next template can be built before any scene exists. The
        // build callback runs at each load of "Main" and overwrites both locals; the stray is
        // created inside the template's builder but never parented to it.
        using var host = TestKit.Host(load: false, build: _ => sceneTemplate = Prefab.Build("scene-template", _ => stray = new GameObject("unparented")));
        var runTemplate = Prefab.Build("run-template", r => new GameObject("part").Transform.SetParent(r.Transform));
        host.LoadScene("Main");
        var copy = EngineObject.Instantiate(sceneTemplate!);
        host.Step();
        var oneLoad = host.Context.LiveObjectCount;

        SceneManager.LoadScene("Other");
        host.Step();
        Assert.False(EngineObject.IsAlive(sceneTemplate));
        Assert.False(EngineObject.IsAlive(stray));
        Assert.False(EngineObject.IsAlive(copy));
        Assert.True(EngineObject.IsAlive(runTemplate));
        Assert.True(EngineObject.IsAlive(runTemplate.Transform.GetChild(0).GameObject));

        // Repeating the load makes a leak visible: anything left behind by each round would add to
        // the count three times.
        for (var i = 0; i < 3; i++)
        {
            SceneManager.LoadScene("Main");
            host.Step();
        }
        // Each load of "Main" builds its template and stray again, and the run template is still
        // there. Only the copy made by hand is missing, hence one object fewer than before.
        Assert.Equal(oneLoad - 1, host.Context.LiveObjectCount);
        Assert.True(EngineObject.IsAlive(EngineObject.Instantiate(runTemplate)));
    }

    [Fact]
    public void UnknownScenesAreRefusedAtTheCall()
    {
        using var host = NewHost();
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadSceneAsync(7));
        // Stepping after the refusals shows that no half-accepted load was left waiting for the
        // end of the frame.
        host.Step();
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, SceneManager.SceneCountInBuildSettings);
    }

    [Fact]
    public void SceneWhoseBuildFailsIsLoggedAndTheGameGoesOn()
    {
        using var host = TestKit.Host(rethrow: false, other: _ =>
        {
            new GameObject("built-before-the-fault").AddComponent<Recorder>();
            throw new InvalidOperationException("bad scene data");
        });
        SceneManager.LoadScene("Other");
        // The first step applies the load at its end; the second gives the surviving Recorder its
        // first Update.
        host.Step(2);
        Assert.Equal("Other", SceneManager.GetActiveScene().Name);
        Assert.True(host.Log.Contains("building scene 'Other'"));
        Assert.Contains("built-before-the-fault.Update", host.Calls());
    }

    [Fact]
    public void CatalogRefusesDuplicates()
    {
        var catalog = new SceneCatalog().Add(0, "A", _ => { });
        // Index 1 is free and only the name clashes; the next line reverses that, so each key is
        // checked on its own.
        Assert.Throws<ArgumentException>(() => catalog.Add(1, "A", _ => { }));
        Assert.Throws<ArgumentException>(() => catalog.Add(0, "B", _ => { }));
    }
}
