namespace NitroLoop.Desktop;

/// <summary>A setting or flag that can't be used; reported to the user with its fix.</summary>
internal sealed class SettingsException : Exception
{
    public SettingsException() { }
    public SettingsException(string message) : base(message) { }
    public SettingsException(string message, Exception inner) : base(message, inner) { }
}
