namespace MergeDefense.Platform.Audio;

/// <summary>An effect the null device was asked to play.</summary>
public readonly record struct PlayedEffect(AudioClip Clip, float Volume);
