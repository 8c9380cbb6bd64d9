/*
 * Loads the play scene and checks that the bus mirrors are rendered in the interior view but not
 * after switching the camera. The test waits for camera count 1, taps C to reach 2, and each time
 * counts the mirror cameras in the render backend's last frame.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Cameras;

public sealed class BusMirrorTests
{
    [Fact]
    public void TheBusMirrorsReflectInTheInteriorViewOnly()
    {
        using var game = new GameHost().Load("Play(RCC)");
        game.StepUntil(() => QVRCCCamManager1.Instance != null && QVRCCCamManager1.Instance.cameraChangeCount == 1, 120);
        game.Step(2);
        var truck = QVMissionManager.instance!.PlayerIns!.GetComponent<QVManagerOnTruck>()!;
        var mirrors = truck.MirrorObject!.GetComponentsInChildren<QVMirrorCameraScript>(includeInactive: true);
        Assert.Equal(2, mirrors.Length);
        var backend = (NullRenderBackend)game.Host.Context.Systems.OfType<RenderSystem>().Single().Backend;

        // The driver's mirror is in sight from the driver's seat, and shows a reflection the player's camera asked for.
        var renders = MirrorRenders(backend, mirrors);
        Assert.InRange(renders, 1, 2);
        foreach (var mirror in mirrors)
        {
            Assert.NotNull(mirror.reflectionTexture);
            // The material must sample the very texture the mirror holds, or the glass would not
            // show its reflection.
            Assert.Same(mirror.reflectionTexture, mirror.mirrorMaterial!.GetTexture("_MainTex"));
        }

        game.Input.Tap(KeyCode.C);
        game.Step(2);
        Assert.Equal(2, QVRCCCamManager1.Instance!.cameraChangeCount);
        Assert.Equal(0, MirrorRenders(backend, mirrors));
    }

    /// <summary>
    /// Looks at the last frame only, so step the game after a camera change before calling it.
    /// </summary>
    private static int MirrorRenders(NullRenderBackend backend, QVMirrorCameraScript[] mirrors)
    {
        var count = 0;
        foreach (var (cam, _) in backend.LastFrame)
            foreach (var mirror in mirrors)
                if (cam == mirror.cameraObject) count++;
        return count;
    }
}
