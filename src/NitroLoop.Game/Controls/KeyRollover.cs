using NitroLoop.Engine.Input;

namespace NitroLoop.Game.Controls;

/// <summary>
/// Key combinations many keyboards cannot register together. Cheap keyboards wire keys in a grid
/// and lose a third key pressed with two on shared lines: the arrow keys held with Space or a
/// Shift are the classic case ("can't turn left while using nitro"). The check warns when the
/// arrows drive and nitro has no key but those; the safe set puts nitro on Right Ctrl (beside the
/// arrows, on its own line on most keyboards) and keeps Space for W A S D.
/// </summary>
internal static class KeyRollover
{
    private static readonly KeyCode[] s_arrows = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];
    private static readonly KeyCode[] s_clashWithArrows = [KeyCode.Space, KeyCode.LeftShift, KeyCode.RightShift];
    private static readonly DriveAction[] s_driving = [DriveAction.Accelerate, DriveAction.Brake, DriveAction.SteerLeft, DriveAction.SteerRight];

    /// <summary>The keys the safe set gives nitro: one for the arrows, one for W A S D.</summary>
    public static readonly (InputBinding Key, InputBinding AltKey) SafeNitro = (InputBinding.Of(KeyCode.RightControl), InputBinding.Of(KeyCode.Space));

    /// <summary>An arrow key that drives and the nitro key that clashes with it, or null when nitro has a key the arrows can be held with.</summary>
    public static (InputBinding Drive, InputBinding Nitro)? Check(ControlBindings bindings)
    {
        InputBinding arrow = InputBinding.None;
        foreach (DriveAction action in s_driving)
            foreach (BindingSlot slot in new[] { BindingSlot.Key, BindingSlot.AltKey })
            {
                InputBinding b = bindings.Get(action, slot);
                if (arrow.IsNone && b.IsKey && Array.IndexOf(s_arrows, (KeyCode)b.Code) >= 0) arrow = b;
            }
        if (arrow.IsNone) return null;
        InputBinding clash = InputBinding.None;
        foreach (BindingSlot slot in new[] { BindingSlot.Key, BindingSlot.AltKey })
        {
            InputBinding nitro = bindings.Get(DriveAction.Nitro, slot);
            if (!nitro.IsKey) continue;
            if (Array.IndexOf(s_clashWithArrows, (KeyCode)nitro.Code) < 0) return null;
            if (clash.IsNone) clash = nitro;
        }
        return clash.IsNone ? null : (arrow, clash);
    }

    /// <summary>Puts nitro on the safe keys (a key another action had is traded, as on the Controls page).</summary>
    public static void UseSafe(ControlBindings bindings)
    {
        bindings.Bind(DriveAction.Nitro, BindingSlot.Key, SafeNitro.Key);
        bindings.Bind(DriveAction.Nitro, BindingSlot.AltKey, SafeNitro.AltKey);
    }
}
