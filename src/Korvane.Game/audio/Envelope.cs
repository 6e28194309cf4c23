namespace Korvane.Game.Audio;

/// <summary>
/// The loudness of a note over its life: a smooth rise over <see cref="Attack"/>, a hold, a smooth fall to
/// silence over <see cref="Release"/>, all under an exponential decay with time constant <see cref="Decay"/>
/// (none when 0). Every note starts and ends at exactly zero, so none of them clicks.
/// </summary>
internal readonly record struct Envelope(double Attack, double Hold, double Release, double Decay = 0)
{
    public double Length => Attack + Hold + Release;

    /// <summary>The rise and fall at <paramref name="t"/> seconds into the note, without the decay.</summary>
    public float Shape(double t)
    {
        if (t < Attack)
        {
            return Smooth(t / Attack);
        }
        var fromEnd = Length - t;
        return fromEnd < Release ? Smooth(Math.Max(0, fromEnd) / Release) : 1f;
    }

    private static float Smooth(double s) => (float)(s * s * (3 - 2 * s));
}
