using Engine;

namespace Game;

/// <summary>Writes the name and place of the bus on show in the garage ("CITY HOPPER · 1 / 7").</summary>
public sealed class GarageBusName : Behaviour
{
    public Text? Label;
    public string[] Names = [];

    private int _shown = -1;

    protected override void Update()
    {
        var game = QVMissionManager.instance;
        if (Label == null || game == null || game.VManager == null) return;
        var idx = game.VManager.m_currentVehicleIdx;
        if (idx == _shown) return;
        _shown = idx;
        var name = idx >= 0 && idx < Names.Length ? Names[idx] : "BUS";
        Label.Value = name.ToUpperInvariant() + "   " + NumberText.Format(idx + 1) + " / " + NumberText.Format(Math.Max(Names.Length, idx + 1));
    }
}
