/*
 * Checks the templates a HeadlessHost sets up: enemy planes, shots, explosions, shields and the
 * player's planes. Templates() gives one row per path, and the first theory holds each template's
 * components, children, layer, sprites and trigger flag against it; the other tests look closer at
 * one kind of template. Each test builds its own host and finds objects by path with Require. Two
 * tests go beyond reading templates: one instantiates shots on both sides' layers, and the last
 * runs the host for a second to see where the player's plane stops.
 */
using Korvane.Engine.Interface;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Rendering.Particles;
using Korvane.Engine.Scene;
using Korvane.Game.Combat;
using Korvane.Game.Hangar;
using Korvane.Headless;

namespace Korvane.Game.Tests.Levels;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so tests that share static game state
/// cannot disturb each other here.
/// </summary>
[Collection(Korvane.Game.Tests.Hosting.StaticStateCollection.Name)]
public class BattleTemplateTests
{
    private static readonly string[] EnemyIds = ["FS_1", "FS_2", "TU_1", "TU_2", "LS_1", "BR_1", "HZ_1", "SQ_1", "FR_1", "JY_2", "JA_1", "Boos_1", "Boos_2", "Boos_3", "Boos_4"];

    /// <summary>Template path, the components it carries, and the children it must have.</summary>
    public static TheoryData<string, Type[], string[]> Templates()
    {
        var data = new TheoryData<string, Type[], string[]>();
        Type[] plane = [typeof(SpriteRenderer), typeof(PhysicsBody), typeof(PolygonCollider), typeof(Inspector), typeof(DiMove)];
        foreach (var id in EnemyIds)
        {
            // The shielded planes are matched first, then the bosses, and the rest need only an
            // exhaust. An empty list asks for nothing rather than forbidding children: Boos_3 has
            // none listed here, yet a later test requires its HuDun child.
            data.Add("ObjectModels/" + id, plane, id is "BR_1" or "JA_1" ? ["HuDun", "Exhaust"] : id.StartsWith("Boos") ? [] : ["Exhaust"]);
        }
        Type[] bullet = [typeof(SpriteRenderer), typeof(PhysicsBody), typeof(CircleCollider), typeof(Inspector), typeof(Bullet)];
        foreach (var name in new[] { "FS_ATS0", "FS_Z0", "MA_FR0", "DI_ATS0", "DI_Z0", "DI_Ball" })
        {
            data.Add("ObjectModels/" + name, bullet, []);
        }
        data.Add("ObjectModels/MA_FR1", bullet, ["Weapon"]);
        data.Add("ObjectModels/JiGuang", [typeof(SpriteRenderer), typeof(PhysicsBody), typeof(BoxCollider), typeof(Inspector), typeof(Bullet)], ["Point"]);
        foreach (var boom in new[] { "SmallBoom", "NormalBoom", "MiddleLargeBoom", "HugeBoom" })
        {
            data.Add("ObjectModels/" + boom, [typeof(AnimationPlayer)], ["Flash", "Ring", "Sparks"]);
        }
        data.Add("ObjectModels/HuDun", [typeof(SpriteRenderer), typeof(CircleCollider), typeof(HuDunCollider), typeof(Inspector), typeof(AnimationPlayer)], ["Shimmer", "Break"]);
        // With nothing listed, this row still requires the path to resolve, the object to be
        // inactive and its parts to share one layer.
        data.Add("ObjectModels/None", [], []);
        foreach (var id in PlaneCatalogue.Ids)
        {
            data.Add("MyPlaneModels/" + id, [typeof(SpriteRenderer), typeof(PolygonCollider)], []);
        }
        data.Add("MyPlane", [typeof(SpriteRenderer), typeof(PhysicsBody), typeof(PolygonCollider), typeof(Move), typeof(Inspector), typeof(ParticleEmitter)], []);
        data.Add("BattleField/FangYuXian", [typeof(CheckDiPass), typeof(BoxCollider)], ["Glow"]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_carries_what_the_battle_expects_of_it(string path, Type[] components, string[] children)
    {
        var host = new HeadlessHost();

        var template = host.Require(path);

        // IsInstanceOfType also accepts a subclass, so a template may carry a more derived
        // component than the row names.
        Assert.All(components, type => Assert.True(template.Components.Any(type.IsInstanceOfType), path + " lacks " + type.Name));
        Assert.All(children, name => Assert.NotNull(template.Child(name)));
        // MyPlane is compared whole because "MyPlaneModels/FS_1" begins with the same letters but
        // must be inactive; only the plane in play and the BattleField objects start active.
        Assert.Equal(path == "MyPlane" || path.StartsWith("BattleField"), template.ActiveSelf);
        // Guns put their bullets on their own layer, so every part of a plane is on the plane's side.
        Assert.All(template.Descendants(), part => Assert.Equal(template.Layer, part.Layer));
        // Inactive parts are included because most of these templates are themselves inactive and
        // would otherwise yield no renderers to check.
        Assert.All(template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.NotNull(r.Sprite));
        if (template.GetComponent<Collider>() is { } collider)
        {
            // Shots and the shield bubble must have trigger colliders, and everything else a solid
            // one. FangYuXian, for example, has neither Bullet nor HuDunCollider, so its box must
            // not be a trigger.
            Assert.Equal(template.GetComponent<Bullet>() is not null || template.GetComponent<HuDunCollider>() is not null, collider.IsTrigger);
        }
    }

    [Fact]
    public void Enemies_fly_kinematic_on_the_enemy_layer_with_tuned_guns_of_every_pattern()
    {
        var host = new HeadlessHost();

        var enemies = EnemyIds.Select(id => host.Require("ObjectModels/" + id)).ToList();

        Assert.All(enemies, e =>
        {
            Assert.Equal(10, e.Layer);
            Assert.Equal(BodyType.Kinematic, e.GetComponent<PhysicsBody>()!.Type);
            Assert.InRange(e.GetComponent<DiMove>()!.Velocity, 0.5f, 2f);
            var guns = e.GetComponentsInChildren<Weapon>(includeInactive: true);
            Assert.NotEmpty(guns);
            Assert.All(guns, g =>
            {
                Assert.NotNull(g.Bullet);
                // The gun must refer to the very template found under its bullet's name; an equal
                // copy would fail Assert.Same.
                Assert.Same(g.Bullet, host.Require("ObjectModels/" + g.Bullet!.Name));
                Assert.InRange(g.IntervalTime, 1f, 8f);
            });
        });
        var patterns = enemies.SelectMany(e => e.GetComponentsInChildren<Weapon>(includeInactive: true)).Select(w => w.RouteKind).ToHashSet();
        // The set drops repeats and Order sorts by enum value, so this demands exactly these three
        // patterns across all enemies: a missing one fails, and so does a fourth.
        Assert.Equal([RouteKind.Line, RouteKind.Fan, RouteKind.Ray], patterns.Order());
        // Counts descendants at any depth that draw a sprite, so a boss must be built from at
        // least three drawn parts besides its root's own.
        Assert.All(enemies.Where(e => e.Name.StartsWith("Boos")), boss => Assert.True(boss.Descendants().Count(c => c.GetComponent<SpriteRenderer>() is not null) >= 3));
    }

    [Fact]
    public void Shield_controllers_raise_the_bubble_template()
    {
        var host = new HeadlessHost();
        var bubble = host.Require("ObjectModels/HuDun");

        Assert.Same(bubble, host.Require("ObjectModels/BR_1/HuDun").GetComponent<HuDun>()!.ModelObject);
        // The Break effect must be held back twice: its object starts inactive, and its emitter
        // does not play merely because it starts.
        Assert.False(bubble.Child("Break")!.ActiveSelf);
        Assert.False(bubble.Child("Break")!.GetComponent<ParticleEmitter>()!.PlayOnStart);
    }

    /// <summary>
    /// Each row splits a boss's guns into those enabled from the start and those left disabled. The
    /// split is not by number alone: WuQi0 is on for Boos_3 but off for Boos_4.
    /// </summary>
    [Theory]
    [InlineData("Boos_3", "WuQi0,WuQi1,WuQi2,WuQi3", "WuQi4,WuQi5,WuQi6,WuQi7,WuQi8,WuQi9,WuQi10")]
    [InlineData("Boos_4", "WuQi1,WuQi2,WuQi3,WuQi4,WuQi5", "WuQi0,WuQi6,WuQi7")]
    public void Boss_templates_leave_their_later_guns_silent_and_carry_a_shield(string id, string on, string off)
    {
        var host = new HeadlessHost();
        var boss = host.Require("ObjectModels/" + id);

        Assert.All(on.Split(','), gun => Assert.True(boss.Child(gun)!.GetComponent<Weapon>()!.Enabled, gun));
        Assert.All(off.Split(','), gun => Assert.False(boss.Child(gun)!.GetComponent<Weapon>()!.Enabled, gun));
        Assert.NotNull(boss.Child("HuDun")!.GetComponent<HuDun>()!.ModelObject);
    }

    [Fact]
    public void Shots_both_sides_fire_burn_in_the_colours_of_the_side_that_fires_them()
    {
        var host = new HeadlessHost();
        var space = host.Require("Space");

        foreach (var name in new[] { "MA_FR0", "MA_FR1", "DI_ATS0", "DI_Z0", "DI_Ball" })
        {
            var template = host.Require("ObjectModels/" + name);
            var look = template.GetComponent<Korvane.Game.Scene.FireLook>()!;
            // If both sides shared one sprite, the checks below would pass whichever side was
            // picked.
            Assert.NotSame(look.PlayerSprite, look.EnemySprite);
            // Layer 9 is the player's side, as on MyPlane, and layer 10 the enemies'.
            foreach (var (layer, sprite) in new[] { (9, look.PlayerSprite), (10, look.EnemySprite) })
            {
                var shot = host.Scene.Instantiate(template, space);
                // The layer is set before SetActive and no frame runs before the check, so the
                // shot must already wear its side's sprite when SetActive returns.
                shot.Layer = layer;
                shot.SetActive(true);
                Assert.Same(sprite, shot.GetComponent<SpriteRenderer>()!.Sprite);
            }
        }
    }

    [Fact]
    public void Fire_bursts_keep_their_fragments_lifetime_in_a_weapon_that_never_fires()
    {
        var host = new HeadlessHost();

        var weapon = host.Require("ObjectModels/MA_FR1/Weapon").GetComponent<Weapon>()!;

        // The weapon is disabled and serves only to hold the fragments' lifetime, so a value
        // outside the range would not show up as a misfiring gun.
        Assert.False(weapon.Enabled);
        Assert.InRange(weapon.BulletLiftTime, 0.3f, 2f);
    }

    [Theory]
    [InlineData("FS_1")]
    [InlineData("TU_1")]
    [InlineData("HZ_1")]
    [InlineData("BR_1")]
    [InlineData("FR_1")]
    public void Player_planes_carry_a_mount_named_by_each_fitted_item(string id)
    {
        var host = new HeadlessHost();

        var template = host.Require("MyPlaneModels/" + id);
        var fitted = PlaneCatalogue.Create(id)!.WuQi;

        // Compares names in order as well as in number, which is what lets the loop below pair
        // fitted item i with child i.
        Assert.Equal(fitted.Select(w => w.WuQiName), template.Children.Select(c => c.Name));
        for (var i = 0; i < fitted.Count; i++)
        {
            var mount = template.Children[i];
            // A gun's mount must share the fitted item's bullet object; any other kind of item is
            // taken as a shield, whose mount must raise the common bubble template.
            if (fitted[i].Kind == WuQiKind.WuQi)
            {
                Assert.Same(fitted[i].Bullet, mount.GetComponent<Weapon>()!.Bullet);
            }
            else
            {
                Assert.Same(host.Require("ObjectModels/HuDun"), mount.GetComponent<HuDun>()!.ModelObject);
            }
        }
    }

    [Fact]
    public void The_players_plane_starts_as_the_first_plane_and_steers_on_a_damped_gravity_free_body()
    {
        var host = new HeadlessHost();

        var myPlane = host.Require("MyPlane");
        var body = myPlane.GetComponent<PhysicsBody>()!;

        Assert.Equal(9, myPlane.Layer);
        Assert.Equal((BodyType.Dynamic, 0f), (body.Type, body.GravityScale));
        Assert.True(body.LinearDamping > 0f);
        // Same mounts in the same order as the FS_1 model, which ties the starting plane to that
        // template.
        Assert.Equal(host.Require("MyPlaneModels/FS_1").Children.Select(c => c.Name), myPlane.Children.Select(c => c.Name));
    }

    [Fact]
    public void The_player_cannot_fly_off_the_side_of_the_field_nor_under_a_steering_button()
    {
        var host = new HeadlessHost();
        var myPlane = host.Require("MyPlane");
        var body = myPlane.GetComponent<PhysicsBody>()!;

        // Starts the plane well to the right and still moving right at 30 units a second, so only
        // a limit on the field can keep it in.
        myPlane.Position = new System.Numerics.Vector2(8.5f, -3.5f);
        body.Velocity = new System.Numerics.Vector2(30f, 0f);
        host.Seconds(1f);

        var camera = host.Require("MainCamera").GetComponent<Korvane.Engine.Rendering.Camera>()!;
        var button = host.Require(Korvane.Game.UI.ClickUI.GoRightPath).GetComponent<Korvane.Engine.Interface.RectTransform>()!.CanvasRect;
        // The button lives in canvas coordinates and the plane in world ones, so the middle of the
        // button's left edge is converted through the camera before the two are compared.
        var buttonEdge = camera.CanvasToWorld(new System.Numerics.Vector2(button.Min.X, button.Centre.Y), host.Runtime.DesignSize).X;
        var stop = buttonEdge - Korvane.Game.Scene.FieldBounds.ButtonClearance;
        // Makes sure the button is the limit that counts: were stop beyond FieldHalfWidth, the
        // side of the field would hold the plane first and the next check would measure the wrong
        // thing.
        Assert.InRange(stop, 4f, Korvane.Game.Scene.BattleTuning.FieldHalfWidth);
        // The plane may rest up to 0.3 short of the stop but only 0.01 past it, so it has to be
        // held at the limit and not merely somewhere inside it.
        Assert.InRange(myPlane.Position.X, stop - 0.3f, stop + 0.01f);
        // Speed to the right must be gone too; zero or a drift back inward is accepted.
        Assert.True(body.Velocity.X <= 0f);
    }
}
