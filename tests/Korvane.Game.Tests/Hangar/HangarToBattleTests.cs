/*
 * Follows settings from the hangar's panels, or from the plane records, to the objects that fight.
 * The first test works through buttons and sliders, starts level 1_1 and compares the live gun,
 * the shield, the first shot and the player's plane with the record. The other two use
 * CampaignGame: one swaps the battle plane in a running game, the other starts a second game over
 * the first one's preferences. Mounts on MyPlane are found by weapon name, colour markup included.
 */
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Core;

namespace Korvane.Game.Tests.Hangar;

/// <summary>What the hangar does reaches the next battle: figures, weapon settings, shield, picture and outline.</summary>
[Collection(GameStateCollection.Name)]
public class HangarToBattleTests
{
    /// <summary>
    /// The name of the mounted child, markup included, so it has to match the catalogue's weapon
    /// name character for character.
    /// </summary>
    private const string Cannon = "<color=#999>[双联ATS0发射炮]</color>";
    private const string Shield = "<color=#999>[循环高压气体流护盾]</color>";

    [Fact]
    public void A_strengthened_improved_and_tuned_plane_fights_with_its_new_figures()
    {
        var hangar = new Hangar();
        // Enough for one attack strengthening and one improvement, the two upgrades bought below.
        Hangar.Give("晶石", 20);
        Hangar.Give("冲子板", 1);
        hangar.Click(PlanesScreen.MainPath + "/QiangHuaButton");
        hangar.Click(PlanesScreen.QiangHuaPath + "/GongJiQiangHuaButton");
        hangar.Click(PlanesScreen.QiangHuaPath + "/CloseButton");
        hangar.Click(PlanesScreen.MainPath + "/GaiJinButton");
        hangar.Click(PlanesScreen.GaiJinPath + "/GaiJinButton");
        hangar.Click(PlanesScreen.GaiJinPath + "/CloseButton");
        hangar.Click(PlanesScreen.MainPath + "/WuQiButton");
        hangar.Slider("GongJiPinLv").Value = 1.1f;
        hangar.Slider("GongJiJiaCheng").Value = 1f;
        // The sliders act on the weapon being shown, so the order counts: values set before this
        // click go to the cannon, those after it to the shield.
        hangar.Click(PlanesScreen.WuQiSettingPath + "/NextWuQiButton");
        hangar.Slider("HuDunShangXian").Value = 60f;
        hangar.Slider("XiuFuShiJian").Value = 40f;
        hangar.Click(PlanesScreen.WuQiSettingPath + "/CloseButton");
        hangar.Click(PlanesScreen.MainPath + "/ChuZhanButton");
        hangar.Click(PlanesScreen.CloseButtonPath);
        var plane = Hangar.Plane("FS_1");
        var cannon = plane.WuQi[0];
        var shield = plane.WuQi[1];
        Assert.Equal((1, 1, 1.1f, 1f), (plane.QiangHuaNum, plane.GaiJinNum, cannon.PerIntervalTime, cannon.GongJiAdd));
        // The shield's capacity was pulled back to what the tuned cannon leaves of the budget; the longer repair then costs less.
        Assert.Equal(plane.MaxNengLiang - cannon.NengLiangNeed, shield.HuDunMax);
        // Energy falls as repair time grows: at 40 against the fresh shield's 30, three quarters
        // of the capacity is charged, cut down to a whole number.
        Assert.Equal((int)(30f / 40f * shield.HuDunMax), shield.NengLiangNeed);

        // Level and difficulty have to be in place before StartMap is called.
        Map.GuanQiaChoosed = "1_1";
        hangar.Game.Object(Briefing.DifficultySliderPath).GetComponent<Korvane.Engine.Interface.Slider>()!.Value = 1;
        Map.StartMap();
        var host = hangar.Game.Host;
        SceneObject? shot = null;
        // The condition also stores what it finds, so shot is the very bullet that ended the run.
        // The player's bullets are told from the other children of Space by their Inspector
        // message.
        host.RunUntil(() => (shot = host.Require("Space").Children.FirstOrDefault(c => c.GetComponent<Inspector>()?.Message == Weapon.MyPlaneBulletMessage)) is not null, 5f);

        var myPlane = host.Require("MyPlane");
        var gun = myPlane.Children.First(c => c.Name == Cannon).GetComponent<Weapon>()!;
        Assert.Equal((1.1f, 1f, 4.5f, 1f), (gun.WuQiSettingGongJiPinLv, gun.WuQiSettingGongJiAdd, gun.BulletVelocity, gun.BulletNum));
        // The slider is a firing rate, so it divides the interval: at 1.1 the gun waits about 9%
        // less between shots.
        Assert.Equal(gun.IntervalTime / 1.1f, gun.Interval(), 5);
        var template = host.Require("ObjectModels/FS_ATS0").GetComponent<Inspector>()!.GongJi;
        // The count of attack points grows more slowly than linearly and is then truncated: 1
        // point gives 2, 4 points give 5.27 and so 5.
        var flat = (int)(2f * MathF.Pow(plane.GongJiAddNum, 0.7f));
        Assert.Equal(flat, ControlCenter.GongJiAddNum);
        // The flat bonus joins the template's damage first; the weapon's 1% and the plane's own
        // percentage are added together, not compounded, and the product is truncated once at the
        // end.
        Assert.Equal((int)((1f / 100f + plane.GongJiAddPercent + 1f) * (template + flat)), shot!.GetComponent<Inspector>()!.GongJi);
        Assert.Equal(4.5f * 1.35f, shot.GetComponent<PhysicsBody>()!.Velocity.Length(), 3);
        var huDun = myPlane.Children.First(c => c.Name == Shield).GetComponent<HuDun>()!;
        Assert.Same(huDun, OnUpdate.MyHuDun);
        Assert.Equal((shield.HuDunMax, 1f, 40f), (huDun.HuDunMaxShengMing, huDun.HuDunHuiFuSpeed, huDun.HuDunChongZhiShiJian));
        // Index 1 of ShengMing holds the maximum, here the bubble's and below it the plane's.
        Assert.Equal(shield.HuDunMax, huDun.Owner.Child(HuDun.BubbleName)!.GetComponent<Inspector>()!.ShengMing[1]);
        Assert.Equal(plane.MaxShengMing, myPlane.GetComponent<Inspector>()!.ShengMing[1]);
    }

