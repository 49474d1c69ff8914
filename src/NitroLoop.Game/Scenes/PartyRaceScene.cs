using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Party;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Templates;
using NitroLoop.Game.Vehicles.Cameras;

namespace NitroLoop.Game.Scenes;

/// <summary>
/// The race scene as a party's race: the humans' cars in their colours behind the bots that fill
/// the grid to four, the race started at once, the result rows named for the players.
/// </summary>
internal static class PartyRaceScene
{
    public const int GridSize = 4;

    public static PartyRace Prepare(GameplayManager manager, PartySession party)
    {
        CarDataManager catalogue = manager.carDataManager;
        int n = party.Players.Count;
        var templates = new Template[n];
        var names = new string[n];
        var carNames = new string[n];
        for (int i = 0; i < n; i++)
        {
            PartySeat seat = party.Players[i];
            CarDataSO car = catalogue.GetCarData(Math.Clamp(seat.Car, 0, catalogue.GetDataLength() - 1));
            templates[i] = CarTemplates.Player(car, PartyPaint.All[Math.Clamp(seat.Paint, 0, PartyPaint.All.Count - 1)].Color);
            names[i] = App.Current.Localization.Format("party.playerName", i + 1);
            carNames[i] = car.carName ?? string.Empty;
        }
        manager.botCount = Math.Max(0, GridSize - n);
        manager.humanTemplates = templates;
        manager.startAtOnce = true;
        manager.results.partyNames = names;
        manager.results.partyCarNames = carNames;
        PartyRace race = manager.GameObject.AddComponent<PartyRace>();
        race.session = party;
        race.manager = manager;
        manager.humanSpawned = race.TakeCar;
        return race;
    }

    /// <summary>In a window: one view per human, player 1's through the main camera, each guest's a camera of its own.</summary>
    public static void BuildViews(PartyRace race, CameraManager cameras)
    {
        int n = race.session.Players.Count;
        PartySplit split = race.session.Split;
        Camera? main = cameras.mainCamera;
        race.mainView = main;
        if (main is not null && n > 1) main.Viewport = PartyViews.For(0, n, split);
        CarCameraClearance? sight = main?.GetComponent<CarCameraClearance>();
        race.buildView = p =>
        {
            if (p.Number == 1) p.View = main;
            else p.ViewRig = PartyViewRig.Build(p, PartyViews.For(p.Number - 1, n, split), sight);
        };
    }
}
