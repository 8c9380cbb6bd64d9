using Engine;

namespace Game;

/// <summary>Beside the completion page's total once the reward was doubled: the doubled sum itself ("= 1210").</summary>
public sealed class DoubledTotalLine : Behaviour
{
    public Text? Label;

    private string? _for;

    protected override void LateUpdate()
    {
        var ui = QVUIManager.Instance;
        var game = QVMissionManager.instance;
        if (Label == null || ui == null || ui.TotalCash == null || game == null) return;
        var total = ui.TotalCash.Value;
        if (ReferenceEquals(total, _for)) return;
        _for = total;
        var doubled = total.EndsWith(" X 2", StringComparison.Ordinal);
        Label.Value = doubled ? "= " + NumberText.Format(game.TotalCash) : "";
    }
}
