/*
 * Runs the same random world twice and demands identical results. Wanderers draw their headings,
 * delays and spawn angles from GameRandom and multiply through delayed calls, so a difference in
 * random order, timing or object order shows up in the final positions. Run makes a fresh host
 * each time and returns the world as text.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Engine.Tests;

public class DeterminismTests
{
    private sealed class Wanderer : Behaviour
    {
        private Vector3 _heading;

        protected internal override void Start()
        {
            StartCoroutine(Turn());
            InvokeRepeating(nameof(Spawn), GameRandom.Range(0.1f, 0.5f), 0.7f);
        }

        protected internal override void Update() => Transform.Position += _heading * Time.DeltaTime;

        private void Spawn()
        {
            // Copies count as soon as they are made, so testing before each spawn stops the
            // population at exactly 40, even when several spawn in one frame.
            if (EngineObject.FindObjectsOfType<Wanderer>().Length < 40)
                EngineObject.Instantiate(this, Transform.Position, MathEx.FromEuler(0, GameRandom.Range(0f, 360f), 0));
        }

        private IEnumerator Turn()
        {
            while (true)
            {
                _heading = new Vector3(GameRandom.Range(-1f, 1f), 0, GameRandom.Range(-1f, 1f));
                yield return new WaitForSeconds(GameRandom.Range(0.2f, 1f));
            }
        }
    }

    private static string Run()
    {
        using var host = TestKit.Host(_ =>
        {
            for (var i = 0; i < 5; i++) new GameObject("w" + i).AddComponent<Wanderer>();
        });
        host.Step(600);
        // Positions are joined in creation order with fixed decimals and invariant culture, so the
        // text depends on neither machine settings nor chance, and ';' cannot occur inside a
        // position.
        return string.Join(";", EngineObject.FindObjectsOfType<Wanderer>()
            .Select(w => w.Transform.Position.ToString("F4", CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void SameSeedAndStepsGiveTheSameWorld()
    {
        var first = Run();
        Assert.Equal(first, Run());
        // Shows that spawning really took place; two worlds that did nothing would also be equal.
        Assert.Equal(40, first.Split(';').Length);
    }
}
