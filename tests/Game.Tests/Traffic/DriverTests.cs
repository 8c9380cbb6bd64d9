/*
 * Pins down what the traffic driver writes to its car's controls for a given bearing, speed and
 * set of sensor flags. The constructor loads the play scene, builds a DriverRig in it and steps
 * once; a test then sets sensors, inputs and speed, steps the game, and reads the controls back.
 * Inputs are set just before the step because the driver changes them in place, and some rules
 * depend on the throttle they find. The nested MiddleSensor class has its own host with longer
 * frames, for the rule that follows the clock.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Traffic;

/// <summary>The traffic driver's steering and rule table, one frame of the play scene at a time.</summary>
public sealed class DriverTests : IDisposable
{
    private readonly GameHost _game;
    private readonly DriverRig _rig;

    public DriverTests() : this(1f / 60f)
    {
    }

    private DriverTests(float frameDelta)
    {
        _game = new GameHost(frameDelta);
        _game.Load("Play(RCC)");
        _rig = new DriverRig();
        // Lets the new components start before a test sets its own state; what this frame writes
        // is overwritten by the test or is part of its starting point.
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Steer is the bearing times 0.1, limited to 1 either way: 5 degrees gives 0.5 and -45 gives
    /// -1. A negative speed flips the sign, so 5 degrees in reverse gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 1f)]
    [InlineData(5f, 0f, 0.5f)]
    [InlineData(-45f, 0f, -1f)]
    [InlineData(5f, -0.5f, -0.5f)]
    [InlineData(-45f, -0.5f, 1f)]
    public void SteersTowardTheTargetWithFullLockFromTenDegreesAndFlipsInReverse(float bearing, float speed, float steer)
    {
        _rig.Aim(bearing);
        _rig.Controller.SetSpeed = speed;
        _game.Step();
        Assert.Equal(steer, _rig.Read().Steer, 0.001f);
    }

    // Sensors: R and L the right and left corners, M the middle, r and l the right and left sides.
    // Inputs before the frame: steer 0.7, throttle as given, brake 0.4, handbrake 0.6; the target dead ahead.
    [Theory]
    [InlineData("", 0.3f, 5f, false, 0f, 1f, 0f, 0f)]
    [InlineData("R", 0.3f, 5f, false, -1f, 0.3f, 0.4f, 0.6f)]
    [InlineData("L", 0.3f, 5f, false, 1f, 0.3f, 0.4f, 0.6f)]
    [InlineData("RL", 0.3f, 5f, false, 0f, 0.3f, 0.4f, 0.6f)]
    [InlineData("r", 0.3f, 5f, false, 0f, 0f, 0f, 1f)]
    [InlineData("l", 0.3f, 5f, false, 0f, 0f, 0f, 1f)]
    [InlineData("l", 0f, 5f, false, 0f, 0f, 0.4f, 0.6f)]
    [InlineData("l", -0.5f, 5f, false, 0f, -0.5f, 0.4f, 0.6f)]
    [InlineData("Rr", 0.3f, 5f, false, -1f, 0f, 0f, 1f)]
    [InlineData("", 0.3f, 25f, false, 0f, 1f, 0f, 0f)]
    [InlineData("", 0.3f, 25.01f, false, 0f, 0f, 0f, 0f)]
    [InlineData("", 0.3f, 10f, true, 0f, 0.5f, 0f, 0f)]
    [InlineData("", 0.3f, 10.5f, true, 0f, 0f, 0.2f, 0f)]
    [InlineData("R", 0.3f, 4f, true, -1f, 0f, 0.4f, 0.6f)]
    [InlineData("r", 0.3f, 4f, true, 0f, 0f, 0f, 1f)]
    public void RuleTable(string flags, float throttleBefore, float speed, bool brakeZone, float steer, float throttle, float brake, float handbrake)
    {
        // The letters are case-sensitive: R is the right corner and r the right side.
        _rig.Sensors(flags.Contains('R'), flags.Contains('L'), flags.Contains('M'), flags.Contains('r'), flags.Contains('l'));
        // The odd starting values show which controls a rule leaves alone: with R alone, only
        // steer changes and 0.3, 0.4 and 0.6 survive. The side rule acts only on a positive
        // throttle, so l stops a car at 0.3 but leaves 0 and -0.5 as they are.
        _rig.Inputs(0.7f, throttleBefore, 0.4f, 0.6f);
        // The speeds sit on the limits: 25 still gets full throttle and 25.01 gets none; in a
        // brake zone 10 gets half throttle, while 10.5 gets none and a brake of 0.2.
        _rig.Controller.SetSpeed = speed;
        _rig.Driver.BrakeZone = brakeZone;
        _game.Step();
        Assert.Equal((steer, throttle, brake, handbrake), _rig.Read());
    }

    [Fact]
    public void ACarHeldBySideSensorsStaysStoppedUntilEveryFlagClears()
    {
        _rig.Inputs(0f, 1f, 0f, 0f);
        _rig.Sensors(false, false, false, true, false);
        _game.Step();
        Assert.Equal((0f, 0f, 1f), (_rig.Read().Throttle, _rig.Read().Brake, _rig.Read().Handbrake));
        // The throttle is already 0, so the side rule has nothing more to do; the car stays held
        // because nothing raises the throttle while the flag is set.
        _game.Step(10);
        Assert.Equal(0f, _rig.Read().Throttle);
        _rig.Sensors(false, false, false, false, false);
        _game.Step();
        Assert.Equal((1f, 0f, 0f), (_rig.Read().Throttle, _rig.Read().Brake, _rig.Read().Handbrake));
    }

    [Theory]
    [InlineData("no target")]
    [InlineData("not driving")]
    [InlineData("missing sensor")]
    [InlineData("no controller")]
    public void ADriverThatCannotDriveWritesNothing(string what)
    {
        switch (what)
        {
            case "no target": _rig.Driver.m_Target = null; break;
            case "not driving": _rig.Driver.m_Driving = false; break;
            case "missing sensor": _rig.Driver.LeftINTurn = null; break;
            default: _rig.Driver.mQvVehicle = null; break;
        }
        // A running driver would steer fully right for 30 degrees and, with clear sensors, set
        // full throttle, so unchanged inputs prove that it wrote nothing.
        _rig.Aim(30f);
        _rig.Inputs(0.7f, 0.3f, 0.4f, 0.6f);
        _game.Step();
        Assert.Equal((0.7f, 0.3f, 0.4f, 0.6f), _rig.Read());
    }

    [Fact]
    public void WithoutTheRuleTableTheDriverOnlySteersAndWithoutUtilityItOnlyReadsItsSensors()
    {
        _rig.Inputs(0f, 0.3f, 0.4f, 0.6f);
        _rig.Aim(20f);
        _rig.Driver.TriggerUse = false;
        _game.Step();
        Assert.Equal((1f, 0.3f, 0.4f, 0.6f), _rig.Read());

        // A target at -20 degrees would turn the steer to -1; it stays at 1 from the step before,
        // while BrakeTurn still follows the middle sensor.
        _rig.Driver.UtilityOn = false;
        _rig.Aim(-20f);
        _rig.Sensors(false, false, true, false, false);
        _game.Step();
        Assert.True(_rig.Driver.BrakeTurn);
        Assert.Equal((1f, 0.3f, 0.4f, 0.6f), _rig.Read());
    }

    /// <summary>Frames of a quarter second, so that the shared clock lands on whole seconds.</summary>
    public sealed class MiddleSensor : IDisposable
    {
        /// <summary>
        /// A quarter is exact in binary, so the clock adds up without rounding and can be compared
        /// for equality.
        /// </summary>
        private readonly GameHost _game = new(0.25f);

        public void Dispose() => _game.Dispose();

        /// <summary>
        /// The phase is the clock modulo 8: 20.75 leaves 4.75 and holds, 21 leaves 5 and backs off,
        /// 23.75 leaves 7.75 and still backs off, and 24 starts the next hold.
        /// </summary>
        [Theory]
        [InlineData(16f, false, 0f, 1f)]
        [InlineData(20.75f, false, 0f, 1f)]
        [InlineData(21f, false, -1f, 0f)]
        [InlineData(23.75f, false, -1f, 0f)]
        [InlineData(24f, false, 0f, 1f)]
        [InlineData(16f, true, 0f, 1f)]
        [InlineData(21f, true, -1f, 0f)]
        public void HoldsOnTheHandbrakeForFiveSecondsOfEachEightThenBacksOffAlsoInABrakeZone(float clock, bool brakeZone, float throttle, float handbrake)
        {
            _game.Load("Play(RCC)");
            var rig = new DriverRig();
            rig.Sensors(true, false, true, true, false);
            rig.Inputs(0f, 0.3f, 0.4f, 0.6f);
            rig.Controller.SetSpeed = 3f;
            rig.Driver.BrakeZone = brakeZone;
            _game.StepUntil(() => Time.Now >= clock, 200);
            Assert.Equal(clock, Time.Now);
            var (s, t, b, h) = rig.Read();
            Assert.Equal((-1f, throttle, 0f, handbrake), (s, t, b, h));
        }
    }
}
