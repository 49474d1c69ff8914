namespace NitroLoop.Game.Levels.Road;

/// <summary>One open/closed flag per curve segment in the builder's inspector; the entry just past the end grows the list.</summary>
internal sealed class SegmentFoldOuts
{
    private readonly List<bool> _flags = [];

    public SegmentFoldOuts(int count = 0)
    {
        for (int i = 0; i < count; i++) _flags.Add(false);
    }

    public int Count => _flags.Count;

    public bool this[int index]
    {
        get
        {
            if (index == _flags.Count) _flags.Add(false);
            return _flags[index];
        }
        set
        {
            if (index == _flags.Count) _flags.Add(value);
            else _flags[index] = value;
        }
    }
}
