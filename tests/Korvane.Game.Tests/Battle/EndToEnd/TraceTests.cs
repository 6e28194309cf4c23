/*
 * Flies one battle frame by frame and prints a snapshot every 60 frames: the bullets of layer 10
 * on one line, then the player, the counters and the other living things. It drives the pilot and
 * the host itself instead of calling Fly, so that it can look in between frames.
 */
using Xunit.Abstractions;
using Korvane.Game.Combat;
using Korvane.Engine.Physics;
namespace Korvane.Game.Tests.Battle.EndToEnd;

public class TraceTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("1_5", 3, 1)]
    public void Trace(string level, int d, int seed)
    {
        var battle = new AuthoredBattle(seed);
        battle.Start(level, d);
        var pilot = new ScriptedPilot();
        // Stops at the result panel or after 1800 frames, whichever comes first.
        for (var f = 0; f < 30 * 60 && !battle.ResultShown; f++)
        {
            // Keys are set before the frame that reads them.
            pilot.Steer(battle);
            battle.Host.Frame(AuthoredBattle.FrameSeconds);
            if (f % 60 == 0)
            {
                var me = battle.MyPlane;
                // Anything with an Inspector that is not a bullet is listed, whatever its side;
                // the number after L is its layer.
                var enemies = string.Join(" ", battle.Space.Children.Where(c => c.GetComponent<Bullet>() is null && c.GetComponent<Inspector>() is { } i)
                    .Select(c => $"{c.Name}@({c.Position.X:0.0},{c.Position.Y:0.0})L{c.Layer} {c.GetComponent<Inspector>()!.ShengMing[0]}"));
                var bullets = battle.Space.Children.Count(c => c.GetComponent<Bullet>() is not null && c.Layer == 9);
                var ebullets = battle.Space.Children.Count(c => c.GetComponent<Bullet>() is not null && c.Layer == 10);
                // A trailing B marks a bullet that has already gone off but is still among the
                // children.
                var eb = string.Join(" ", battle.Space.Children.Where(c => c.GetComponent<Bullet>() is { } b && c.Layer == 10)
                    .Select(c => $"{c.Name}({c.Position.X:0.0},{c.Position.Y:0.0})v({c.GetComponent<PhysicsBody>()?.Velocity.X:0.0},{c.GetComponent<PhysicsBody>()?.Velocity.Y:0.0}){(c.GetComponent<Bullet>()!.HasBoomed ? "B" : "")}"));
                output.WriteLine("   " + eb);
                output.WriteLine($"{f / 30f:0.0}s me ({me.Position.X:0.00},{me.Position.Y:0.00}) v{me.GetComponent<PhysicsBody>()!.Velocity.X:0.0} life {battle.Player.ShengMing[0]} use {MyPlane.TotalBulletUse} hit {MyPlane.TotalBulletHit} pb {bullets} eb {ebullets} pass {CheckDiPass.DiPass} | {enemies}");
            }
        }
    }
}
