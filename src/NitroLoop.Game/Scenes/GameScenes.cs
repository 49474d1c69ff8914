namespace NitroLoop.Game;

/// <summary>Registers every scene of the game with the app.</summary>
public static class GameScenes
{
    public const string Title = "Title";

    /// <summary>The scene a normal launch opens.</summary>
    public static string FirstScene => Title;

    public static void RegisterAll(App app)
    {
        app.Scenes.Register(Title, TitleScene.Build);
        app.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
    }
}
