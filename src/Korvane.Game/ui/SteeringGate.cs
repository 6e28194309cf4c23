namespace Korvane.Game.UI;

/// <summary>
/// Each frame, before the plane steers, lets the keys and the stick reach it only while no modal screen is open
/// or a battle runs (a paused battle holds the plane still itself, and a training tip over the field holds the
/// waves, not the plane). It sits on a root built before the planes, so its update runs ahead of theirs and a
/// battle's first frame already steers.
/// </summary>
public sealed class SteeringGate : Component
{
    public const string RootName = "SteeringGate";

    protected override void Update() => ClickUI.RouteSteering(steers: Map.IsZhanDou || ModalShade.TopModal() is null);
}
