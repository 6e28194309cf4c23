/*
 * Checks how the level map turns three string lists in ControlCenter into what the player sees:
 * the startable levels, the won levels and the grade records. Tests change the lists, have the map
 * redrawn, usually through Map.ReloadMap, and then read button colours, the signs on new levels
 * and the difficulty pips. The last test follows the lists through a preference store and a second
 * start-up. The lists are static, so the class runs in the static-state collection.
 */
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Preferences;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Levels;
using Korvane.Game.Online;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hangar;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.UI;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Tests.Campaign;

[Collection(StaticStateCollection.Name)]
public class LevelMapTests
{
    private static string ButtonPath(string level) => LevelMap.MapPath + "/" + LevelMap.PageOf(level) + "/" + level;

    private static bool HasSign(CampaignGame game, string level) => game.Object(ButtonPath(level)).Child(LevelMap.SignName) is not null;

    /// <summary>
    /// Any word not named here means locked, so a misspelt look in a data row would silently expect
    /// the locked colour.
    /// </summary>
    private static Rgba Expected(string look) => look switch
    {
        "chapter" => LevelMap.ChapterColor,
        "training" => LevelMap.TrainingColor,
        "fragment" => MapScreen.FragmentColor,
        _ => MapScreen.LockedColor,
    };

    /// <summary>
    /// The unlocked and won columns are added to the levels a first run already grants, which is
    /// why 1_1 is startable with both empty. A sign is expected when a level is startable and not
    /// yet won.
    /// </summary>
    [Theory]
    [InlineData("", "", "1_1", "chapter", true)]
    [InlineData("", "", "T_1", "training", true)]
    [InlineData("", "", "SuiPian_TU_1", "fragment", true)]
    [InlineData("", "", "1_2", "locked", false)]
    [InlineData("", "", "T_2", "locked", false)]
    [InlineData("", "1_1", "1_1", "chapter", false)]
    [InlineData("1_2", "1_1,T_1", "1_2", "chapter", true)]
    [InlineData("T_2", "T_1", "T_2", "training", true)]
    [InlineData("2_1", "", "2_1", "chapter", true)]
    public void The_map_shows_each_level_startable_new_or_locked_from_the_lists(string unlocked, string won, string level, string look, bool sign)
    {
        var game = new CampaignGame();
        // Without RemoveEmptyEntries, an empty column would add a level with an empty name.
        ControlCenter.CouldStartGuanQia.AddRange(unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries));
        ControlCenter.FinishedGuanQia.AddRange(won.Split(',', StringSplitOptions.RemoveEmptyEntries));

        Map.ReloadMap();
        // The second redraw is deliberate: the sign count below must still be 1, so a redraw may
        // not add another sign to a button that has one.
        Map.ReloadMap();

