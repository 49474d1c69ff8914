/*
 * Builds a small garage without the shipped scene or catalogue, so tests can rely on known cars
 * and prices. Build creates the canvas, camera, turntable and controllers inside a template, links
 * them through their public fields and returns this object with references to them. Tests then
 * choose a car with ShowCar and read the outcome through OnShow, ShownState or the controllers
 * themselves.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Progression.Garage;

namespace NitroLoop.Game.Tests.Progression;

/// <summary>
/// The garage's controllers wired the way the scene wires them, on plain buttons and texts, with
/// a small catalogue: 0 starter, 1 for 500 coins, 2 for two videos, 3 from the calendar, 4 for 900.
/// </summary>
internal sealed class TestGarage
{
    /// <summary>
    /// These stay null until the template's delegate in Build has run, so an instance is usable
    /// only when it comes from Build.
    /// </summary>
    public GarageManager Manager = null!;
    public SwapCarController Swap = null!;
    public GarageButtonController Buttons = null!;
    public InfoUIController Info = null!;
    public CashUIController Cash = null!;
    public NotEnoughCash NotEnough = null!;
    public Camera Camera = null!;

    /// <summary>
    /// Makes a new catalogue on each call. Ids equal list positions, so a test can use the same
    /// number for ShowCar and for a saved car index; keep the two in step when adding a car.
    /// </summary>
    public static CarDataManager Catalogue() => new()
    {
        carsData =
        [
            Car(0, "Starter", UnlockType.DEFAULT, 0),
            Car(1, "Coins", UnlockType.CASH, 500),
            Car(2, "Videos", UnlockType.VIDEO, 0),
            Car(3, "Calendar", UnlockType.DAILYREWARD, 0),
            Car(4, "Dear", UnlockType.CASH, 900),
        ],
    };

    /// <summary>
    /// Stats are derived from the id so that no two values in the catalogue coincide: car 2 gets
    /// speed 42, accel 52 and steer 62. A bar showing the wrong car or the wrong stat is then
    /// visible.
    /// </summary>
    private static CarDataSO Car(int id, string name, UnlockType unlock, int price) =>
        new() { id = id, carName = name, unlock = unlock, price = price, stats = new CarStats { speed = 40 + id, accel = 50 + id, steer = 60 + id } };

    /// <summary>
    /// Takes the catalogue from the caller, who can change it first or keep it for comparisons.
    /// Build does not tick the app itself.
    /// </summary>
    public static TestGarage Build(CarDataManager cars)
    {
        var g = new TestGarage();
        new Template("Test Garage", () =>
        {
            Canvas canvas = UiFactory.CreateCanvas("Garage Canvas");
            Transform ui = canvas.Transform;
            // The tag is what lets Camera.Main find this camera, as in the real scene.
            var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            g.Camera = camGo.AddComponent<Camera>();
            var start = new GameObject("Start Point");
            // Stands apart from the camera's own starting place, so a test can tell whether the
            // garage moved the camera here.
            start.Transform.SetPositionAndRotation(new Vector3(0f, 1f, -7f), Quaternion.Identity);
            var turntable = new GameObject("Turntable");

            g.Swap = canvas.GameObject.AddComponent<SwapCarController>();
            // The swap controller and the manager below must receive the same catalogue, or an
            // index chosen by one would mean a different car to the other.
            g.Swap.carDataManager = cars;
            g.Swap.previousButton = Button("Previous", ui);
            g.Swap.nextButton = Button("Next", ui);

            g.Buttons = canvas.GameObject.AddComponent<GarageButtonController>();
            // The free-coins button is not one of the state buttons; the five assigned after it
            // are the ones that ShownState numbers, in the same order.
            g.Buttons.rewardButton = Button("Free Coins", ui);
            g.Buttons.selectedButton = Button("Selected", ui);
            g.Buttons.selectButton = Button("Select", ui);
            g.Buttons.cashUnlockButton = Button("Buy", ui);
            g.Buttons.videoUnlockButton = Button("Video", ui);
            g.Buttons.dailyRewardButton = Button("Daily", ui);
            // The price and video labels are children of their buttons, so they are hidden and
            // shown along with them.
            g.Buttons.cashUnlockText = UiFactory.CreateText("Price", g.Buttons.cashUnlockButton.Transform, "", 30f, Color.White);
            g.Buttons.videoUnlockText = UiFactory.CreateText("Videos", g.Buttons.videoUnlockButton.Transform, "", 30f, Color.White);

            g.Info = canvas.GameObject.AddComponent<InfoUIController>();
            g.Info.infoPanel = UiFactory.Create("Info", ui);
            g.Info.nameText = UiFactory.CreateText("Name", g.Info.infoPanel, "", 30f, Color.White);
            g.Info.statsPanel = UiFactory.Create("Stats", g.Info.infoPanel).GameObject;
            g.Info.speedLine = UiFactory.CreateImage("Speed", g.Info.statsPanel.Transform, null, Color.White);
            g.Info.accelLine = UiFactory.CreateImage("Accel", g.Info.statsPanel.Transform, null, Color.White);
            g.Info.steerLine = UiFactory.CreateImage("Steer", g.Info.statsPanel.Transform, null, Color.White);

            g.Cash = canvas.GameObject.AddComponent<CashUIController>();
            g.Cash.cashPanel = UiFactory.Create("Coins", ui).GameObject;
            g.Cash.cashText = UiFactory.CreateText("Balance", g.Cash.cashPanel.Transform, "", 30f, Color.White);

            g.NotEnough = canvas.GameObject.AddComponent<NotEnoughCash>();
            g.NotEnough.container = UiFactory.Create("Not Enough", ui).GameObject;
            g.NotEnough.panel = UiFactory.Create("Panel", g.NotEnough.container.Transform).GameObject;
            // The transition scales the inner panel only. The container around it keeps its size
            // and serves to show or hide the whole pop-up.
            g.NotEnough.panel.AddComponent<UITransition>().scaleContainer = [g.NotEnough.panel.Transform];
            g.NotEnough.closeButton = Button("Close", g.NotEnough.panel.Transform);

            // Added after the other controllers because it ties them together, and the references
            // assigned below must exist by then.
            g.Manager = canvas.GameObject.AddComponent<GarageManager>();
            g.Manager.carDataManager = cars;
            g.Manager.mainCamera = g.Camera;
            g.Manager.startPoint = start.Transform;
            g.Manager.spawnBase = turntable.Transform;
            g.Manager.swapCarController = g.Swap;
            g.Manager.garageButtonController = g.Buttons;
            g.Manager.infoUIController = g.Info;
            g.Manager.cashUIController = g.Cash;
            g.Manager.backButton = Button("Back", ui);
            return canvas.GameObject;
        }).Instantiate();
        return g;
    }

    private static Button Button(string name, Transform parent) => UiFactory.CreateButton(name, parent, null, Color.White);

    /// <summary>Index of the state button on show (0 selected, 1 select, 2 buy, 3 video, 4 calendar).</summary>
    public int ShownState => Buttons.currentIndex;

    /// <summary>
    /// Assumes that a car is on show; the null-forgiving mark only quiets the compiler, so with no
    /// car a test would get null here.
    /// </summary>
    public CarDataSO OnShow => Manager.GetCurrentData()!;

    /// <summary>
    /// Goes straight to an index through the swap controller, so a test need not press Next several
    /// times to reach, say, car 4.
    /// </summary>
    public void ShowCar(int index) => Swap.SwapCar(index);
}
