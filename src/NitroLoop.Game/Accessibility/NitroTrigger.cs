namespace NitroLoop.Game.Accessibility;

/// <summary>
/// Decides, frame by frame, when the nitro control fires a charge in each <see cref="NitroMode"/>.
/// Hold and toggle fire the next charge only once the running boost has burnt out, so a held
/// control spends charges no faster than a player pressing at the end of each boost would.
/// </summary>
internal sealed class NitroTrigger
{
    /// <summary>Toggle mode's switch: on from one press to the next (or until the charges run out).</summary>
    public bool IsOn { get; private set; }

    public bool Fire(NitroMode mode, bool pressed, bool held, bool boosting, bool hasCharge)
    {
        switch (mode)
        {
            case NitroMode.Hold:
                IsOn = false;
                return hasCharge && (pressed || (held && !boosting));
            case NitroMode.Toggle:
                if (pressed) IsOn = !IsOn;
                if (!hasCharge) IsOn = false;
                return IsOn && !boosting;
            default:
                IsOn = false;
                return pressed && hasCharge;
        }
    }

    /// <summary>A new race starts with toggle mode off.</summary>
    public void Reset() => IsOn = false;
}
