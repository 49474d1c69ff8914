/*
 * Puts a two-button confirmation on the given canvas, with its controller on the canvas object
 * rather than inside the pop-up. Build creates the widgets, stores them in the controller and
 * wires the listeners; after that Ask opens the dialog, Stay hides it and Quit ends the app
 * through App.Current. The dialog's own close button shares Stay's listener, so both ways out
 * without quitting act alike.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// "Quit NitroLoop?" over the menu, from its quit button or a back press on the bare menu: stay
/// (focused first, so a stray press keeps the game) or quit.
/// </summary>
internal sealed class QuitDialog : Behaviour
{
    public KitDialog? dialog;
    public Button? stayButton;
    public Button? quitButton;

    /// <summary>
    /// A null dialog fails the pattern and reads as not shown.
    /// </summary>
    public bool IsShown => dialog is { IsShown: true };

    public static QuitDialog Build(Transform canvas)
    {
        KitDialog pop = UiKit.Dialog(canvas, "Quit Dialog", "quit.title");
        KitTable body = pop.Body;
        body.Add(UiKit.Text(body.Root, "Question", "quit.question", UiTheme.QuitText)).Row();
        KitTable choices = UiKit.Row(body.Root, "Choices", UiTheme.Gap);
        body.Add(choices).Row();
        Button stay = UiKit.SecondaryButton(choices.Root, "Stay Button", "quit.stay");
        Button quit = UiKit.PrimaryButton(choices.Root, "Quit Button", "quit.quit");
        choices.Add(stay).ExpandX().FillX();
        choices.Add(quit).ExpandX().FillX();

        QuitDialog c = canvas.GameObject.AddComponent<QuitDialog>();
        c.dialog = pop;
        c.stayButton = stay;
        c.quitButton = quit;
        stay.OnClick.AddListener(c.Stay);
        pop.Close!.OnClick.AddListener(c.Stay);
        quit.OnClick.AddListener(c.Quit);
        pop.Scope.FirstSelected = stay;
        return c;
    }

    public void Ask()
    {
        // A second request while the dialog is up returns before the tap and the show.
        if (IsShown) return;
        UiKit.Tap();
        dialog?.Show();
    }

    public void Stay()
    {
        UiKit.Tap();
        dialog?.Hide();
    }

    public void Quit()
    {
        UiKit.Tap();
        App.Current.Quit();
    }
}
