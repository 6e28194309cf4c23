/*
 * Drives the hangar through clicks, typed text and sliders, and reads back what the screen shows.
 * The constructor builds a campaign game and opens the hangar from the main menu. The roster and
 * the bag are reached through static classes, so tests using this run in the game state
 * collection, one at a time.
 */
using Korvane.Engine.Interface;
using Korvane.Engine.Preferences;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Campaign;

namespace Korvane.Game.Tests.Hangar;

/// <summary>A game at the main menu with the hangar opened from it, as a player opens it.</summary>
public sealed class Hangar
{
    public Hangar(IPreferenceStore? preferences = null)
    {
        Game = new CampaignGame(preferences);
        Game.Host.Click(MainMenuScreen.OpenerPath);
        // Game time has to pass after each click before the next step, so the menu is up before
        // its button is clicked.
        Game.Host.Seconds(0.4f);
        Game.Host.Click(MainMenuScreen.MenuButtonPath(MainMenuScreen.PlanesButton));
        Game.Host.Seconds(0.4f);
        // Notices raised on the way here are dropped, so a test sees those of its own steps.
        Game.Notices.Clear();
    }

    public CampaignGame Game { get; }

    public List<string> Notices => Game.Notices;

    public void Click(string path)
    {
        Game.Host.Click(path);
        // The extra frame lets the game act on the click before the caller looks at the result.
        Game.Host.Frame();
    }

    public void Choose(string id) => Click(PlanesScreen.PlaneListPath + "/" + id);

    public string Text(string path) => Game.Text(path);

    public bool IsShown(string path) => Game.IsShown(path);

    /// <summary>
    /// The id must be in the roster, as the null result of the lookup is not checked here.
    /// </summary>
    public static PlaneData Plane(string id) => PlanesMessage.GetPlaneDataByName(id)!;

    public static void Give(string item, int count) => ObjectSystem.AddThings(item, count);

    public Slider Slider(string row) => Game.Object(WuQiSettingRow.Named(row)!.Path + "/Slider").GetComponent<Slider>()!;

    public string Field(string row) => Game.Object(WuQiSettingRow.Named(row)!.Path + "/Value").GetComponent<InputField>()!.Text;

    /// <summary>Types into a row's field and ends the edit, as a player does.</summary>
    public void Type(string row, string text)
    {
        var field = Game.Object(WuQiSettingRow.Named(row)!.Path + "/Value").GetComponent<InputField>()!;
        field.Focus();
        field.Text = text;
        field.EndEditing();
    }

    public string Energy => Text(PlanesScreen.WuQiSettingPath + "/NengLiang/Value");
}
