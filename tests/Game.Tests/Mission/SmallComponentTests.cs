/*
 * Covers three small components, each added to a fresh object in the loaded play scene and then
 * given a frame to act: the static copy maker, the look-at point and the scene reset. Fields are
 * filled in before the step, as the components read them when they run.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Mission;

/// <summary>The small scene components.</summary>
public sealed class SmallComponentTests : IDisposable
{
    private readonly GameHost _game = new(frameDelta: 0.02f);

    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts with its own freshly loaded
    /// scene.
    /// </summary>
    public SmallComponentTests() => _game.Load("Play(RCC)");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AStaticObjectPlacesAStaticCopyOfItsTemplateWithStaticChildren()
    {
        var template = Prefab.Build("StaticTemplate", root =>
        {
            root.Transform.Position = new Vector3(5f, 0f, 7f);
            for (var i = 0; i < 2; i++) new GameObject("Piece" + i).Transform.SetParent(root.Transform, false);
        });
        var maker = new GameObject("Maker").AddComponent<QVStaticObject>();
        maker.StaticPref = template;
        _game.Step();
        var copy = maker.PrefRef!;
        // The placed object is a copy at the template's own position, without a parent, and the
        // static flag must reach its children too.
        Assert.NotSame(template, copy);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 7f), copy.Transform.Position);
        Assert.True(copy.IsStatic);
        Assert.True(copy.Transform.GetChild(0).GameObject.IsStatic && copy.Transform.GetChild(1).GameObject.IsStatic);
        Assert.True(_game.Host.Log.Contains("Static = True"));
    }

    [Fact]
    public void ALookAtPointFacesItsTargetAndFallsBackToTheMainCamera()
    {
        var target = new GameObject("LookTarget").Transform;
        target.Position = new Vector3(10f, 0f, 10f);
        var looker = new GameObject("Looker").AddComponent<QVLookAtPoint>();
        looker.Target = target;
        _game.Step();
        // The target lies 10 to the right and 10 ahead, which is a yaw of 45 degrees.
        Assert.Equal(45f, looker.Transform.EulerAngles.Y, 0.01f);

        // No target is set here, so the component has to take the main camera's transform.
        var idle = new GameObject("CameraLooker").AddComponent<QVLookAtPoint>();
        _game.Step();
        Assert.Same(Camera.Main!.Transform, idle.Target);
    }

    [Fact]
    public void TheResetButtonReloadsTheScene()
    {
        // The scene has the same name before and after a reload, so the loss of this object is
        // what proves that it happened.
        var marker = new GameObject("BeforeReset");
        new GameObject("Reset").AddComponent<QVForcedReset>();
        _game.Step();
        VirtualInput.SetButtonDown("ResetObject");
        _game.StepUntil(() => marker.IsDestroyed, 300);
        Assert.Equal("Play(RCC)", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("BeforeReset"));
    }
}
