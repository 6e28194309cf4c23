namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>Whoever holds the steering keys: called once before every frame of a battle.</summary>
public interface IPilot
{
    void Steer(AuthoredBattle battle);
}
