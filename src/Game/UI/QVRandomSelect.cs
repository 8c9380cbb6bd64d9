using Engine;

namespace Game;

/// <summary>Shows a picture drawn at random from its list each time it is shown, and the crash-report checks.</summary>
public sealed class QVRandomSelect : Behaviour
{
    public List<Texture?> ExitAdImage = [];
    public Image? ExitAd;
    public int num;

    /// <summary>The line the crash check logs for its test crash.</summary>
    public const string TestCrash = "Crash report test: crash";

    /// <summary>The line the crash check logs for its test non-fatal report.</summary>
    public const string TestNonFatal = "Crash report test: non-fatal";

    protected override void OnEnable()
    {
        if (ExitAdImage.Count == 0) return;
        num = GameRandom.Range(0, ExitAdImage.Count);
        if (ExitAd != null) ExitAd.Texture = ExitAdImage[num];
    }

    /// <summary>The game reports no crashes anywhere: both test requests go to its log.</summary>
    public void CheckCrash()
    {
        Log.Error(TestCrash);
        Log.Warning(TestNonFatal);
    }
}
