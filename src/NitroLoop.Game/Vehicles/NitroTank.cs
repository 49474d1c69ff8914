using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Vehicles;

/// <summary>
/// Where a player's nitro charges are kept: the player's stored charges (the only ones a normal race
/// has), or a party guest's own, held for one race and never stored.
/// </summary>
public sealed class NitroTank
{
    private readonly bool _stored;
    private int _count;

    private NitroTank(bool stored, int count)
    {
        _stored = stored;
        _count = count;
    }

    /// <summary>The stored charges of the game's player.</summary>
    public static NitroTank Stored { get; } = new(stored: true, 0);

    /// <summary>A guest's charges for one race, starting at <paramref name="count"/>.</summary>
    public static NitroTank Held(int count) => new(stored: false, Math.Clamp(count, 0, PlayerPrefsManager.MAX_NITRO));

    public int Count => _stored ? PlayerPrefsManager.CurrentNitro : _count;

    public int Maximum => PlayerPrefsManager.MaximumNitro;

    /// <summary>One charge more (never more than the stored charges may hold).</summary>
    public void Add()
    {
        if (_stored) PlayerPrefsManager.CurrentNitro += 1;
        else _count = Math.Min(_count + 1, PlayerPrefsManager.MAX_NITRO);
    }

    /// <summary>Takes one charge; false when there is none.</summary>
    public bool Spend()
    {
        if (Count <= 0) return false;
        if (_stored) PlayerPrefsManager.CurrentNitro -= 1;
        else _count--;
        return true;
    }
}
