namespace Korvane.Game.Scene;

/// <summary>The colours one plane is drawn in, all from one hue: a bright outline over a darker fill, a white-hot canopy.</summary>
public readonly record struct SideColors(Rgba Hue)
{
    public Rgba Line => Rgba.Lerp(Hue, Rgba.White, 0.22f);

    public Rgba FillNose => Rgba.Lerp(Hue, Rgba.Black, 0.52f).WithAlpha(0.96f);

    public Rgba FillTail => Rgba.Lerp(Hue, Rgba.Black, 0.84f).WithAlpha(0.96f);

    public Rgba Panel => Rgba.Lerp(Hue, Rgba.White, 0.1f).WithAlpha(0.55f);

    public Rgba Hot => Rgba.Lerp(Hue, Rgba.White, 0.7f);

    /// <summary>The enemies' warm hues.</summary>
    public static readonly SideColors Red = new(new Rgba(1f, 0.27f, 0.2f));
    public static readonly SideColors Orange = new(new Rgba(1f, 0.55f, 0.16f));
    public static readonly SideColors Magenta = new(new Rgba(1f, 0.26f, 0.72f));
    public static readonly SideColors Gold = new(new Rgba(1f, 0.78f, 0.24f));
    public static readonly SideColors Crimson = new(new Rgba(0.92f, 0.16f, 0.34f));
    public static readonly SideColors Laser = new(new Rgba(1f, 0.22f, 0.5f));

    /// <summary>The player's cool hues.</summary>
    public static readonly SideColors Cyan = new(new Rgba(0.25f, 0.9f, 1f));
    public static readonly SideColors Blue = new(new Rgba(0.32f, 0.52f, 1f));
    public static readonly SideColors Silver = new(new Rgba(0.78f, 0.9f, 1f));
    public static readonly SideColors Sky = new(new Rgba(0.4f, 0.76f, 1f));
    public static readonly SideColors Indigo = new(new Rgba(0.5f, 0.46f, 1f));

    /// <summary>The allies' hue: of the player's side, yet never the player's own plane.</summary>
    public static readonly SideColors Ally = new(new Rgba(0.45f, 1f, 0.45f));
}
