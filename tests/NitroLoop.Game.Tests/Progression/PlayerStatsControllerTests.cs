/*
 * Runs the car-tuning panel on hand-made sliders and labels, without its real scene. A template
 * builds the canvas and wires the units, one tick lets the panel start, and then slider changes
 * are followed into the shared PlayerStatsSO, the label text and the change event.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Tests.Progression;

public sealed class PlayerStatsControllerTests : ProgressionFixture
{
    [Fact]
    public void The_sliders_start_from_the_defaults_and_each_change_tunes_the_car_and_its_label()
    {
        // 333 is not the default, so a slider that starts at DefaultMotorForce shows that the
        // panel does not take its opening value from the stats object.
        var stats = new PlayerStatsSO { MotorForce = 333f };
        PlayerStatsController panel = null!;
        new Template("Stats", () =>
        {
            Canvas canvas = UiFactory.CreateCanvas("Stats");
            panel = canvas.GameObject.AddComponent<PlayerStatsController>();
            panel.statsSO = stats;
            foreach (StatsUnit unit in panel.Units)
            {
                unit.UnitSlider = UiFactory.Create("Slider", canvas.Transform).GameObject.AddComponent<Slider>();
                unit.UnitText = UiFactory.CreateText("Label", canvas.Transform, "", 20f, Color.White);
            }
            return canvas.GameObject;
        }).Instantiate();
        App.Tick(0.02f);

        Assert.Equal(PlayerStatsSO.DefaultMotorForce, panel.motorForce.UnitSlider!.Value);
        Assert.Equal("Motor Force      : 100", panel.motorForce.UnitText!.Value);
        Assert.Equal((0f, 2000f, true), (panel.mass.UnitSlider!.MinValue, panel.mass.UnitSlider.MaxValue, panel.mass.UnitSlider.WholeNumbers));
        Assert.Equal((10f, false), (panel.airDrag.UnitSlider!.MaxValue, panel.airDrag.UnitSlider.WholeNumbers));

        int changes = 0;
        // Subscribed after the start-up tick, so only the two slider moves below are counted.
        stats.OnStatsChanged += () => changes++;
        panel.accelSpeed.UnitSlider!.Value = 30.4f;
        // The whole-number slider turns 30.4 into 30 before it reaches the stats, whereas ground
        // drag below keeps its 3.25.
        Assert.Equal(30f, stats.AccelSpeed);
        Assert.Equal("Accel Speed     : 30", panel.accelSpeed.UnitText!.Value);
        panel.groundDrag.UnitSlider!.Value = 3.25f;
        Assert.Equal(3.25f, stats.GroundDrag);
        Assert.Equal(2, changes);
    }
}
