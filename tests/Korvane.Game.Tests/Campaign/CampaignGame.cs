using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Preferences;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.UI;
using Korvane.Headless;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Campaign;

/// <summary>
/// A headless game at the main menu after start-up (on a new save, with the first run's levels granted), the
/// tutorial panel put away. Notices are kept in the queue instead of being shown, so a test reads every one that
/// was queued.
/// </summary>
public sealed class CampaignGame
{
    public static readonly string[] FirstRunLevels = ["1_1", "T_1", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "SuiPian_BR_1", "L_1"];

    public CampaignGame(IPreferenceStore? preferences = null, ILoggerFactory? logging = null)
    {
        Host = new HeadlessHost(preferences, logging: logging);
        Host.Require("Canvas").GetComponent<ShowMessage>()!.Show = false;
        Startup.StartUp.RunQuietly(Host);
        // The tutorial redraws the map before the player can reach it.
        Map.ReloadMap();
        ShowMessage.MessageList.Clear();
    }

    public HeadlessHost Host { get; }

    public List<string> Notices => ShowMessage.MessageList;

    public SceneObject Object(string path) => Host.Require(path);

    public Rgba ImageColor(string path) => Object(path).GetComponent<Image>()!.Color;

    public string Text(string path) => Object(path).GetComponent<Label>()!.Text;

    public CanvasGroup Group(string path) => Object(path).GetComponent<CanvasGroup>()!;

    public bool IsShown(string path) => Host.Find(path) is { ActiveInHierarchy: true };

    /// <summary>Opens the screen of a button of the main panel (opening the panel first when it is closed) and waits for its fade.</summary>
    public void OpenFromMenu(string button)
    {
        if (!IsShown(ClickUI.MainButtonsPath))
        {
            Host.Click(ClickUI.OpenerPath);
            Host.Seconds(0.4f);
        }
        Host.Click(ClickUI.MainButtonsPath + "/" + button);
        Host.Seconds(0.4f);
    }

    /// <summary>Opens the level map from the function bar and waits for it to finish fading in.</summary>
    public void OpenMap()
    {
        Host.Click(ClickUI.FunctionButtonsPath + "/Map");
        Host.Seconds(0.6f);
    }

    /// <summary>Opens the map on <paramref name="page"/> and presses the level button there.</summary>
    public void PressLevel(string page, string level)
    {
        OpenMap();
        while (ClickUI.MapPageNow != int.Parse(page))
        {
            Host.Click(LevelMap.MapPath + (ClickUI.MapPageNow < int.Parse(page) ? "/NextMapButton" : "/LastMapButton"));
            Host.Seconds(0.7f);
        }
        Host.Click(LevelMap.MapPath + "/" + page + "/" + level);
    }

    public void Win(string level, params string[] unlocks)
    {
        ControlCenter.FinishedGuanQia.Add(level);
        ControlCenter.CouldStartGuanQia.AddRange(unlocks);
        Map.ReloadMap();
    }
}
