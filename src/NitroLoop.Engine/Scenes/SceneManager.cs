namespace NitroLoop.Engine.Scenes;

/// <summary>Game-facing scene switching; forwards to the running app.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => App.Current.Scenes.LoadScene(name);
    public static AsyncOperation LoadSceneAsync(string name) => App.Current.Scenes.LoadSceneAsync(name);
    public static Scene GetActiveScene() => App.Current.Scenes.Active;
}
