namespace NitroLoop.Game;

/// <summary>The sound table: the clip of each <see cref="SoundType"/>.</summary>
public sealed class SoundAudioClipDictionary : Dictionary<SoundType, AudioClip>;
