/*
 * Builds a one-mirror scene on a headless host and steps one frame, so a test normally starts with
 * a reflection already drawn. The nested Definition creates the objects and stores them in the
 * rig's properties, then hands the finished rig to an optional callback that may change or destroy
 * parts before that frame. Tests then alter settings through the properties, step Host and read
 * the drawn passes back from the null render backend. Dispose ends the host along with the scene.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

/// <summary>
/// A viewer looking down +z at a mirror 5 m ahead whose glass faces back at it, with one box behind the viewer on the
/// default layer and one on layer 4, both in the mirror's sight.
/// </summary>
public sealed class MirrorRig : IDisposable
{
    public static readonly Vector3 MirrorPosition = new(0f, 1.5f, 5f);

    /// <summary>
    /// The properties are null until the scene has been built, so arrange receives the rig from
    /// inside Build, where they are filled, and not from here.
    /// </summary>
    public MirrorRig(Action<MirrorRig>? arrange = null)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, "Mirror", () => new Definition(this, arrange));
        Host = new HeadlessHost(catalog);
        Host.LoadScene("Mirror");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Camera Viewer { get; private set; } = null!;

    public QVMirrorScript Settings { get; private set; } = null!;

    public QVMirrorCameraScript CameraScript { get; private set; } = null!;

    public Camera MirrorCamera { get; private set; } = null!;

    public MeshRenderer Glass { get; private set; } = null!;

    public Material SharedGlassMaterial { get; private set; } = null!;

    public MeshRenderer Behind { get; private set; } = null!;

    public MeshRenderer OnLayerFour { get; private set; } = null!;

    /// <summary>
    /// Throws unless the host has exactly one render system and that system draws through a
    /// NullRenderBackend.
    /// </summary>
    public NullRenderBackend Backend => (NullRenderBackend)Host.Context.Systems.OfType<RenderSystem>().Single().Backend;

    /// <summary>The renderers each pass of the mirror camera drew in the last frame.</summary>
    public List<List<MeshRenderer>> MirrorPasses()
    {
        // Copies the drawn lists, so the result stays as it was when later frames run. An empty
        // result means that the mirror camera did not draw.
        var passes = new List<List<MeshRenderer>>();
        foreach (var (cam, drawn) in Backend.LastFrame)
            if (cam == MirrorCamera) passes.Add([.. drawn]);
        return passes;
    }

    public void Dispose() => Host.Dispose();

    private sealed class Definition(MirrorRig rig, Action<MirrorRig>? arrange) : ISceneDefinition
    {
        public void Build(Scene scene)
        {
            var viewer = new GameObject("Viewer") { Tag = "MainCamera" };
            viewer.Transform.Position = new Vector3(0f, 1.5f, 0f);
            rig.Viewer = viewer.AddComponent<Camera>();

            var mirror = new GameObject("Mirror");
            mirror.Transform.Position = MirrorPosition;
            rig.Settings = mirror.AddComponent<QVMirrorScript>();
            var glass = Drawn("Glass", mirror.Transform, Vector3.Zero, MeshBuilder.Quad(1f, 1f));
            // Half a turn of yaw points the quad's +z side along the world's -z, back at the
            // viewer standing at z = 0.
            glass.Transform.LocalRotation = MathEx.FromEuler(0f, 180f, 0f);
            glass.AddComponent<QVMirrorReflectionScript>();
            rig.Glass = glass.GetComponent<MeshRenderer>()!;
            // Kept before the first frame, so that tests can tell this material from the one the
            // glass carries once the mirror has run.
            rig.SharedGlassMaterial = rig.Glass.SharedMaterial!;
            var camObj = GameObject.Create("MirrorCamera", mirror.Transform, Vector3.Zero);
            camObj.Transform.LocalRotation = MathEx.FromEuler(0f, 180f, 0f);
            rig.MirrorCamera = camObj.AddComponent<Camera>();
            // Left disabled, so that the passes counted are those the mirror code asks for and not
            // an ordinary camera render.
            rig.MirrorCamera.Enabled = false;
            rig.CameraScript = camObj.AddComponent<QVMirrorCameraScript>();
            rig.CameraScript.MirrorObject = glass;

            rig.Behind = Drawn("Behind", null, new Vector3(0f, 1.5f, -4f), MeshBuilder.Cube()).GetComponent<MeshRenderer>()!;
            var four = Drawn("LayerFour", null, new Vector3(0.5f, 1.5f, -4f), MeshBuilder.Cube());
            four.Layer = 4;
            rig.OnLayerFour = four.GetComponent<MeshRenderer>()!;
            // Runs last, when every property is set, and before the first frame, so that frame
            // already sees the changes.
            arrange?.Invoke(rig);
        }

        private static GameObject Drawn(string name, Transform? parent, Vector3 local, Mesh mesh)
        {
            var go = GameObject.Create(name, parent, local);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name);
            return go;
        }
    }
}
