namespace NitroLoop.Engine.Audio;

/// <summary>One one-shot sound playing on an <see cref="AudioSource"/>: which clip, how loud, how far in.</summary>
/// <param name="Id">Unique in the app, so a player can tell a new shot from one it already started.</param>
/// <param name="Clip">The clip being played.</param>
/// <param name="VolumeScale">Volume relative to the source's volume.</param>
/// <param name="Time">Seconds of the clip played so far.</param>
public readonly record struct OneShotVoice(long Id, AudioClip Clip, float VolumeScale, float Time);
