/*
 * Runs one battle's waves as a routine that works through the entry list, spawning planes and
 * updating the strength ratio in Map.ShiLiBi. Two shared lists steer it: the battle's id in
 * Map.GuanQiaID marks the battle as still running, and Map.PlanesID holds the ids of the enemies
 * still to be cleared. For each entry, Run waits, checks the battle id, updates the ratio, applies
 * the route formulas and calls Spawn, in that order. Once the list is done or skipped, it scales
 * the ratio, waits for the enemies to go and reports the victory through Map.FinishGuanQia.
 */
using System.Collections;
using Korvane.Engine.Physics;
using Korvane.Engine.Routines;
using Korvane.Game.Combat;
using Korvane.Game.Hangar;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Battle;

/// <summary>The spawner of a battle's waves, and the strength ratio it keeps as they come.</summary>
public static class WaveSpawner
{
    /// <summary>
    /// The spawner: after any training hold, waits before each wave entry and puts its plane on the field; once
    /// every entry is out and every enemy gone, declares the victory. It stops at its next step once its battle
    /// id has left <see cref="Map.GuanQiaID"/> (the battle was lost meanwhile).
    /// </summary>
    public static IEnumerator Run(List<Planes> P, int DifficultNum)
    {
        var level = Map.GuanQiaChoosed;
        // Levels such as "T_1" hold here until other code clears the flag; the clock, the weapons
        // and the battle id all wait for that.
        if (level.Split('_')[0] == "T")
        {
            Map.StopPutPlanes = true;
            while (Map.StopPutPlanes)
            {
                yield return Wait.NextPhysicsStep;
            }
        }

        Map.StartTime = BattleClock.Now;
        Weapon.StartAll();
        var battleId = BattleIds.NewBattleId(level);
        Map.GuanQiaID.Add(battleId);
        // Read once per battle, so every entry's ratio is measured against the same figures.
        var (playerLife, playerAttack) = PlayerFigures();
        var spawned = 0;

        // The header has no increment: an entry with repeats left keeps its index and goes through
        // the wait and the formulas again.
        for (var i = 0; i < P.Count && !Map.IsSkip;)
        {
            var entry = P[i];
            var wait = entry.RandomDuringTime != "" ? Map.Eval(entry.RandomDuringTime, entry) : entry.DuringTime;
            yield return Wait.Seconds(wait);
            if (!Map.GuanQiaID.Contains(battleId))
            {
                yield break;
            }
            // Must run before the count goes up. With nothing spawned the old ratio is multiplied
            // by 0 and drops out: entries worth 0.4 and then 0.6 give 0.4, then (0.4 * 1 + 0.6) /
            // 2 = 0.5.
            Map.ShiLiBi = StrengthRatio.AfterSpawn(Map.ShiLiBi, spawned, entry.GongJi, entry.ShengMing[1], playerAttack, playerLife);
            spawned++;
            ApplyRouteFormulas(entry);
            Spawn(entry, DifficultNum);
            // RecycleNum counts the extra spawns: 2 puts the plane out three times, and the entry
            // itself ends at 0.
            if (entry.RecycleNum > 0)
            {
                entry.RecycleNum--;
            }
            else
            {
                i++;
            }
        }

        // Applied once, after the last entry, because a later running mean would mix scaled and
        // unscaled values.
        Map.ShiLiBi = StrengthRatio.Final(Map.ShiLiBi, spawned, level, DifficultNum, PlanesMessage.ChuZhanPlane);
        yield return Wait.NextPhysicsStep;

        while (Map.GuanQiaID.Contains(battleId) && Map.PlanesID.Count > 0)
        {
            yield return Wait.NextPhysicsStep;
        }
        if (!Map.GuanQiaID.Contains(battleId))
        {
            yield break;
        }
        yield return Wait.Seconds(1.5f);
        // Checked again because the battle can be lost during the pause.
        if (Map.GuanQiaID.Contains(battleId) && !Map.HasFailed)
        {
            Map.FinishGuanQia(level, battleId, true);
        }
    }

    /// <summary>The player's maximum life and effective attack, as the strength ratio weighs them.</summary>
    private static (int Life, float Attack) PlayerFigures()
    {
        var player = PlayerHolder();
        if (player is null)
        {
            Platform.Log.LogWarning("No health holder on \"MyPlane\": the strength ratio is measured against a plane of 1 life and no attack.");
        }
        var plane = PlanesMessage.GetPlaneDataByName(PlanesMessage.ChuZhanPlane);
        // Without a holder or plane data the attack is still 18, so the ratio never divides by
        // zero there.
        return (player?.ShengMing[1] ?? 1, StrengthRatio.PlayerAttack(player?.GongJi ?? 0, plane));
    }

