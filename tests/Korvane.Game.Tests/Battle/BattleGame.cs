using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Scene;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.Battle;

/// <summary>
/// A headless game ready for battles: a player's plane "MyPlane" (made here when the scene has none) and plane
/// templates built on the spot, so a test's waves need no authored content.
/// </summary>
public sealed class BattleGame
{
    public BattleGame(int playerLife = 200, int playerAttack = 22)
    {
        Host = new HeadlessHost();
        Hosting.AuthoredBattleContent.Remove(Host);
        var plane = Host.Scene.Create("MyPlane").OnLayer(9);
        Player = plane.GetComponent<Inspector>() ?? plane.AddComponent<Inspector>();
        Player.ShengMing = [playerLife, playerLife];
        Player.GongJi = playerAttack;
        Startup.StartUp.RunBare(Host);
    }

    public HeadlessHost Host { get; }

    public Inspector Player { get; }

    public GameScene Scene => Host.Scene;

    public Korvane.Engine.Input.InputState Input => Host.Input;

    public SceneObject Space => Host.Require("Space");

    /// <summary>The planes on the field, enemies and allies.</summary>
    public IReadOnlyList<SceneObject> Spawned => Space.Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>A hidden plane template under "ObjectModels" with a health holder, a flight component and a part below it.</summary>
    public SceneObject Template(string name = "DiTest", bool withShield = false)
    {
        var template = Scene.Create(name, Host.Require("ObjectModels"));
        template.AddComponent<Inspector>();
        template.AddComponent<DiMove>().Velocity = 1f;
        template.AddComponent<SpriteRenderer>();
        Scene.Create("Wing", template);
        if (withShield)
        {
            Scene.Create("HuDun", template).AddComponent<HuDun>();
        }
        template.SetActive(false);
        return template;
    }

    public Planes Entry(float wait, SceneObject? template = null, string name = "敌机", int layer = 10) => new()
    {
        ModleObject = template ?? Template(),
        DuringTime = wait,
        Name = name,
        Layer = layer,
        Road = new BezierEquation([new Vector2(1.5f, 7f), new Vector2(1.5f, -8f)]),
    };

    /// <summary>Runs the spawner for <paramref name="waves"/> as the battle start does, without a level builder.</summary>
    public void StartWaves(string level, int difficulty, params Planes[] waves)
    {
        Map.GuanQiaChoosed = level;
        Map.GuanQiaNanDuChoosed = difficulty;
        Host.Require("EventSystem").GetComponent<MessageCenter>()!.StartRoutine(Map.PutPlanes(waves.ToList(), difficulty));
        Map.IsZhanDou = true;
    }

    /// <summary>Takes every enemy off the field, as their destruction does.</summary>
    public void DestroyEnemies()
    {
        foreach (var plane in Spawned.Where(p => p.Layer == 10))
        {
            Map.PlanesID.Remove(plane.GetComponent<Inspector>()!.ID);
            Scene.Destroy(plane);
        }
    }

    public string Text(string path) => Host.Require(path).GetComponent<Label>()!.Text;

    public bool ResultShown => Host.Require(BattleFinish.FinishPath).ActiveSelf;
}
