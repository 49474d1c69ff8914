using System.Globalization;
using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Progression.Garage;

/// <summary>
/// The hidden tuning panel of the race screen: one slider per driving value of the player's car.
/// It puts the values back to their defaults each time it starts, so a tuning session never
/// outlives the race it was made in.
/// </summary>
internal sealed class PlayerStatsController : Behaviour
{
    public PlayerStatsSO statsSO = PlayerStatsSO.Instance;
    public StatsUnit motorForce = new(), accelSpeed = new(), deaccelSpeed = new(), steerAmount = new(),
        steerSpeed = new(), groundDrag = new(), airDrag = new(), mass = new();

    /// <summary>The eight rows: label, range, whole numbers, and how each reads and writes the asset.</summary>
    internal static readonly (string Label, float Max, bool Whole, Func<PlayerStatsSO, float> Get, Action<PlayerStatsSO, float> Set)[] Rows =
    [
        ("Motor Force      : ", 1000f, false, s => s.MotorForce, (s, v) => s.MotorForce = v),
        ("Accel Speed     : ", 100f, true, s => s.AccelSpeed, (s, v) => s.AccelSpeed = v),
        ("Deaccel Speed : ", 100f, true, s => s.DeaccelSpeed, (s, v) => s.DeaccelSpeed = v),
        ("Steer Amount   : ", 100f, false, s => s.SteerAmount, (s, v) => s.SteerAmount = v),
        ("Steer Speed     : ", 100f, true, s => s.SteerSpeed, (s, v) => s.SteerSpeed = v),
        ("Ground Drag    : ", 10f, false, s => s.GroundDrag, (s, v) => s.GroundDrag = v),
        ("Air Drag            : ", 10f, false, s => s.AirDrag, (s, v) => s.AirDrag = v),
        ("Mass                : ", 2000f, true, s => s.Mass, (s, v) => s.Mass = v),
    ];

    /// <summary>The units in the order of <see cref="Rows"/>.</summary>
    public StatsUnit[] Units => [motorForce, accelSpeed, deaccelSpeed, steerAmount, steerSpeed, groundDrag, airDrag, mass];

    protected override void Start()
    {
        statsSO.ResetToDefault();
        StatsUnit[] units = Units;
        for (int i = 0; i < Rows.Length; i++) Bind(units[i], i);
    }

    private void Bind(StatsUnit unit, int row)
    {
        if (unit.UnitSlider is not { } slider) return;
        var r = Rows[row];
        slider.WholeNumbers = r.Whole;
        slider.MinValue = 0f;
        slider.MaxValue = r.Max;
        slider.OnValueChanged.AddListener(v =>
        {
            r.Set(statsSO, v);
            float stored = r.Get(statsSO);
            slider.Value = stored;
            if (unit.UnitText is not null) unit.UnitText.Value = r.Label + stored.ToString(CultureInfo.InvariantCulture);
        });
        slider.Value = r.Get(statsSO);
        if (unit.UnitText is not null) unit.UnitText.Value = r.Label + r.Get(statsSO).ToString(CultureInfo.InvariantCulture);
    }
}
