/*
 * Copies the control's two numbers into the text in LateUpdate, rewriting the string only when one
 * of them has changed.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>Shows the test panel's two numbers.</summary>
internal sealed class InputControlReadout : Behaviour
{
    public InputControl? control;
    public Text? text;
    /// <summary>
    /// Accel and Steer stay within -1 to 1, so this start value forces the first write.
    /// </summary>
    private int _accel = int.MinValue;
    private int _steer = int.MinValue;

    protected internal override void LateUpdate()
    {
        if (control is null || text is null || (control.Accel == _accel && control.Steer == _steer)) return;
        _accel = control.Accel;
        _steer = control.Steer;
        text.Value = $"ACCEL {_accel}   STEER {_steer}";
    }
}
