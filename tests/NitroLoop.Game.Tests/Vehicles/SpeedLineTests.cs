/*
 * Drives a player car on a built track with the push button held and then released, and watches
 * the wind particles start, scale and stop. It runs once with normal and once with reduced motion,
 * then calls the wind effect directly to check its own scaling.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Accessibility;
using NitroLoop.Game.Tests.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Tests.Vehicles;

public sealed class SpeedLineTests : IDisposable
{
    private readonly RaceWorld _world = new(fullControl: true);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, PlayerControl.ReducedSpeedLines)]
    public void Speed_lines_scale_with_the_push_and_are_off_when_slow_or_not_racing(bool reducedMotion, float share)
    {
        // A static preference, set in both cases so that neither depends on which ran before.
        AccessibilityPreferences.ReducedMotion = reducedMotion;
        _world.BuildTrack();
        var input = new GameObject("Input").AddComponent<InputManager>();
        var buttons = new ButtonController[4];
        for (int i = 0; i < 4; i++) buttons[i] = new GameObject($"Button {i}").AddComponent<ButtonController>();
        input.controlButtons = buttons;
        PlayerControl car = _world.SpawnCar<PlayerControl>(10f);
        CarWindFX wind = car._carWindFX!;
        ParticleSystem fx = wind.windVFX!;
        // The full emission rate is the yardstick for the checks below, whatever the prefab's
        // figure is.
        float designed = wind.startROT;
        Assert.False(fx.IsPlaying);

        car.Race();
        buttons[2].Held = true;
        _world.Run(1.5f);
        Assert.True(wind.GameObject.ActiveSelf);
        Assert.True(fx.IsPlaying);
        // The push need not have peaked after 1.5 seconds, so half the allowed rate is enough; the
        // ceiling is the full share plus 1% for rounding.
        Assert.InRange(fx.EmissionRate, designed * share * 0.5f, designed * share * 1.01f);

        buttons[2].Held = false; // the push eases off slowly; below 16 the lines go
        _world.Run(5f);
        Assert.True(car.currentSpeed < 16f);
        Assert.False(fx.IsPlaying);
        Assert.False(wind.GameObject.ActiveSelf);

        // Half is expected in the reduced-motion case too: the effect applies just the factor it
        // is given, and the reduction is made before the call.
        wind.HandleSpeedline(0.5f);
        Assert.Equal(designed * 0.5f, fx.EmissionRate, 3);
        Assert.Equal(wind.startSpeedMax * 0.5f, fx.StartSpeedMax, 3);
    }
}
