using System.Collections;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>A scene of <see cref="Count"/> behaviours that use every per-frame service of the core.</summary>
internal static class FrameScene
{
    public const int Count = 1000;

    /// <summary>A loaded, warmed-up host: movers (<paramref name="movers"/>) or behaviours that only count their calls.</summary>
    public static HeadlessHost Create(bool defaultModules, bool movers = true)
    {
        var catalog = new SceneCatalog().Add(0, "Bench", _ =>
        {
            for (var i = 0; i < Count; i++)
            {
                var go = new GameObject("mover " + i);
                go.Transform.Position = new Vector3(i % 40, 0, i / 40);
                if (movers) go.AddComponent<Mover>().Kind = i % 4;
                else go.AddComponent<Counter>();
            }
        });
        var host = new HeadlessHost(catalog, new HeadlessOptions { InstallDefaultModules = defaultModules, FrameDelta = 1f / 60f });
        host.LoadScene("Bench");
        host.Input.Hold(KeyCode.W);
        host.Input.MoveMouse(new Vector2(640, 360));
        host.Input.SetMouseButton(0, true);
        // Past the first frames (Start, first coroutine steps, list growth) into the steady state.
        host.Step(300);
        return host;
    }

    /// <summary>Does next to nothing in each phase: what is left is the engine's own cost per behaviour.</summary>
    internal sealed class Counter : Behaviour
    {
        private int _calls;

        protected internal override void FixedUpdate() => _calls++;

        protected internal override void Update() => _calls++;

        protected internal override void LateUpdate() => _calls++;
    }

    /// <summary>Moves and turns its object; a quarter also runs a coroutine, a quarter a repeating delayed call.</summary>
    internal sealed class Mover : Behaviour
    {
        private readonly WaitForSeconds _pause = new(0.1f);
        private float _phase;
        private int _ticks;

        public int Kind;

        protected internal override void Start()
        {
            if (Kind == 1) StartCoroutine(Loop());
            if (Kind == 2) InvokeRepeating(nameof(Tick), 0.05f, 0.05f);
        }

        protected internal override void FixedUpdate() => _phase += Time.DeltaTime;

        protected internal override void Update()
        {
            var t = Transform;
            var drive = VirtualInput.GetAxis("Vertical");
            t.Position += t.Forward * (drive * Time.DeltaTime);
            t.Rotate(new Vector3(0, 30f * Time.DeltaTime, 0));
            if (Input.TouchCount > 0 && Input.GetKey(KeyCode.W)) _ticks++;
        }

        protected internal override void LateUpdate() => _phase = MathEx.Lerp(_phase, 0f, Time.DeltaTime);

        private void Tick() => _ticks++;

        private IEnumerator Loop()
        {
            while (true)
            {
                _ticks++;
                yield return null;
                yield return _pause;
            }
        }
    }
}
