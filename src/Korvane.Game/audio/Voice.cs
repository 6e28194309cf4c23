namespace Korvane.Game.Audio;

/// <summary>One oscillator of a note: its pitch in Hz, its loudness, and its place from -1 (left) to 1 (right).</summary>
internal readonly record struct Voice(double Frequency, float Gain, float Pan);
