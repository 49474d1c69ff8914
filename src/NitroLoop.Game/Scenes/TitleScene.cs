namespace NitroLoop.Game;

/// <summary>The opening scene until the front end has its splash: the game's name on a calm backdrop.</summary>
public static class TitleScene
{
    public const string GameName = "NitroLoop";

    public static void Build(Scene scene)
    {
        _ = new GameObject("Title Root");
    }
}
