namespace NitroLoop.Game;

/// <summary>One tuning slider of the debug stats panel with its label.</summary>
public sealed class StatsUnit
{
    public Slider? UnitSlider;
    public Text? UnitText;
}
