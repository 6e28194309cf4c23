using Korvane.Engine.Rendering.Particles;

namespace Korvane.Game.Scene;

/// <summary>The explosion templates, the shield bubble and the empty object "None", under "ObjectModels".</summary>
public static class EffectTemplates
{
    /// <summary>Explosions are shown at this scale; the templates are sized so that it gives the world sizes below.</summary>
    public const float ShownScale = 0.3f;

    public const string Bubble = "HuDun";

    private static readonly Rgba Hot = new(1f, 0.92f, 0.7f);
    private static readonly Rgba Fire = new(1f, 0.5f, 0.15f);

    public static void Build(SceneObject models)
    {
        Boom(models, BoomType.Small, radius: 0.35f, sparks: 10, embers: 0);
        Boom(models, BoomType.Normal, radius: 0.8f, sparks: 26, embers: 8);
        Boom(models, BoomType.MiddleLarge, radius: 1.3f, sparks: 40, embers: 16);
        Boom(models, BoomType.Huge, radius: 2.4f, sparks: 70, embers: 30);
        HuDunBubble(models);
        models.Add("None", n => n.Hidden());
    }

    /// <summary>
    /// A flash that swells and fades, a shock ring, a burst of sparks, and for the larger ones slower embers
    /// with shards. <paramref name="radius"/> is the world radius of the flash at the shown scale.
    /// </summary>
    private static void Boom(SceneObject models, BoomType type, float radius, int sparks, int embers)
    {
        var grow = radius / ShownScale;
        var seconds = 0.35f + 0.15f * (int)type;
        models.Add(type + "Boom", b =>
        {
            b.Hidden();
            b.Add("Flash", f => f.Scaled(grow, grow).Drawn(BattleImages.EffectSheet, EffectArt.Flash, BattleBuilding.BoomOrder + 1, additive: true));
            b.Add("Ring", r => r.Scaled(grow, grow).Drawn(BattleImages.EffectSheet, EffectArt.ShockRing, BattleBuilding.BoomOrder, additive: true));
            b.Add("Sparks", s => s.With<ParticleEmitter>(p => Burst(p, sparks, radius * 2.4f / ShownScale, 0.3f + 0.1f * (int)type, 0.06f + 0.02f * (int)type, Hot, Fire)));
            if (embers > 0)
            {
                b.Add("Embers", s => s.With<ParticleEmitter>(p =>
                {
                    Burst(p, embers, radius * 1.1f / ShownScale, 0.7f + 0.25f * (int)type, 0.14f + 0.05f * (int)type, Fire, new Rgba(0.7f, 0.1f, 0.2f));
                    p.Sprite = BattleBuilding.Picture(BattleImages.EffectSheet, EffectArt.Shard);
                }));
            }
            b.With<AnimationPlayer>(a =>
            {
                a.Add(new AnimationClip("Boom", false,
                    AnimationTrack.Scale("Flash", (0f, new Vector3(grow * 0.3f, grow * 0.3f, 1f)), (seconds * 0.3f, new Vector3(grow, grow, 1f)), (seconds, new Vector3(grow * 1.1f, grow * 1.1f, 1f))),
                    AnimationTrack.Alpha("Flash", (0f, 1f), (seconds * 0.3f, 0.9f), (seconds, 0f)),
                    AnimationTrack.Scale("Ring", (0f, new Vector3(grow * 0.2f, grow * 0.2f, 1f)), (seconds * 1.4f, new Vector3(grow * 1.5f, grow * 1.5f, 1f))),
                    AnimationTrack.Alpha("Ring", (0f, 0.8f), (seconds * 1.4f, 0f))));
                a.PlayOnEnable = "Boom";
            });
        });
    }

    private static void Burst(ParticleEmitter p, int count, float speed, float life, float size, Rgba start, Rgba end)
    {
        p.Looping = false;
        p.Duration = 0.1f;
        p.EmissionRate = 0f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.MaxParticles = count;
        p.Spread = 360f;
        p.Speed = new ValueRange(speed * 0.4f, speed);
        p.Lifetime = new ValueRange(life * 0.6f, life);
        p.Drag = 2.5f;
        p.StartSize = size;
        p.EndSize = 0f;
        p.StartColor = start;
        p.EndColor = end.WithAlpha(0f);
        p.Additive = true;
        p.SortingOrder = BattleBuilding.BoomOrder + 2;
    }

    /// <summary>
    /// The bubble a shield controller raises: its picture, a trigger over it, the contact rule, its own life, a
    /// shimmer that sweeps round it, and the splinters it bursts into when it breaks.
    /// </summary>
    private static void HuDunBubble(SceneObject models) =>
        models.Add(Bubble, b =>
        {
            b.Hidden()
            .Drawn(BattleImages.EffectSheet, EffectArt.Bubble, BattleBuilding.HuDunOrder, additive: true)
            .Trigger(EffectArt.BubbleRadius)
            .With<HuDunCollider>()
            .With<Inspector>(i =>
            {
                i.ShengMing = [50, 50];
                i.GongJi = 0;
                i.DestroyedBoom = BoomType.Small;
            })
            .With<AnimationPlayer>(a =>
            {
                a.Add(new AnimationClip("Shimmer", true,
                    AnimationTrack.Rotation("Shimmer", (0f, 0f), (4f, -360f)),
                    AnimationTrack.Alpha("Shimmer", (0f, 0.25f), (1f, 0.7f), (2f, 0.25f), (3f, 0.6f), (4f, 0.25f))));
                a.PlayOnEnable = "Shimmer";
            });
            b.Add("Shimmer", s => s.Drawn(BattleImages.EffectSheet, EffectArt.BubbleShimmer, BattleBuilding.HuDunOrder + 1, additive: true));
            b.Add("Break", k => k.Hidden().With<ParticleEmitter>(p =>
            {
                Burst(p, 36, 3f, 0.9f, 0.14f, Rgba.Lerp(EffectArt.HuDunCyan, Rgba.White, 0.6f), EffectArt.HuDunCyan);
                p.PlayOnStart = false;
                p.EmitRadius = EffectArt.BubbleRadius * 0.9f;
                p.Sprite = BattleBuilding.Picture(BattleImages.EffectSheet, EffectArt.Shard);
                p.SortingOrder = BattleBuilding.HuDunOrder + 2;
            }));
        });
}
