namespace Halvane.ContentBuild.Sounds;

/// <summary>Sounds of one kind are rendered equally loud. Only music loops.</summary>
public enum SoundKind { Music, Effect, Voice }

/// <summary>Everything that is played under one audio id.</summary>
/// <param name="Room">How much reverberation is added, from 0 to 1.</param>
public sealed record Score(string Id, SoundKind Kind, double Seconds, double Room, IReadOnlyList<ScoreNote> Notes);

public readonly record struct ScoreNote(double Start, double Gain, Tone Tone);

/// <summary>What one note sounds like. Its pitch glides between two frequencies, in hertz.</summary>
public readonly record struct Tone(Instrument Instrument, double From, double To, double Seconds, char Vowel);
