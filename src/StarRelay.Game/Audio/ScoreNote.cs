namespace StarRelay.Game.Audio;

/// <summary>One note or chord of a written phrase: where it starts and how long it lasts, in beats.</summary>
internal readonly record struct ScoreNote(double Beat, double Beats, int[] Pitches);
