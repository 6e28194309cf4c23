/*
 * Covers the static roster in PlanesMessage: finding planes and weapons, granting planes, and
 * sending a plane to battle. Owning starts a game with the named planes, in that order, so a test
 * can rely on their indexes. The battle tests then use BattleFixture to put a known template and
 * player plane into the scene before calling ChangePlaneChuZhan. That call touches the scene, two
 * static choices and the preferences, and Unchanged checks that a refusal left the choices and the
 * stored default alone.
 */
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Hangar;
using Korvane.Game.Tests.Hosting;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Hangar;

[Collection(StaticStateCollection.Name)]
public class PlanesMessageTests
{
    /// <summary>
    /// Both FS_1 and TU_1 carry this cannon, while of the two only TU_1 carries the shotgun.
    /// </summary>
    private const string Cannon = "<color=#999>[双联ATS0发射炮]</color>";
    private const string Shotgun = "<color=#5a6>[单发三弹ATS0霰弹炮]</color>";

    /// <summary>
    /// A lookup accepts either the id or the display name, and the object and index forms must
    /// agree on the same entry.
    /// </summary>
    [Theory]
    [InlineData("TU_1")]
    [InlineData("灵龟-1")]
    public void A_plane_is_found_by_its_id_or_its_name(string name)
    {
        Owning("FS_1", "TU_1");

        Assert.Same(PlanesMessage.Planes[1], PlanesMessage.GetPlaneDataByName(name));
        Assert.Equal(1, PlanesMessage.GetPlaneDataNumByName(name));
        Assert.True(PlanesMessage.HasPlane(name));
        Assert.Same(PlanesMessage.Planes[1].WuQi[1], PlanesMessage.GetWuQiDataByName(name, Shotgun));
        Assert.Equal(1, PlanesMessage.GetWuQiDataNumByName(name, Shotgun));
        Assert.Equal(0, PlanesMessage.GetWuQiDataNumByName(name, Cannon));
    }

    /// <summary>
    /// Lookups report a miss with null, -1 or false instead of throwing. 普战 is only the start of
    /// FS_1's name 普战-1, so a partial match does not count, and an empty name finds nothing.
    /// </summary>
    [Theory]
    [InlineData("HZ_1")]
    [InlineData("普战")]
    [InlineData("")]
    public void A_plane_not_owned_is_not_found(string name)
    {
        Owning("FS_1", "TU_1");

        Assert.Null(PlanesMessage.GetPlaneDataByName(name));
        Assert.Equal(-1, PlanesMessage.GetPlaneDataNumByName(name));
        Assert.False(PlanesMessage.HasPlane(name));
    }

    /// <summary>
    /// Three ways to miss: a plane that is not owned, a weapon name without its colour tags, and a
    /// weapon that another owned plane carries.
    /// </summary>
    [Theory]
    [InlineData("HZ_1", Cannon)]
    [InlineData("TU_1", "[单发三弹ATS0霰弹炮]")]
    [InlineData("FS_1", Shotgun)]
    public void A_weapon_not_fitted_on_an_owned_plane_is_not_found(string plane, string wuQi)
    {
        Owning("FS_1", "TU_1");

        Assert.Null(PlanesMessage.GetWuQiDataByName(plane, wuQi));
        Assert.Equal(-1, PlanesMessage.GetWuQiDataNumByName(plane, wuQi));
    }

    /// <summary>
    /// This overload takes the weapon list itself, so no plane lookup is involved; the index and
    /// the -1 for a miss mean the same.
    /// </summary>
    [Fact]
    public void A_weapon_is_found_in_a_given_list()
    {
        Owning("TU_1");
        var list = PlanesMessage.Planes[0].WuQi;

        Assert.Equal(1, PlanesMessage.GetWuQiDataNumByName(list, Shotgun));
        Assert.Equal(-1, PlanesMessage.GetWuQiDataNumByName(list, "<color=#999>[重组晶体护盾]</color>"));
    }

    [Fact]
    public void Granting_an_id_outside_the_catalogue_adds_nothing_but_still_saves()
    {
        var game = Owning("FS_1");
        // A marker text that the save must overwrite, which proves that saving runs even when
        // nothing was added.
        game.Host.Preferences.SetString("PlanesMessage", "stale");

        PlanesMessage.GetNewPlaneAdd("XX_9");

        Assert.Single(PlanesMessage.Planes);
        Assert.StartsWith("<Plane0>", game.Host.Preferences.GetString("PlanesMessage", ""));
    }

