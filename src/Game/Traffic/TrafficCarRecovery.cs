using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Puts a traffic car that lies on its side or roof, or has not moved for a long time, back on its loop at a free
/// point out of the player's sight: nothing else ever rights a wreck or clears a jam.
/// </summary>
public sealed class TrafficCarRecovery : Behaviour
{
    /// <summary>A car whose up axis leans further than this (its y below it) is over.</summary>
    public const float OverUp = 0.5f;

    public float OverSeconds = 2f;

    public float StuckSeconds = 25f;

    // Moving less than this counts as standing.
    private const float StuckMove = 1f;

    // A car with nowhere to go tries again this much later.
    private const float RetrySeconds = 1f;

    public QVVyrsTargetAI? Driver;

    private float _overSince = -1f;
    private float _stillSince;
    private Vector3 _stillAt;
    private float _nextTry;

    /// <summary>How many times the car was put back (tools).</summary>
    public int PutBackCount { get; private set; }

    protected override void OnEnable() => Restart();

    private void Restart()
    {
        _overSince = -1f;
        _stillSince = Time.Now;
        _stillAt = Transform.Position;
    }

    protected override void Update()
    {
        if (Driver == null) return;
        var now = Time.Now;
        if (Transform.Up.Y < OverUp)
        {
            if (_overSince < 0f) _overSince = now;
        }
        else _overSince = -1f;
        if (Vector3.Distance(_stillAt, Transform.Position) > StuckMove)
        {
            _stillAt = Transform.Position;
            _stillSince = now;
        }
        var over = _overSince >= 0f && now - _overSince >= OverSeconds;
        var stuck = now - _stillSince >= StuckSeconds;
        if ((!over && !stuck) || now < _nextTry) return;
        if (TrafficSpots.PutBack(Driver))
        {
            PutBackCount++;
            Restart();
        }
        else _nextTry = now + RetrySeconds;
    }
}