        Assert.Equal(Expected(look), game.ImageColor(ButtonPath(level)));
        Assert.Equal(sign ? 1 : 0, game.Object(ButtonPath(level)).Children.Count(c => c.Name == LevelMap.SignName));
    }

    [Fact]
    public void A_sign_sits_below_its_button_in_the_button_colour_and_goes_at_the_next_redraw_after_a_win()
    {
        var game = new CampaignGame();
        var sign = game.Object(ButtonPath("T_1") + "/" + LevelMap.SignName);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(LevelMap.SignOffset, sign.GetComponent<RectTransform>()!.Position);
        // The sign's object holds a child of the same name, and that child carries the coloured
        // image.
        Assert.Equal(LevelMap.TrainingColor, sign.Child(LevelMap.SignName)!.GetComponent<Image>()!.Color);
        Assert.False(game.Object(LevelMap.SignTemplatePath).ActiveSelf);

        game.Win("T_1", "T_2");
        Assert.False(HasSign(game, "T_1"));
        Assert.True(HasSign(game, "T_2"));
        // Fragment levels are never finished, so they keep theirs.
        Assert.True(HasSign(game, "SuiPian_FS_1"));
    }

    // Level 1-1's own reward callback; the training level's win is written into the lists as its callback will.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_1_2_opens_only_once_both_1_1_and_T_1_are_won_in_either_order(bool chapterFirst)
    {
        var game = new CampaignGame();
        // Writes a T_1 win into the lists. 1_2 is unlocked here only when 1_1 was won first; in
        // the other order Prizing has to unlock it.
        void WinTraining(bool bothWon) => game.Win("T_1", bothWon ? ["T_2", "1_2"] : ["T_2"]);
        if (chapterFirst)
        {
            GuanQia1_1.Prizing();
        }
        else
        {
            WinTraining(bothWon: false);
        }
        // With only one of the two wins, whichever came first, 1_2 must still be locked.
        Assert.Equal(MapScreen.LockedColor, game.ImageColor(ButtonPath("1_2")));
        Assert.False(HasSign(game, "1_2"));

        if (chapterFirst)
        {
            WinTraining(bothWon: true);
        }
        else
        {
            GuanQia1_1.Prizing();
        }
        Assert.Equal(LevelMap.ChapterColor, game.ImageColor(ButtonPath("1_2")));
        Assert.True(HasSign(game, "1_2"));
        Assert.False(HasSign(game, "1_1") || HasSign(game, "T_1"));
        // This overload looks for exactly one entry equal to "1_2"; other levels may be in the
        // list.
        Assert.Single(ControlCenter.CouldStartGuanQia, "1_2");
    }

    /// <summary>
    /// A record reads level=difficulty=grade. For example, "1_4=III=尊" paints pip III of button 1_4
    /// in the colour of rarity 4, and the other pips keep the ungraded colour.
    /// </summary>
    [Theory]
    [InlineData("SuiPian_TU_1=II=甲", "0/SuiPian_TU_1", "II", 3)]
    [InlineData("T_2=I=丙", "1/T_2", "I", 1)]
    [InlineData("1_4=III=尊", "1/1_4", "III", 4)]
    [InlineData("2_8=I=丁", "2/2_8", "I", 0)]
    public void A_grade_record_paints_its_difficulty_pip_in_the_grade_rarity_colour(string record, string button, string difficulty, int rarity)
    {
        var game = new CampaignGame();
        ControlCenter.FinishedAppendGuanQiaAppendMessage.Add(record);
        Map.ReloadMap();

        var pips = game.Object(LevelMap.MapPath + "/" + button + "/" + LevelMap.PassStateName);
        Assert.Equal(Colors.RareNumToRareColor(rarity), pips.Child(difficulty)!.GetComponent<Image>()!.Color);
        Assert.All(pips.Children.Where(p => p.Name != difficulty), p => Assert.Equal(MapScreen.UngradedPip, p.GetComponent<Image>()!.Color));
    }

    /// <summary>
    /// The rows cover an unknown difficulty, an unknown grade, a record without separators and an
    /// empty one.
    /// </summary>
    [Theory]
    [InlineData("1_1=IV=甲")]
    [InlineData("1_1=I=优")]
    [InlineData("1_1")]
    [InlineData("")]
    public void A_malformed_grade_record_is_logged_and_paints_nothing(string record)
    {
        var log = new RecordedLog();
        var game = new CampaignGame(logging: log.Factory());
        // The valid record comes after the malformed one, so a painted pip II proves that reading
        // went on past the bad entry.
        ControlCenter.FinishedAppendGuanQiaAppendMessage.AddRange([record, "1_1=II=乙"]);
        Map.ReloadMap();

        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("\"" + record + "\"", StringComparison.Ordinal));
        var pips = game.Object(ButtonPath("1_1") + "/" + LevelMap.PassStateName);
        Assert.Equal(MapScreen.UngradedPip, pips.Child("I")!.GetComponent<Image>()!.Color);
        Assert.Equal(Colors.RareNumToRareColor(2), pips.Child("II")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_level_lists_survive_a_restart_as_tag_lists_in_order()
    {
        var store = new MemoryPreferenceStore();
        _ = new CampaignGame(store);
        // L_1 is put before 1_1 so that sorting on save or load would show up.
        ControlCenter.FinishedGuanQia.AddRange(["L_1", "1_1"]);
        ControlCenter.FinishedAppendGuanQiaAppendMessage.Add("1_1=I=甲");
        Map.SaveCouldStartMap();
        // The first three entries take 10, 10 and 19 characters, 39 in all. Each tag is the
        // entry's position in the list.
        Assert.Equal("<0>1_1</0><1>T_1</1><2>SuiPian_FS_1</2>", store.GetString("CouldStartGuanQia", "")[..39]);

        _ = new CampaignGame(store);
        // Start-up on a used save must neither grant the first run's levels a second time nor
        // append to what was already loaded.
        Assert.Equal(CampaignGame.FirstRunLevels, ControlCenter.CouldStartGuanQia);
        Assert.Equal(["L_1", "1_1"], ControlCenter.FinishedGuanQia);
        List<string> Read(string key) => GetMessage.GetAll(store.GetString(key, ""), false).Select(e => e.Value).ToList();
        Assert.Equal(CampaignGame.FirstRunLevels, Read("CouldStartGuanQia"));
        Assert.Equal(["L_1", "1_1"], Read("FinishedGuanQia"));
        Assert.Equal(["1_1=I=甲"], Read("FinishedAppendGuanQiaAppendMessage"));
    }
}
