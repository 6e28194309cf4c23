using Korvane.Game.Online.TCPServer;
using Korvane.Game.Replays;

namespace Korvane.Game.Core;

/// <summary>Puts every static holder of the game back to its initial values.</summary>
public static class StaticState
{
    /// <summary>
    /// Every holder with its reset, in the order they run. Written out rather than found by reflection, so a
    /// trimmed native build keeps them; a test checks it names each <see cref="StaticStateAttribute"/> class once.
    /// </summary>
    internal static readonly IReadOnlyList<(Type Holder, Action Reset)> Resets =
    [
        (typeof(ClickUI), ClickUI.ResetState),
        (typeof(MessageCenter), MessageCenter.ResetState),
        (typeof(ShowMessage), ShowMessage.ResetState),
        (typeof(TeachingGuanQia), TeachingGuanQia.ResetState),
        (typeof(Save), Save.ResetState),
        (typeof(SaveHealthNotice), SaveHealthNotice.ResetState),
        (typeof(KeJiFun), KeJiFun.ResetState),
        (typeof(BattleReplays), BattleReplays.ResetState),
        (typeof(Host_Js), Host_Js.ResetState),
        (typeof(WriteMessage), WriteMessage.ResetState),
        (typeof(Client), Client.ResetState),
        (typeof(ObjectClick), ObjectClick.ResetState),
        (typeof(ObjectLibrary), ObjectLibrary.ResetState),
        (typeof(ObjectSystem), ObjectSystem.ResetState),
        (typeof(PlanesMessage), PlanesMessage.ResetState),
        (typeof(PlaneUIClick), PlaneUIClick.ResetState),
        (typeof(PlaneWuQiSetting), PlaneWuQiSetting.ResetState),
        (typeof(ControlCenter), ControlCenter.ResetState),
        (typeof(FPS), FPS.ResetState),
        (typeof(OnUpdate), OnUpdate.ResetState),
        (typeof(Platform), Platform.ResetState),
        (typeof(Setting), Setting.ResetState),
        (typeof(Boom), Boom.ResetState),
        (typeof(CheckDiPass), CheckDiPass.ResetState),
        (typeof(CombatScene), CombatScene.ResetState),
        (typeof(Move), Move.ResetState),
        (typeof(MyPlane), MyPlane.ResetState),
        (typeof(Weapon), Weapon.ResetState),
        (typeof(BattleEarnings), BattleEarnings.ResetState),
        (typeof(BattlePause), BattlePause.ResetState),
        (typeof(Map), Map.ResetState),
        (typeof(BattleStarter), BattleStarter.ResetState),
    ];

    public static IEnumerable<Type> Holders() => Resets.Select(r => r.Holder);

    public static void ResetAll()
    {
        foreach (var (_, reset) in Resets)
        {
            reset();
        }
    }
}
