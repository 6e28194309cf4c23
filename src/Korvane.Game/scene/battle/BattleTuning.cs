namespace Korvane.Game.Scene;

/// <summary>
/// The figures that decide how hard chapter one is, in one place.
/// <para>
/// Damage per second. The starting plane "FS_1" fires one 14-point bolt every 0.25 s: 56 per second while it is
/// under its target (bolts fly 6 units a second, so every shot lands within a second of firing). Enemy flight at
/// difficulty 1 is 0.8 times the template speed; a fighter at 1.1 (0.88 there) takes about 9 s from entering to
/// the defence line, a turtle at 0.65 about 19 s. So a 60-life fighter dies in 1.1 s of fire and the heaviest
/// wave of the chapter ("1_7": two turtles of 420, three silver-leaves, two cones of 225 and the fighters, about
/// 2600 life in all) needs 46 s of fire against about 75 s of waves: a player who keeps under the enemies wins
/// with time to spare and lets fewer than three through. Difficulty 2 multiplies life by 1.3 (about 60 s of
/// fire for "1_7") and difficulty 3 by 2.25 and speed by 1.05 (about 105 s against a shorter route time): there a
/// player must pick targets and lets planes through, which is what the harder grades ask for.
/// </para>
/// <para>
/// Damage taken. "FS_1" has 100 life and a 50-point shield that regains 1 a second and comes back after 30 s.
/// Enemy bolts do 6, homing darts 8, boss orbs 10 and a laser 8 per touch; fighters fire one bolt every 2 s,
/// slow enough to sidestep. At difficulty 1 a steering player takes roughly a bolt every 4 s from a busy screen,
/// under 2 points a second, well within 150 over a level of 60 to 90 s. The bosses: "星壹舰" (800 life, 14 s of
/// fire, 12 s with its three allies) throws a 7-bolt fan every 2.4 s, three-bolt bursts from each wing pod every
/// 2.2 s and a homing dart every 4 s: about 8 points a second reach a steering player, about 100 over the fight. At
/// difficulty 3 the same boss has 1800 life and the fight lasts 27 s or more, about 220 points of fire: only a
/// player who dodges well survives. "奇圆舰" has 300 life (5.5 s of fire, 12 s at difficulty 3) but two lasers (one
/// beam each every 4.5 s, wobbling so a moving plane is missed about half the time), an all-round ring of twelve
/// orbs every 3.2 s and homing darts make the player move out from under it between volleys: about 6 points a
/// second land, 35 over the fight at difficulty 1 and 75 at difficulty 3. The worst blow is a ram (the rammer's
/// life plus attack, about 80 from a fighter): the player's row is above the defence line, so a plane that is not
/// shot down in time must be sidestepped.
/// </para>
/// </summary>
public static class BattleTuning
{
    /// <summary>The player's basic bolt: 56 damage a second from "FS_1".</summary>
    public const int PlayerBoltAttack = 20;
    public const float PlayerBoltInterval = 0.22f;

    public const int PlayerHomingAttack = 14;
    public const int PlasmaAttack = 10;
    public const int PlasmaBurstAttack = 24;

    public const int EnemyBoltAttack = 6;
    public const int EnemyHomingAttack = 8;
    public const int EnemyOrbAttack = 10;
    public const int LaserAttack = 8;

    /// <summary>Enemy speeds along their routes, in units per second before the difficulty factor.</summary>
    public const float FighterSpeed = 1f;
    public const float HeavyFighterSpeed = 1.1f;
    public const float TurtleSpeed = 0.65f;
    public const float HeavyTurtleSpeed = 0.62f;
    public const float ShuttleSpeed = 1.9f;
    public const float BirdSpeed = 1.35f;
    public const float LeafSpeed = 0.9f;
    public const float ConeSpeed = 0.75f;
    public const float CarrierSpeed = 0.9f;
    public const float WarshipSpeed = 0.8f;

    /// <summary>Seconds a bullet of the player lives: long enough to cross the whole field.</summary>
    public const float PlayerBulletLife = 2.5f;

    /// <summary>Seconds an enemy bullet lives: slow bullets must still reach the bottom of the field.</summary>
    public const float EnemyBulletLife = 6f;

    /// <summary>How fast the player's plane slows when no direction is held; with mass 1 a held key reaches the 2.8 speed limit in about 0.2 s.</summary>
    public const float PlayerDamping = 4f;
    public const float PlayerMass = 1f;

    /// <summary>Where the player's plane flies, the defence line lies, and how far sideways the plane may go.</summary>
    public const float PlayerRow = -3.5f;
    public const float DefenceLineRow = -4.7f;
    public const float FieldHalfWidth = 8.7f;
}
