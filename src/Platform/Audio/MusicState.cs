/*
 * Shared by mixer and null device; both start at Stopped, the default value.
 */
namespace MergeDefense.Platform.Audio;

public enum MusicState { Stopped, Playing, Paused }
