namespace IslandKitchen.Engine.Audio;

/// <summary>
/// A sound the recording backend was asked to play, for tests to read: the source's volume, and the level
/// it would be heard at (master times bus times source volume, times the clip's gain at its pitch) when it started.
/// </summary>
public readonly record struct PlayedSound(
    int SourceId, string Clip, float Volume, float Pitch, bool Loop, bool OneShot, double At, AudioBus Bus, float Level);
