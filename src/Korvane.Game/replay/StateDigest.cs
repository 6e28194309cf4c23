/*
 * Folds the battle counters and the live scene into one running hash, passed by reference through
 * each step, so the order of the additions is part of the result. Now takes the counters first,
 * then the player's plane, then the children of the space root in list order. AddObject reduces an
 * object to ints and Add feeds them in byte by byte.
 */
using Korvane.Engine.Physics;

namespace Korvane.Game.Replays;

/// <summary>
/// A 64-bit FNV-1a digest of what a battle is at one moment: the player's plane, every object on the field
/// (name, place, life) and the battle's counts. Equal battles give equal digests bit for bit.
/// </summary>
public static class StateDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Now()
    {
        var hash = Offset;
        Add(ref hash, Map.IsZhanDou ? 1 : 0);
        Add(ref hash, Map.GuanQiaID.Count);
        Add(ref hash, MyPlane.TotalBulletUse);
        Add(ref hash, MyPlane.TotalBulletHit);
        Add(ref hash, MyPlane.MyPlaneWasHit);
        Add(ref hash, MyPlane.DestroyDiPlane);
        Add(ref hash, CheckDiPass.DiPass);
        if (Fade.StringToSceneObject(PlayerPlanes.MyPlaneName) is { } plane)
        {
            AddObject(ref hash, plane);
        }
        if (Fade.StringToSceneObject(SceneRoots.Space) is { } space)
        {
            foreach (var child in space.Children)
            {
                // A destroyed object can still be listed among the children, so it is left out
                // here.
                if (!child.IsDestroyed)
                {
                    AddObject(ref hash, child);
                }
            }
        }
        return hash;
    }

    private static void AddObject(ref ulong hash, SceneObject obj)
    {
        foreach (var c in obj.Name)
        {
            Add(ref hash, c);
        }
        // Raw bits, with no rounding: the smallest drift in a float changes the digest, and 0
        // differs from -0.
        Add(ref hash, BitConverter.SingleToInt32Bits(obj.Position.X));
        Add(ref hash, BitConverter.SingleToInt32Bits(obj.Position.Y));
        Add(ref hash, BitConverter.SingleToInt32Bits(obj.Rotation));
        if (obj.GetComponent<PhysicsBody>() is { } body)
        {
            Add(ref hash, BitConverter.SingleToInt32Bits(body.Velocity.X));
            Add(ref hash, BitConverter.SingleToInt32Bits(body.Velocity.Y));
        }
        // A null or empty ShengMing adds nothing; otherwise its first element alone counts.
        if (obj.GetComponent<Inspector>() is { ShengMing.Length: > 0 } life)
        {
            Add(ref hash, life.ShengMing[0]);
        }
    }

    private static void Add(ref ulong hash, int value)
    {
        // Low byte first on any machine: 258 goes in as 2, 1, 0, 0. FNV relies on the product
        // wrapping at 64 bits.
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }
    }
}
