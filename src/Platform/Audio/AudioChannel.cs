namespace MergeDefense.Platform.Audio;

/// <summary>What an audio source plays: overlapping effects, or one music track.</summary>
public enum AudioChannel { Effects, Music }
