using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Research;

namespace Korvane.Game.Tests.Saving;

/// <summary>What a save carries, read from the running game as one comparable text.</summary>
internal static class GameProgress
{
    public static string Snapshot() => string.Join("|",
        string.Join(",", ControlCenter.CouldStartGuanQia),
        string.Join(",", ControlCenter.FinishedGuanQia),
        string.Join(",", ObjectSystem.ObjectsList.Select(o => o.Name + "x" + o.Number)),
        string.Join(",", PlanesMessage.Planes.Select(p => p.ShortName)),
        PlanesMessage.ChuZhanPlane,
        string.Join(",", KeJiFun.KeJiKeys));
}
