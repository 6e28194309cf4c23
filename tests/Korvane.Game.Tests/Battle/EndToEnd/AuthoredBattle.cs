using Korvane.Engine.Interface;
using Korvane.Engine.Scene;
using Korvane.Game.Autopilot;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Levels;
using Korvane.Game.Scene;
using Korvane.Headless;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>
/// A headless game with every piece of authored content, the starting plane "FS_1" granted and fitted, and a
/// way to start a level at a difficulty and fly it frame by frame with a pilot until its result panel shows.
/// </summary>
public sealed class AuthoredBattle
{
    /// <summary>Frames of a thirtieth of a second: coarse enough to keep long battles quick, fine enough to dodge.</summary>
    public const float FrameSeconds = 1f / 30f;

    /// <summary>The chapter levels of chapter one, in map order.</summary>
    public static readonly IReadOnlyList<string> ChapterOne = LevelCatalogue.All
        .Where(level => level.Page == MapLayout.ChapterOnePage && level.Kind == MapLayout.NodeKind.Chapter)
        .Select(level => level.Id)
        .ToList();

    public static readonly IReadOnlyList<string> ChapterTwo = LevelCatalogue.All
        .Where(level => level.Page == MapLayout.ChapterTwoPage && level.Kind == MapLayout.NodeKind.Chapter)
        .Select(level => level.Id)
        .ToList();

    public AuthoredBattle(int seed = 1, HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost(seed: seed);
        Startup.StartUp.RunQuietly(Host);
        if (!PlanesMessage.HasPlane("FS_1"))
        {
            PlanesMessage.GetNewPlaneAdd("FS_1");
        }
        PlanesMessage.ChangePlaneChuZhan("FS_1");
        Host.Frames(3, FrameSeconds);
    }

    public HeadlessHost Host { get; }

    public SceneObject MyPlane => Host.Require("MyPlane");

    public Inspector Player => MyPlane.GetComponent<Inspector>()!;

    public HuDun? PlayerShield => MyPlane.GetComponentInChildren<HuDun>();

    public SceneObject Space => Host.Require("Space");

    public SceneObject ResultPanel => Host.Require(BattleFinish.FinishPath);

    public bool ResultShown => ResultPanel.ActiveSelf;

    public string ResultTitle => Text(BattleFinish.FinishPath + "/Title");

    public string Text(string path) => Host.Require(path).GetComponent<Label>()!.Text;

    /// <summary>Sets the briefing's difficulty slider and starts <paramref name="level"/> as its start button does.</summary>
    public void Start(string level, int difficulty = 1)
    {
        Map.GuanQiaChoosed = level;
        SetDifficulty(difficulty);
        Map.StartMap();
        Host.Frame(FrameSeconds);
    }

    /// <summary>
    /// Starts <paramref name="level"/> as a player does from the briefing panel that its map button opens: set the
    /// difficulty, press "Start".
    /// </summary>
    public void StartFromBriefing(string level, int difficulty = 1)
    {
        Map.PreStart(level, null);
        Host.RunUntil(() => Host.Require(Briefing.PreStartPath).ActiveSelf, 2f, FrameSeconds);
        Host.Frames(20, FrameSeconds);
        SetDifficulty(difficulty);
        Host.Click(Briefing.StartButtonPath);
        Host.Frame(FrameSeconds);
    }

    public void SetDifficulty(int difficulty) =>
        Host.Require(Briefing.DifficultySliderPath).GetComponent<Slider>()!.Value = difficulty;

    /// <summary>
    /// Flies the battle that is running with <paramref name="pilot"/> (none: the plane stays where it is) until
    /// the result panel opens or <paramref name="timeoutSeconds"/> of game time pass, in frames of
    /// <paramref name="frameSeconds"/> (a thirtieth of a second unless told).
    /// </summary>
    public BattleOutcome Fly(IPilot? pilot, float timeoutSeconds = 240f, float frameSeconds = FrameSeconds)
    {
        var damage = new DamageMeter(this);
        var seconds = 0f;
        var held = Holdings();
        while (!ResultShown && seconds < timeoutSeconds)
        {
            held = Holdings();
            pilot?.Steer(MyPlane, Space, Host.Input);
            Host.Frame(frameSeconds);
            damage.Measure();
            seconds += frameSeconds;
        }
        Host.Input.ReleaseAll();
        // Drops come with kills, before the end; what the last frame added is the battle's reward.
        var now = Holdings();
        var rewarded = Enumerable.Range(0, RewardItems.Length).Where(i => now[i] != held[i])
            .ToDictionary(i => RewardItems[i], i => now[i] - held[i]);
        return new BattleOutcome(ResultShown, ResultShown && ResultTitle == "胜利", seconds, damage.Taken,
            global::Korvane.Game.Combat.MyPlane.DestroyDiPlane, CheckDiPass.DiPass, Player.ShengMing[0], rewarded,
            Grade.Scale.FirstOrDefault(g => ResultShown && g.LabelText == Text(BattleFinish.FinishPath + "/Grade")),
            global::Korvane.Game.Combat.MyPlane.TotalBulletHit);
    }

    /// <summary>Every item a chapter-one level rewards.</summary>
    public static readonly string[] RewardItems = ["晶石", "冲子板", "抵子板", "TU-1碎片"];

    private static int[] Holdings() => RewardItems.Select(ObjectSystem.GetThingNum).ToArray();

    /// <summary>Starts and flies one battle.</summary>
    public BattleOutcome Play(string level, int difficulty, IPilot? pilot, float timeoutSeconds = 240f, float frameSeconds = FrameSeconds)
    {
        Start(level, difficulty);
        return Fly(pilot, timeoutSeconds, frameSeconds);
    }

    /// <summary>Closes the result panel with its button and lets the plane and its shield recover for the next battle.</summary>
    public void CloseResult()
    {
        Host.Frames(20, FrameSeconds);
        Host.Click(BattleFinish.FinishPath + "/CloseButton");
        Host.Seconds(6f, FrameSeconds);
    }

    /// <summary>Adds up what the player's plane and its shield lose, frame by frame.</summary>
    private sealed class DamageMeter(AuthoredBattle battle)
    {
        private int _life = battle.Player.ShengMing[0];
        private int _shield = Shield(battle);

        public int Taken { get; private set; }

        public void Measure()
        {
            var life = battle.Player.ShengMing[0];
            var shield = Shield(battle);
            Taken += Math.Max(0, _life - life) + Math.Max(0, _shield - shield);
            _life = life;
            _shield = shield;
        }

        private static int Shield(AuthoredBattle battle) =>
            battle.PlayerShield is { IsHuDunExist: true, Object: { IsDestroyed: false } bubble }
                ? bubble.GetComponent<Inspector>()?.ShengMing[0] ?? 0
                : 0;
    }
}

/// <summary>
/// What a battle came to: its result, its length in game seconds, what it cost the player, the level's rewards
/// granted at its end (item and count, drops of destroyed enemies not counted), the grade it was given and how
/// many of the player's shots struck.
/// </summary>
public sealed record BattleOutcome(bool Finished, bool Won, float Seconds, int DamageTaken, int Kills, int Passed, int LifeLeft,
    IReadOnlyDictionary<string, int> Rewarded, Grade? Grade, int Hits)
{
    public override string ToString() =>
        $"{(Won ? "won" : Finished ? "lost" : "unfinished")} after {Seconds:0.0} s, {DamageTaken} damage taken, {Kills} kills, "
        + $"{Passed} passed, {LifeLeft} life left, grade {Grade?.Letter ?? "-"}, {Hits} hits";
}
