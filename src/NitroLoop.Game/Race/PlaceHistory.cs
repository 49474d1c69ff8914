using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Race;

/// <summary>The player's place twice a second from the start to the player's finish, for the results' small line.</summary>
public sealed class PlaceHistory : Behaviour
{
    public const float Interval = 0.5f;
    /// <summary>Ten minutes of race; a longer one keeps its first ten minutes.</summary>
    public const int Capacity = 1200;

    private readonly int[] _places = new int[Capacity];
    private float _next;

    public GameplayManager? manager;

    public int Count { get; private set; }

    public int this[int i] => _places[i];

    protected override void LateUpdate()
    {
        if (manager is not { RaceStarted: true, player: { isRacing: true } player } || Count >= Capacity) return;
        float now = Time.GameTime;
        if (now < _next) return;
        _next = now + Interval;
        _places[Count++] = player.Ranking;
    }
}