    [Fact]
    public void Setting_an_owned_plane_to_battle_gives_the_scene_plane_its_template_and_stores_the_choice()
    {
        var game = Owning("FS_1", "TU_1");
        var (template, myPlane) = BattleFixture(game.Scene, "TU_1", Cannon, Shotgun);
        // Kept so that its destruction can be checked after the call has replaced the children.
        var oldMount = myPlane.Children[0];
        // Empties the text stored by the grants, so the roster found later must come from this
        // call.
        game.Host.Preferences.SetString("PlanesMessage", "");

        PlanesMessage.ChangePlaneChuZhan("TU_1");

        Assert.Equal([Cannon, Shotgun], myPlane.Children.Select(c => c.Name));
        // The mounts must be copies: moving the template's own children would leave it bare for
        // the next choice.
        Assert.All(myPlane.Children, c => Assert.DoesNotContain(c, template.Children));
        // Checked before a frame runs, so the old mount has to be gone as soon as the call
        // returns.
        Assert.True(oldMount.IsGone);
        Assert.Same(template.GetComponent<SpriteRenderer>()!.Sprite, myPlane.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(("TU_1", "TU_1"), (PlanesMessage.ChuZhanPlane, PlaneUIClick.OnChosenPlane));
        Assert.Equal("TU_1", game.Host.Preferences.GetString("DefaultOnChosenPlane", ""));
        Assert.StartsWith("<Plane0>", game.Host.Preferences.GetString("PlanesMessage", ""));
        // A further frame must neither add mounts nor remove any of the two.
        game.Host.Frame();
        Assert.Equal(2, myPlane.Children.Count);
    }

    /// <summary>
    /// Here TU_1 has no template and is not owned either; the call logs an error and returns
    /// without throwing.
    /// </summary>
    [Fact]
    public void A_plane_without_a_template_is_refused_with_an_error()
    {
        var game = Owning("FS_1");
        Clear(game.Scene, "TU_1");

        PlanesMessage.ChangePlaneChuZhan("TU_1");

        Assert.Contains("[PlanesMessage] TU_1：战机名称不存在", game.Log.At(LogLevel.Error));
        Unchanged(game);
    }

    /// <summary>
    /// The template exists, so ownership alone decides; the old mount staying in place shows that
    /// the check comes before the scene is changed.
    /// </summary>
    [Fact]
    public void A_plane_not_owned_is_not_set_to_battle()
    {
        var game = Owning("FS_1");
        var (_, myPlane) = BattleFixture(game.Scene, "TU_1", Cannon, Shotgun);

        PlanesMessage.ChangePlaneChuZhan("TU_1");

        Assert.Equal(["Old mount"], myPlane.Children.Select(c => c.Name));
        Unchanged(game);
    }

    /// <summary>
    /// A missing player plane costs only the visual change and a warning, while the choice itself
    /// is still kept for later.
    /// </summary>
    [Fact]
    public void Without_a_scene_plane_the_choice_is_still_made_and_stored()
    {
        var game = Owning("FS_1", "TU_1");
        var (_, myPlane) = BattleFixture(game.Scene, "TU_1", Cannon, Shotgun);
        game.Scene.DestroyImmediate(myPlane);

        PlanesMessage.ChangePlaneChuZhan("TU_1");

        Assert.Equal("TU_1", PlanesMessage.ChuZhanPlane);
        Assert.Equal("TU_1", game.Host.Preferences.GetString("DefaultOnChosenPlane", ""));
        Assert.Contains(game.Log.At(LogLevel.Warning), l => l.Contains("MyPlane"));
    }

    /// <summary>
    /// Starts from the empty roster of a new game, so an id's position in the arguments is its
    /// index in Planes. Each grant also saves the roster.
    /// </summary>
    private static HangarGame Owning(params string[] ids)
    {
        var game = new HangarGame();
        foreach (var id in ids)
        {
            PlanesMessage.GetNewPlaneAdd(id);
        }
        return game;
    }

    /// <summary>
    /// FS_1 is the choice a new game starts with. The stored default is tested by its key, since a
    /// refusal must not write even the same value.
    /// </summary>
    private static void Unchanged(HangarGame game)
    {
        Assert.Equal(("FS_1", "FS_1"), (PlanesMessage.ChuZhanPlane, PlaneUIClick.OnChosenPlane));
        Assert.False(game.Host.Preferences.HasKey("DefaultOnChosenPlane"));
    }

    /// <summary>Only this test's template of the plane and this test's player plane, whatever the scene authors.</summary>
    private static (SceneObject Template, SceneObject MyPlane) BattleFixture(GameScene scene, string id, params string[] mounts)
    {
        Clear(scene, id);
        // The template has to sit under MyPlaneModels, where planes are looked up by id; the names
        // of its children become the mounts.
        var template = scene.Create(id, scene.FindPath("MyPlaneModels"));
        template.AddComponent<SpriteRenderer>().Sprite = new Sprite(id, new Picture(2, 2));
        foreach (var mount in mounts)
        {
            scene.Create(mount, template);
        }
        var myPlane = scene.Create("MyPlane");
        myPlane.AddComponent<SpriteRenderer>();
        scene.Create("Old mount", myPlane);
        return (template, myPlane);
    }

    /// <summary>
    /// Removes the templates of this id and the player planes as well, so a test calling it
    /// directly has neither.
    /// </summary>
    private static void Clear(GameScene scene, string id)
    {
        // Loops because several objects may share a name; destroying at once lets the next lookup
        // move on and the loop end.
        while (scene.FindPath("MyPlaneModels/" + id) is { } authored)
        {
            scene.DestroyImmediate(authored);
        }
        while (scene.Find("MyPlane") is { } authored)
        {
            scene.DestroyImmediate(authored);
        }
    }
}
