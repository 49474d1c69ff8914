namespace NitroLoop.Engine.Input;

/// <summary>The size of the picture the game draws into, in pixels.</summary>
public static class Screen
{
    public static int Width => App.Current.Input.ScreenWidth;
    public static int Height => App.Current.Input.ScreenHeight;
}
