using Microsoft.Extensions.Logging;

namespace Korvane.Game.Levels;

/// <summary>
/// The mirror duel of training level "T_3": the copy of the player's plane hovers at the player's mirror image in
/// the line y = 0, facing it, and shares the player's life until its partner target is destroyed; then the mirror
/// dies and the player keeps the life it has.
/// </summary>
public sealed class Special_T_3 : Component
{
    public const string MirrorPath = "Space/" + GuanQiaT_3.MirrorName;
    public const string TargetPath = "Space/" + GuanQiaT_3.TargetName;

    /// <summary>How often to look again for a mirror that has not been spawned yet.</summary>
    public const float RetrySeconds = 0.05f;

    /// <summary>The duel is running.</summary>
    public bool k;

    private bool _joined;

    /// <summary>Puts the duel on the field: a copy of the empty template "ObjectModels/None" under "Space", carrying this behaviour.</summary>
    public static void StartDuel()
    {
        var template = Fade.StringToSceneObject(SceneRoots.ObjectModels + "/None");
        var space = Fade.StringToSceneObject(SceneRoots.Space);
        if (template is null || space is null)
        {
            Platform.Log.LogWarning("The scene has no \"ObjectModels/None\" or no \"Space\": the mirror duel of T_3 cannot run.");
            return;
        }
        var duel = Platform.Scene.Instantiate(template, space);
        duel.AddComponent<Special_T_3>();
        duel.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (!_joined)
        {
            _joined = true;
            Join();
        }
    }

    protected override void Update()
    {
        if (!k)
        {
            return;
        }
        var mirror = Alive(MirrorPath);
        var target = Alive(TargetPath);
        var player = Alive(PlayerPlanes.MyPlaneName);
        if (mirror is not null && target is not null)
        {
            if (player is null || Holder(player) is not { } own || Holder(mirror) is not { } copy)
            {
                return;
            }
            var at = WorldPoint.Of(player);
            WorldPoint.Place(mirror, new Vector3(at.X, -at.Y, at.Z));
            mirror.Rotation = Angles.Mod360(player.Rotation) + 180f;
            copy.ShengMing[0] = Math.Min(copy.ShengMing[0], own.ShengMing[0]);
            own.ShengMing[0] = copy.ShengMing[0];
        }
        else if (target is null)
        {
            if (mirror is not null)
            {
                if (player is not null && Holder(player) is { } own)
                {
                    own.ShengMing = [own.ShengMing[0], own.ShengMing[1]];
                }
                if (Holder(mirror) is { } copy)
                {
                    copy.ShengMing[0] = 0;
                }
            }
            k = false;
        }
    }

    /// <summary>Once the mirror is on the field it takes the player's very life pair and stops flying its route.</summary>
    private void Join()
    {
        if (Alive(MirrorPath) is not { } mirror)
        {
            Invoke(Join, RetrySeconds);
            return;
        }
        if (Holder(mirror) is { } copy && Alive(PlayerPlanes.MyPlaneName) is { } player && Holder(player) is { } own)
        {
            copy.ShengMing = own.ShengMing;
        }
        if (mirror.GetComponent<DiMove>() is { } flight)
        {
            flight.t = 1f;
        }
        k = true;
    }

    private static SceneObject? Alive(string path) => Fade.StringToSceneObject(path) is { IsDestroyed: false } obj ? obj : null;

    private static Inspector? Holder(SceneObject plane) => plane.GetComponent<Inspector>();
}
