namespace Korvane.Game.Levels;

/// <summary>The vocabulary the level tables are written in: one call per wave entry, in table order.</summary>
internal static class Wave
{
    public const int Enemy = 10;
    public const int Ally = 9;

    /// <summary>
    /// A wave entry whose template is looked up now, under "ObjectModels". Life is full unless
    /// <paramref name="startLife"/> says how much of it the plane starts with.
    /// </summary>
    public static Planes Entry(float delay, string name, int life, int attack, string template, Vector2[] route,
        int shield = 0, int side = Enemy, int? startLife = null) => new()
    {
        Road = new BezierEquation(route),
        Name = name,
        ShengMing = [startLife ?? life, life],
        GongJi = attack,
        HuDun = shield,
        ModleObject = Fade.StringToSceneObject(SceneRoots.ObjectModels + "/" + template),
        DuringTime = delay,
        Layer = side,
    };

    public static Vector2[] Route(params Vector2[] points) => points;

    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A fresh uniform draw: the tables' u1, u2 ... are taken once each, when the list is built.</summary>
    public static float U() => Platform.Random.Value();
}
