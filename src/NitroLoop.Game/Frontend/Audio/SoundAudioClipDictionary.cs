using NitroLoop.Game.Race;
using NitroLoop.Engine.Audio;

namespace NitroLoop.Game.Frontend.Audio;

/// <summary>The sound table: the clip of each <see cref="SoundType"/>.</summary>
public sealed class SoundAudioClipDictionary : Dictionary<SoundType, AudioClip>;