    [Theory]
    [InlineData("TU_1")]
    [InlineData("HZ_1")]
    [InlineData("FR_1")]
    public void A_plane_set_to_battle_flies_with_its_own_picture_and_outline(string id)
    {
        var game = new CampaignGame();
        PlanesMessage.GetNewPlaneAdd(id);

        PlanesMessage.ChangePlaneChuZhan(id);
        game.Host.Frame();

        var myPlane = game.Object("MyPlane");
        var template = game.Object("MyPlaneModels/" + id);
        Assert.Equal(template.GetComponent<PolygonCollider>()!.Points, myPlane.GetComponent<PolygonCollider>()!.Points);
        // Guards the check above: if the starting plane had the same outline, equality would hold
        // even without a swap.
        Assert.NotEqual(game.Object("MyPlaneModels/FS_1").GetComponent<PolygonCollider>()!.Points, myPlane.GetComponent<PolygonCollider>()!.Points);
        Assert.Same(template.GetComponent<SpriteRenderer>()!.Sprite, myPlane.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(template.Children.Select(c => c.Name), myPlane.Children.Select(c => c.Name));
    }

    [Fact]
    public void The_plane_chosen_last_is_fitted_with_its_settings_at_start_up()
    {
        var first = new CampaignGame();
        PlanesMessage.GetNewPlaneAdd("TU_1");
        // The new plane is appended behind the starting one, hence index 1; its second weapon is
        // the shotgun looked up below.
        PlanesMessage.Planes[1].WuQi[1].BulletNum = 4f;
        PlanesMessage.Planes[1].WuQi[1].PerIntervalTime = 0.8f;
        PlanesMessage.ChangePlaneChuZhan("TU_1");

        // Only the preferences are handed over, so the fitted weapon has to be rebuilt from stored
        // text.
        var again = new CampaignGame(first.Host.Preferences);

        var shotgun = again.Object("MyPlane").Children.First(c => c.Name == "<color=#5a6>[单发三弹ATS0霰弹炮]</color>").GetComponent<Weapon>()!;
        Assert.Equal((4f, 0.8f), (shotgun.BulletNum, shotgun.WuQiSettingGongJiPinLv));
        Assert.Equal(("TU_1", "TU_1"), (PlanesMessage.ChuZhanPlane, PlaneUIClick.OnChosenPlane));
    }
}
