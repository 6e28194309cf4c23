/*
 * Keeps an object's life within its range each frame and turns life at zero into a death. Update
 * calls Die once, guarded by IsDestroyed, and leaves bullets out of it. Die then takes one of
 * three paths: the player's plane fades and reports defeat later, a bubble only shuts down its
 * shield, and anything else is faded and destroyed.
 */
namespace Korvane.Game.Combat;

/// <summary>The health holder of every plane, shield bubble and bullet: life, attack, and what a death sets off.</summary>
public sealed class Inspector : Component
{
    public const float DefeatDelay = 2f;

    /// <summary>
    /// Index 0 is current life, index 1 the ceiling Update cuts it back to, so 12 of 10 becomes 10.
    /// </summary>
    public int[] ShengMing = { 10, 10 };
    public int GongJi = 5;
    public BoomType DestroyedBoom = BoomType.Normal;
    public float BoomSize = 0.3f;
    public float DestroyedTime = 1f;
    public string ID = "";
    public string Message = "";
    public string PlaneNameID = "";
    /// <summary>
    /// Means the death was handled, not that the object has left the scene; it hides the inherited
    /// member of the same name.
    /// </summary>
    public new bool IsDestroyed;
    public List<ExtraPricing> extraPricings = new();

    protected override void Update()
    {
        if (ShengMing[0] <= 0 && !IsDestroyed && Owner.GetComponent<Bullet>() is null)
        {
            ShengMing[0] = 0;
            Die();
            IsDestroyed = true;
        }
        if (ShengMing[0] < 0)
        {
            ShengMing[0] = 0;
        }
        if (ShengMing[0] > ShengMing[1])
        {
            ShengMing[0] = ShengMing[1];
        }
    }

    private void Die()
    {
        var at = WorldPoint.Of(Owner);
        if (PlayerPlane.Is(Owner))
        {
            Sound.Play(Sound.Explosion(DestroyedBoom));
            Boom.NewBoom(at.X, at.Y, at.Z, DestroyedBoom, BoomSize);
            Fade.NewFade(Owner, 1f, 0.01f, 1f, true, true);
            // The wreck is faded but not destroyed, because the delayed call still needs Owner to
            // fade it back in.
            Invoke(FailedGuanQia, DefeatDelay);
            Map.HasFailed = true;
            return;
        }
        switch (Owner.Name)
        {
            case HuDun.BubbleName:
                if (Owner.Parent?.GetComponent<HuDun>() is { IsHuDunExist: true } shield)
                {
                    shield.HuDunDisappear();
                    Boom.NewBoom(at.X, at.Y, at.Z, BoomType.Small, 0.3f);
                }
                break;
            default:
                if (Owner.Layer == CombatScene.EnemyLayer)
                {
                    // Reported while the enemy is still in the scene; its removal follows
                    // DestroyedTime seconds later.
                    MyPlane.CallBack(CallBackType.DestroyDiPlane, Owner);
                }
                if (Owner.GetComponent<Bullet>() is null)
                {
                    Sound.Play(Sound.Explosion(DestroyedBoom));
                }
                Boom.NewBoom(at.X, at.Y, at.Z, DestroyedBoom, 0.3f);
                Fade.NewFade(Owner, 1f, 0f, DestroyedTime, true, true);
                Invoke(() => Platform.Scene.Destroy(Owner), DestroyedTime);
                break;
        }
    }

    /// <summary>The battle is lost; the wreck of the player's plane comes back into view.</summary>
    public void FailedGuanQia()
    {
        Map.FinishGuanQia(Map.GuanQiaChoosed, "", false);
        Fade.NewFade(Owner, 0.01f, 1f, 1f, true, true);
    }

    protected override void OnDestroy()
    {
        // Leaving the field for any reason takes the enemy off the list the battle waits on.
        Map.PlanesID.Remove(ID);
    }
}
