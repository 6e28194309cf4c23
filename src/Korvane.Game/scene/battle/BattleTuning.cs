namespace Korvane.Game.Scene;

/// <summary>
/// The figures that decide how hard chapter one is, in one place. They were set by flying every level with a
/// scripted player (the end-to-end battle tests) who keeps under the most urgent enemy, sidesteps bolts only
/// when they are about to land, and moves out of the way of rams.
/// <para>
/// Damage per second. The starting plane "FS_1" fires one 20-point bolt every 0.22 s: about 90 per second
/// while it is under its target (bolts fly 6 units a second, so a shot lands within a second). That is more
/// than it first looks: the player's bolts burst on enemy bullets too, and an enemy fires down the very column
/// the player must hold, so a stack of planes soaks up to half of the fire. Enemy flight at difficulty 1 is 0.8
/// times the template speed; a fighter at 1.0 (0.8 there) gives about 8 s between coming into view and being
/// too close to shoot (a plane within about 1.3 units above the player must be sidestepped or it rams), a turtle
/// at 0.65 about 16 s. With 56 a second (a 14-point bolt every 0.25 s) and fighters at 1.1, the front-loaded
/// openings of "1_6" (a fighter and two silver-leaves at once) and "1_7" (two fighters, a silver-leaf and a cone
/// down one column) could not be cleared in that window and let three through; now every level is won at
/// difficulty 1 with at most one through. Silver-leaves (0.9) and cones (0.65) are slowed for the same reason.
/// Difficulty 2 multiplies life by 1.3 and takes away the slowing; difficulty 3 multiplies life by 2.25 and
/// speed by 1.05: there the same player loses most of the busy levels to planes getting through, and the
/// grade drops on the others.
/// </para>
/// <para>
/// Damage taken. "FS_1" has 100 life and a 50-point shield that regains 1 a second and comes back after 30 s.
/// Enemy bolts do 6, homing darts 8, boss orbs 10 and a laser 8 per touch; fighters fire one bolt every 2 s.
/// At difficulty 1 a steering player takes 0 to 60 over most levels and about 120 over "1_7", the hardest.
/// "星壹舰" (800 life) throws a 7-bolt fan every 2.4 s, three-bolt bursts from each wing pod every 2.2 s and a
/// homing dart every 4 s; its three allies fly in front of the player and take that fire, so that fight is
/// about time (18 s at difficulty 1, 34 s at 3). "奇圆舰" has 300 life behind a 360-point bubble of its own
/// (the wave gives it none; without it the ship died before it reached its station and fired a volley), two
/// lasers (a beam each every 4.5 s, wobbling so a moving plane is missed about half the time), an all-round
/// ring of twelve orbs every 2.4 s and homing darts every 2.8 s: about 40 points land at difficulty 1 over
/// 15 s, about 90 at difficulty 3 over 23 s. The worst blow is a ram (the rammer's life plus attack, about 80
/// from a fighter): the player's row is above the defence line, so a plane not shot down in time must be
/// sidestepped.
/// </para>
/// <para>
/// Chapter two was set the same way, flying "FS_1" as the first wins on the way to each level paid to upgrade it
/// (docs/balance.md). Its stationary shooters stay at the top of the field while others dive, so their fire is
/// slow: the fire plane's burst every 5.5 s, the laser plane's one wobbling beam every 7.5 s. Shuttles (1.5),
/// silver-leaves (0.8) and the star-one carrier (0.75) were slowed from 1.9, 0.9 and 0.9: the converging shuttle
/// pairs of "2_2", the four closing silver-leaves of "2_7" and the carrier that crosses "2_6" otherwise got
/// through; chapter one stays won at 1 and clearly harder at 3 with them. The satellite of "2_8" has 108000 life
/// behind 9600 of shield, worth about eight player hits each there: a fight of about four minutes, so its guns
/// fire slowly and its shield takes two minutes to come back.
/// </para>
/// </summary>
public static class BattleTuning
{
    /// <summary>The player's basic bolt: about 90 damage a second from "FS_1".</summary>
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
    public const float ShuttleSpeed = 1.1f;
    public const float BirdSpeed = 1.35f;
    public const float LeafSpeed = 0.8f;
    public const float ConeSpeed = 0.65f;
    public const float CarrierSpeed = 0.6f;
    public const float WarshipSpeed = 0.8f;
    public const float DiscSpeed = 1.4f;
    public const float FlameSpeed = 0.75f;
    public const float LaserSpeed = 0.85f;
    public const float ScatterShipSpeed = 0.7f;
    public const float SatelliteSpeed = 0.6f;

    /// <summary>Seconds before the satellite's broken shield comes back.</summary>
    public const float SatelliteHuDunBack = 120f;

    /// <summary>The laser plane's own thin shield, for waves that give it none.</summary>
    public const int LaserHuDun = 40;

    /// <summary>The round warship's own shield, not in its wave entry: see the reasoning above.</summary>
    public const int WarshipHuDun = 360;

    /// <summary>Seconds a bullet of the player lives: long enough to cross the whole field.</summary>
    public const float PlayerBulletLife = 2.5f;

    /// <summary>Seconds an enemy bullet lives: slow bullets must still reach the bottom of the field.</summary>
    public const float EnemyBulletLife = 6f;

    /// <summary>How fast the player's plane slows when no direction is held; with mass 1 a held key reaches the 2.8 speed limit in about 0.2 s.</summary>
    public const float PlayerDamping = 4f;
    public const float PlayerMass = 1f;

    /// <summary>
    /// Where the player's plane flies, the defence line lies, and how far sideways the plane may go. The row keeps the
    /// muzzles below the training target of "T_1", which ends its short route at y -2.8 and drifts about its own
    /// speed's worth further down before it stops.
    /// </summary>
    public const float PlayerRow = -4.2f;
    public const float DefenceLineRow = -5f;
    public const float FieldHalfWidth = 8.7f;
}
