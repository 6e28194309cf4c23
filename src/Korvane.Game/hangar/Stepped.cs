namespace Korvane.Game.Hangar;

/// <summary>
/// A figure that grows in steps with a count: the count divided by <see cref="Divisor"/>, plus
/// <see cref="Round"/>, cut to a whole number, plus <see cref="Add"/>. A fixed figure divides by infinity.
/// </summary>
public readonly record struct Stepped(float Divisor, float Round, int Add)
{
    public static Stepped Fixed(int value) => new(float.PositiveInfinity, 0f, value);

    public int Of(float x) => (int)(x / Divisor + Round) + Add;
}
