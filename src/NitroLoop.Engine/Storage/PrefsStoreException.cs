namespace NitroLoop.Engine.Storage;

/// <summary>The player's store can't exist where it was asked for; the message says what to do.</summary>
public sealed class PrefsStoreException(string message) : Exception(message);