    private static Inspector? PlayerHolder() => Fade.StringToSceneObject(PlayerPlanes.MyPlaneName)?.GetComponent<Inspector>();

    /// <summary>Each element "n_x_y" moves control point n of the route to the values of the two formulas.</summary>
    private static void ApplyRouteFormulas(Planes entry)
    {
        foreach (var formula in entry.RandomRoad)
        {
            var parts = formula.Split('_');
            // An underscore inside a formula makes more than three parts, so such an element is
            // refused too.
            if (parts.Length != 3 || !int.TryParse(parts[0], out var n) || n < 0 || n >= entry.Road.Points.Length)
            {
                Platform.Log.LogWarning("Route formula '{Formula}' of {Name} names no control point; the route keeps it.", formula, entry.Name);
                continue;
            }
            // "0_2_8" puts the starting point at (2, 8), which Spawn then reads. The formulas see
            // a new entry's fields, not this one's.
            entry.Road.Points[n] = new Vector2(Map.Eval(parts[1]), Map.Eval(parts[2]));
        }
    }

    private static void Spawn(Planes entry, int difficulty)
    {
        if (entry.ModleObject is not { } template || template.IsDestroyed || Fade.StringToSceneObject(SceneRoots.Space) is not { } space)
        {
            Platform.Log.LogWarning("Wave entry {Name} has no plane template (or the scene no \"Space\"); nothing spawned.", entry.Name);
            return;
        }
        var copy = Platform.Scene.Instantiate(template, space);
        var endOpacity = 1f;
        if (copy.GetComponent<Move>() is { } steering)
        {
            // A player plane flown as an ally or an enemy: it follows a route instead, half seen.
            Platform.Scene.DestroyImmediate(steering);
            if (copy.GetComponent<PlayerPlane>() is { } mark)
            {
                Platform.Scene.DestroyImmediate(mark);
            }
            // Removed at once, so the lookup of the holder below finds the fresh one and not the
            // player's.
            if (copy.GetComponent<Inspector>() is { } playerHolder)
            {
                Platform.Scene.DestroyImmediate(playerHolder);
            }
            copy.AddComponent<DiMove>();
            copy.AddComponent<Inspector>();
            if (copy.GetComponent<PhysicsBody>() is { } body)
            {
                body.Type = BodyType.Kinematic;
            }
            endOpacity = 0.5f;
        }
        var holder = copy.GetComponent<Inspector>() ?? copy.AddComponent<Inspector>();
        var flight = copy.GetComponent<DiMove>();

        copy.Name = entry.Name;
        holder.GongJi = entry.GongJi;
        holder.PlaneNameID = template.Name;
        holder.extraPricings = entry.extraPricings;
        if (flight is not null)
        {
            flight.Road = entry.Road;
        }
        copy.LocalRotation += entry.RotationRectify;
        copy.Layer = entry.Layer;
        SetLayer(copy, entry.Layer);
        var start = entry.Road.Points.Length > 0 ? entry.Road.Points[0] : Vector2.Zero;
        copy.LocalPosition = new Vector3(start.X, start.Y, 0f);
        // A new array, because difficulty and luck can change the holder's life in place and a
        // repeated entry must start from its own values.
        holder.ShengMing = [entry.ShengMing[0], entry.ShengMing[1]];

        // Only planes on the enemy layer get an id, so allies never hold up the victory.
        if (entry.Layer == CombatScene.EnemyLayer)
        {
            holder.ID = BattleIds.NewEnemyId();
            Map.PlanesID.Add(holder.ID);
            // Comes after attack, life and route are set, since it scales what the holder already
            // has. With no player the life passed is 0, which rules out the lucky life loss.
            DifficultyScaling.Apply(difficulty, holder, flight, Map.Fortune, PlayerHolder()?.ShengMing[1] ?? 0, Platform.Random);
        }
        else
        {
            copy.LocalRotation += entry.RotationRectify + 180f;
        }

        if (entry.HuDun > 0 && copy.Child("HuDun")?.GetComponent<HuDun>() is { } shield)
        {
            shield.HuDunMaxShengMing = entry.HuDun;
            shield.HuDunShengMingNow = entry.HuDun;
        }
        Fade.NewFade(copy, 0f, endOpacity, 1f, true, true);
    }

    /// <summary>
    /// Covers the parts below the plane; the caller sets the plane's own layer.
    /// </summary>
    private static void SetLayer(SceneObject plane, int layer)
    {
        foreach (var part in plane.Descendants())
        {
            part.Layer = layer;
        }
    }
}
