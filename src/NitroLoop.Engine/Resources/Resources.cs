namespace NitroLoop.Engine.Resources;

/// <summary>Game-facing access to designer data; forwards to the running app's store.</summary>
public static class Resources
{
    public static T Load<T>(string name) where T : class => App.Current.Resources.Load<T>(name);
    public static bool TryLoad<T>(string name, out T? value) where T : class => App.Current.Resources.TryLoad(name, out value);
}
