namespace IslandKitchen.Engine.Audio;

/// <summary>A sound the recording backend was asked to play, for tests to read.</summary>
public readonly record struct PlayedSound(int SourceId, string Clip, float Volume, float Pitch, bool Loop, bool OneShot, double At);
