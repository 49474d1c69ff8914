using NitroLoop.Engine.Core;
using NitroLoop.Engine.Paths;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Party;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>
/// The fourth quarter of a three-player race: the running order (place, colour, name) and a map of
/// the road with a dot for every car, the players' in their colours. The order is read four times
/// a second, the dots every frame; nothing is allocated once it runs.
/// </summary>
internal sealed class PartyStandings : Behaviour
{
    public const float RefreshSeconds = 0.25f;
    private const float MapMargin = 0.06f;

    public GameplayManager manager = null!;
    public PartySession session = null!;
    public Text[] places = [];
    public Text[] names = [];
    public Image[] swatches = [];

    /// <summary>The map's car dots, one a car in the order of the race manager's cars at the start.</summary>
    public RectTransform[] dots = [];

    private CarControl[] _cars = [];
    private string[] _carNames = [];
    private Color[] _carColours = [];
    private Vector2 _min, _scale, _offset;
    private float _refreshAt = -1f;
    private static readonly string[] s_places = ["place.1", "place.2", "place.3", "place.4"];

    /// <summary>The map's frame: the road's outline fitted into the unit square (with a margin), its aspect kept.</summary>
    public void Frame(VertexPath path)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < RoadDots; i++)
        {
            Vector3 p = path.GetPointAtDistance(path.Length * i / RoadDots);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        Vector2 size = Vector2.Max(max - min, new Vector2(1f));
        float s = (1f - 2f * MapMargin) / MathF.Max(size.X, size.Y);
        _min = min;
        _scale = new Vector2(s, s);
        _offset = new Vector2(MapMargin) + ((new Vector2(1f - 2f * MapMargin)) - size * s) * 0.5f;
    }

    /// <summary>How many dots draw the road.</summary>
    public const int RoadDots = 72;

    /// <summary>Where a world point lies on the map, as a fraction of the map's box.</summary>
    public Vector2 OnMap(Vector3 world) => _offset + (new Vector2(world.X, world.Z) - _min) * _scale;

    protected override void Update()
    {
        if (_cars.Length == 0) Take();
        if (_cars.Length == 0) return;
        for (int i = 0; i < _cars.Length && i < dots.Length; i++)
        {
            Vector2 at = OnMap(_cars[i].carTransform.Position);
            dots[i].AnchorMin = at;
            dots[i].AnchorMax = at;
        }
        if (Time.UnscaledTime < _refreshAt) return;
        _refreshAt = Time.UnscaledTime + RefreshSeconds;
        List<CarControl> order = manager.cars;
        for (int row = 0; row < places.Length; row++)
        {
            bool shown = row < order.Count;
            places[row].GameObject.SetActive(shown);
            names[row].GameObject.SetActive(shown);
            swatches[row].GameObject.SetActive(shown);
            if (!shown) continue;
            int car = Array.IndexOf(_cars, order[row]);
            if (car < 0) continue;
            if (!ReferenceEquals(names[row].Value, _carNames[car])) names[row].Value = _carNames[car];
            swatches[row].Color = _carColours[car];
        }
    }

    // The cars as they stand on the grid: their names and colours, once.
    private void Take()
    {
        if (manager.cars.Count == 0) return;
        _cars = [.. manager.cars];
        _carNames = new string[_cars.Length];
        _carColours = new Color[_cars.Length];
        for (int i = 0; i < _cars.Length; i++)
        {
            int human = _cars[i] is PlayerControl p ? manager.humans.IndexOf(p) : -1;
            _carNames[i] = human >= 0 ? manager.results.partyNames[human] : BotName(_cars[i]);
            _carColours[i] = human >= 0 ? PartyPaint.All[session.Players[human].Paint].Color : UiTheme.MapBot;
            if (i < dots.Length && dots[i].Graphic is Image dot) dot.Color = _carColours[i];
        }
        // The players' dots over the bots'.
        for (int i = 0; i < _cars.Length && i < dots.Length; i++)
            if (_cars[i] is PlayerControl) dots[i].SetAsLastSibling();
        for (int row = 0; row < places.Length; row++) places[row].Localize(s_places[row]);
    }

    private static string BotName(CarControl car)
    {
        string name = car.GameObject.Name;
        return name.StartsWith("Bot ", StringComparison.Ordinal) ? name[4..] : name;
    }
}
