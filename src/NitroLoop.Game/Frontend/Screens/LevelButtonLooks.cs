using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Progression.LevelSelect;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The four looks of a level button (data/ui/levels, drawn by scripts/authoring/make_level_frames.py):
/// a frame whose window the level picture shows through, with a badge that reads at a glance —
/// a lock, a video to unlock, a play mark, a check — and the soft shadow under it.
/// </summary>
internal static class LevelButtonLooks
{
    public static SpriteImage Locked() => Look("locked", "level");
    public static SpriteImage Unlockable() => Look("unlockable", "level");
    public static SpriteImage Play() => Look("play", "level_play");
    public static SpriteImage Completed() => Look("completed", "level");

    private static SpriteImage Look(string name, string shadow) => new()
    {
        // The backing shows only for a level without a picture.
        image = Sprite.GradientPanel("Level Backing", UiTheme.Navy, UiTheme.Night, GradientDirection.Vertical, UiTheme.CardRadius).WithSize(480, 270),
        frame = Sprite.FromFile("Level Frame " + name, "ui/levels/" + name + "_frame.png"),
        shadow = Sprite.FromFile("Level Shadow " + shadow, "ui/levels/" + shadow + "_shadow.png"),
    };

    /// <summary>
    /// One level button: the picture (the button's own image), the frame as its first child with the
    /// "LEVEL n" label, the shadow as its second.
    /// </summary>
    public static Template Button(SpriteImage locked, SpriteImage unlockable, SpriteImage play, SpriteImage completed) => new("Level Button", () =>
    {
        Image picture = UiFactory.CreateImage("Level Button", null, null, Color.White);
        Button button = picture.GameObject.AddComponent<Button>();
        Image frame = UiFactory.CreateImage("Frame", picture.Transform, null, Color.White);
        // The ring goes round the whole card, outside its coloured frame, not round the picture inside it.
        button.FocusFrame = frame.RectTransform;
        Text label = UiKit.Label(frame.Transform, "Level Text", string.Empty, UiTheme.LevelLabelText);
        label.RectTransform.Place(UiKit.Centre, new Vector2(0f, -140f), new Vector2(300f, 64f), UiKit.Centre);
        UiFactory.CreateImage("Shadow", picture.Transform, null, Color.White);
        LevelButtonController c = picture.GameObject.AddComponent<LevelButtonController>();
        (c.locked, c.unlockable, c.play, c.completed) = (locked, unlockable, play, completed);
        return picture.GameObject;
    });
}
