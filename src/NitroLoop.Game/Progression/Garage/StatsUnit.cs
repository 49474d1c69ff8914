using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>One tuning slider of the debug stats panel with its label.</summary>
internal sealed class StatsUnit
{
    public Slider? UnitSlider;
    public Text? UnitText;
}
