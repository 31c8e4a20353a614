namespace Velmora.Engine;

/// <summary>One play in <see cref="AudioSystem.PlayLog"/>.</summary>
/// <param name="Frame">The step counter (<see cref="GameClock.FrameCount"/>) when it started.</param>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Volume">The source's volume (before the master volume), 0 when muted.</param>
/// <param name="SourceName">The source's object name, or <see cref="AudioSystem.MusicSourceName"/> for the music stream.</param>
public readonly record struct AudioPlayRecord(long Frame, string ClipName, float Volume, string SourceName);
