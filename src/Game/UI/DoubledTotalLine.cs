using Engine;
using Game.Widgets;

namespace Game;

/// <summary>
/// The caption of the completion page's total: "TOTAL", and once the reward was doubled the doubled sum itself
/// ("DOUBLED TO 1210"), beside the total that now reads "605 X 2".
/// </summary>
public sealed class DoubledTotalLine : Behaviour
{
    public Text? Label;
    public Color DoubledColor = UiStyle.Green;

    private string? _for;
    private string _caption = "";
    private Color _captionColor;

    protected override void Start()
    {
        if (Label == null) return;
        _caption = Label.Value;
        _captionColor = Label.Color;
    }

    protected override void LateUpdate()
    {
        var ui = QVUIManager.Instance;
        var game = QVMissionManager.instance;
        if (Label == null || ui == null || ui.TotalCash == null || game == null) return;
        var total = ui.TotalCash.Value;
        if (ReferenceEquals(total, _for)) return;
        _for = total;
        var doubled = total.EndsWith(" X 2", StringComparison.Ordinal);
        Label.Value = doubled ? "DOUBLED TO " + NumberText.Format(game.TotalCash) : _caption;
        Label.Color = doubled ? DoubledColor : _captionColor;
    }
}
