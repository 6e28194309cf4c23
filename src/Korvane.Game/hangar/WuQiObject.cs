namespace Korvane.Game.Hangar;

/// <summary>
/// A kind of weapon or shield, whichever plane fits it: its display name (with its colour tag, the name stored in
/// the save and given to its mount), the template it fires, its base energy price and the limits of its settings.
/// </summary>
public sealed record WuQiObject(string Name, WuQiKind Kind, string BulletTemplate, float BasicNengLiang)
{
    /// <summary>Bullets per shot the settings allow.</summary>
    public (int Min, int Max) BulletRange { get; init; } = (1, 1);

    /// <summary>A shield's capacity limit: this much per point of the plane's maximum life, plus <see cref="HuDunLimitBase"/>.</summary>
    public float HuDunLimitPerLife { get; init; } = 0.2f;

    public float HuDunLimitBase { get; init; } = 50f;

    public string BulletPath => "ObjectModels/" + BulletTemplate;
}
