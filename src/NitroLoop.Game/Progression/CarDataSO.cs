using NitroLoop.Engine.Core;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Progression;

/// <summary>One car of the catalogue: name, how it unlocks, its ratings and how to build it.</summary>
public sealed class CarDataSO
{
    public int id;
    public string carName = string.Empty;
    /// <summary>Picture on the car suggestion buttons (a file under data/, or empty for a drawn swatch).</summary>
    public string icon = string.Empty;
    public UnlockType unlock;
    public int price;
    public int videosWatched;
    public bool owned;
    public CarStats stats = new();
    public CarLook look = new();
    /// <summary>Driving values of this car when a bot drives it.</summary>
    public CarTuning bot = new();

    public int ID => id;
    public string CarName => carName;
    public string Icon => icon;
    public UnlockType Unlock => unlock;
    public int Price => price;
    public int VideosWatched { get => videosWatched; set => videosWatched = value; }
    public bool Owned { get => owned; set => owned = value; }
    public CarStats Stats => stats;
    public CarLook Look => look;

    /// <summary>The car a player races with.</summary>
    public Template Player => CarTemplates.Player(this);

    /// <summary>The same car driven by a bot.</summary>
    public Template Bot => CarTemplates.Bot(this);

    /// <summary>The garage's display model: the body without driving parts.</summary>
    public Template DisplayModel => CarTemplates.Display(this);
}
