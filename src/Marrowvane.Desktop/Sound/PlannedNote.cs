namespace Marrowvane.Desktop.Sound;

/// <summary>A note placed on the sample clock: start frame, frames until release, key, velocity and noise seed.</summary>
internal readonly record struct PlannedNote(long Start, int Gate, int Key, float Velocity, uint Seed);
