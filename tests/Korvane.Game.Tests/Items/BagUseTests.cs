/*
 * Drives the bag screen through simulated clicks and frames, then compares what the player sees
 * with what ObjectSystem holds. OpenBag stocks the bag and opens the screen, Ask brings up the
 * count dialog for one item, and the tests go on to step, type, sell or open chests from there.
 * The chosen item, the dialog and the bag are reached through static members of ObjectClick and
 * ObjectSystem, so the class joins a collection whose tests do not run beside each other. The two
 * ChestPool tests leave the screen aside and check only the arithmetic of a draw.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Game.Items;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Items;

/// <summary>The bag screen as a player uses it: touch an item, pick a count, sell or open.</summary>
[Collection(GameStateCollection.Name)]
public class BagUseTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every row gets its own game. The sale
    /// tests count on this: they expect the crystals owned afterwards to equal exactly what was
    /// paid.
    /// </summary>
    private readonly CampaignGame _game = new();

    private static string Cell(string item) => "Canvas/Object/Main/Objects/" + item;

    private string Count => _game.Object(ObjectClick.InputPath).GetComponent<InputField>()!.Text;

    /// <summary>
    /// Stocks the bag before the screen opens, then drops the notices raised so far, so that a test
    /// sees only those its own actions cause.
    /// </summary>
    private void OpenBag(params (string Item, int Count)[] items)
    {
        foreach (var (item, count) in items)
        {
            ObjectSystem.AddThings(item, count);
        }
        _game.OpenFromMenu("ObjectButton");
        _game.Notices.Clear();
    }

    /// <summary>Touches the item, presses its one action button and sets the dialog's count.</summary>
    private void Ask(string item, int count)
    {
        // The order matters: touching the cell creates the action buttons, and the second click
        // needs the one named ButtonModel. The item must therefore offer an action; 晶石, for
        // instance, has none.
        _game.Host.Click(Cell(item));
        _game.Host.Click(ObjectClick.ButtonsPath + "/ButtonModel");
        _game.Host.Seconds(0.3f);
        _game.Object(ObjectClick.InputPath).GetComponent<InputField>()!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private int Owned(string item) => ObjectSystem.GetThingNum(item);

    [Theory]
    [InlineData("晶石", new string[0])]
    [InlineData("宝箱", new[] { "使用" })]
    [InlineData("晶钻", new[] { "出售" })]
    [InlineData("冲子板", new[] { "出售" })]
    [InlineData("通行凭证", new string[0])]
    public void Touching_an_item_shows_its_description_and_its_actions(string item, string[] buttons)
    {
        // All five items lie in the bag for each row, so a wrong cell or leftover buttons of
        // another item would show.
        OpenBag(("晶石", 5), ("宝箱", 1), ("晶钻", 1), ("冲子板", 1), ("通行凭证", 1));

        _game.Host.Click(Cell(item));

        Assert.Equal(item, ObjectClick.ChosedObjectName);
        // The label holds no-break spaces where the catalogue has ordinary ones, so the expected
        // text gets the same replacement before the comparison.
        Assert.Equal(ObjectSystem.GetObjectMessage(item)!.Introduction.Replace(' ', '\u00A0'), _game.Text(ObjectClick.IntroductionPath));
        Assert.Equal(item, _game.Text(ObjectClick.ChosedNamePath));
        var shown = _game.Object(ObjectClick.ButtonsPath).Children;
        Assert.Equal(buttons, shown.Select(b => b.Child("Text")!.GetComponent<Label>()!.Text));
        Assert.All(shown, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void An_odd_number_of_actions_gets_a_dimmed_filler_in_two_columns()
    {
        // The items touched in the test above offer one action at most, so LoadButtons is called
        // directly with three to get an odd number.
        OpenBag();

        ObjectClick.LoadButtons(["出售", "使用", "出售"], "晶钻");

        var shown = _game.Object(ObjectClick.ButtonsPath).Children;
        Assert.Equal(4, shown.Count);
        // Two columns at x -55 and 55, filled row by row from y -30 to 30: three actions take the
        // first three places and the filler the fourth.
        Assert.Equal([new Vector2(-55, -30), new Vector2(55, -30), new Vector2(-55, 30), new Vector2(55, 30)],
            shown.Select(b => b.GetComponent<RectTransform>()!.Position));
        // The filler has half the opacity and no click handler, while the last real button keeps
        // its one handler.
        Assert.Equal(0.5f, shown[3].GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0, shown[3].GetComponent<Button>()!.OnClick.Count);
        Assert.Equal(1, shown[2].GetComponent<Button>()!.OnClick.Count);
        Assert.Equal("操作", shown[3].Child("Text")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// A step that would leave the range is refused whole, not shortened: 5 - 10 stays at 5 and 2 +
    /// 1 with two owned stays at 2, each with a notice. 11 - 10 = 1 is still allowed.
    /// </summary>
    [Theory]
    // Owned, count, step, count after, notice.
    [InlineData(2, 1, 1, 2, null)]
    [InlineData(2, 2, 1, 2, "所需物品不足")]
    [InlineData(20, 5, 10, 15, null)]
    [InlineData(20, 5, -10, 5, "选择物品数必须大于0")]
    [InlineData(20, 1, -1, 1, "选择物品数必须大于0")]
    [InlineData(20, 11, -10, 1, null)]
    public void The_step_buttons_keep_the_count_above_0_and_within_what_is_owned(int owned, int count, int step, int after, string? notice)
    {
        OpenBag(("宝箱", owned));
        Ask("宝箱", count);

        // Any step other than 1, 10 or -1 presses Minus10, so a row with a new step size needs its
        // own arm here.
        _game.Host.Click(ObjectClick.InputNumPath + (step switch { 1 => "/Plus1", 10 => "/Plus10", -1 => "/Minus1", _ => "/Minus10" }));

        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Count);
        Assert.Equal(notice is null ? [] : [notice], _game.Notices);
    }

    /// <summary>
    /// Unlike a refused step, a typed number is moved to the nearest allowed one: 9 of 5 owned
    /// becomes 5, and 0 or -4 becomes 1. Text that is no number stays as typed.
    /// </summary>
    [Theory]
    [InlineData(5, "3", "3")]
    [InlineData(5, "9", "5")]
    [InlineData(5, "0", "1")]
    [InlineData(5, "-4", "1")]
    [InlineData(5, "abc", "abc")]
    public void A_typed_count_is_kept_within_what_is_owned_when_the_player_leaves_the_field(int owned, string typed, string kept)
    {
        OpenBag(("冲子板", owned));
        Ask("冲子板", 1);
        var field = _game.Object(ObjectClick.InputPath).GetComponent<InputField>()!;
        // The field must have the focus first; the later click on the title then takes it away,
        // and that is when the count is corrected.
        _game.Host.Click(ObjectClick.InputPath);
        Assert.True(field.IsFocused);
        field.Text = typed;

        _game.Host.Click(ObjectClick.InputNumPath + "/Panel/Title");

        Assert.Equal(kept, field.Text);
    }

    /// <summary>
    /// The unit price follows from each row: 60 / 3 = 20 for 晶钻, 12 / 4 = 3 and 3 / 1 = 3 for the
    /// two chips.
    /// </summary>
    [Theory]
    // Item, owned, count sold, left, crystals paid.
    [InlineData("晶钻", 5, 3, 2, 60)]
    [InlineData("冲子板", 4, 4, 0, 12)]
    [InlineData("抵子板", 10, 1, 9, 3)]
    public void Selling_takes_the_count_and_pays_crystals(string item, int owned, int sold, int left, int crystals)
    {
        OpenBag((item, owned));
        Ask(item, sold);
        // One frame lets the price text follow the count that Ask has just set.
        _game.Host.Frame();
        // The dialog shows the price before the sale.
        Assert.Equal("单价 " + crystals / sold + " 晶石 · 出售 " + sold + " 个共得 " + crystals + " 晶石",
            _game.Text(ObjectClick.InputNumPath + "/" + ObjectClick.PriceName));

        _game.Host.Click(ObjectClick.FinishPath);

        Assert.Equal(left, Owned(item));
        Assert.Equal(crystals, Owned("晶石"));
        // The grid is rebuilt; the sold item's cell, if any is left, is still framed as chosen.
        _game.Host.Frame();
        // The chosen cell is recognised by the border colour of its Image.
        var framed = _game.Object("Canvas/Object/Main/Objects").Children.Where(c => c.GetComponent<Image>()!.BorderColor == Palette.TextBright).Select(c => c.Name);
        Assert.Equal(left > 0 ? [item] : [], framed);
        // Selling the last of it leaves no details or buttons of an item the bag no longer holds.
        Assert.Equal(left > 0 ? item : BagUseScreen.DetailTitle, _game.Object(ObjectClick.ChosedNamePath).GetComponent<Label>()!.Text);
        Assert.Equal(left > 0 ? 1 : 0, _game.Object(ObjectClick.ButtonsPath).Children.Count);
        Assert.Equal(["获得 <color=#" + Exchange.ColorToHex(Colors.Blue) + ">晶石</color> x " + crystals], _game.Notices);
        Assert.False(ObjectClick.DialogTakesInput());
    }

    [Theory]
    [InlineData("5")]
    [InlineData("0")]
    [InlineData("-2")]
    public void Selling_what_is_not_owned_takes_and_pays_nothing_and_closes_the_dialog(string count)
    {
        OpenBag(("晶钻", 3));
        Ask("晶钻", 1);
        // Puts the count in without notifying the field's listeners, and the sale handler is then
        // called directly, so the sale itself has to refuse 5 of 3, 0 and -2.
        _game.Object(ObjectClick.InputPath).GetComponent<InputField>()!.SetTextWithoutNotify(count);

        ObjectClick.ChuShouButtonClick("晶钻");

        Assert.Equal(3, Owned("晶钻"));
        Assert.Equal(0, Owned("晶石"));
        Assert.False(ObjectClick.DialogTakesInput());
    }

    /// <summary>
    /// The rows fit m × (1 + floor(k × r²)). With k 2.5 and m 5, a draw of 0.63 gives 2.5 × 0.3969
    /// = 0.99 and so 5, while 0.64 gives 1.02 and so 10.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f, 5, 5)]
    [InlineData(0.63f, 2.5f, 5, 5)]
    [InlineData(0.64f, 2.5f, 5, 10)]
    [InlineData(0.89f, 2.5f, 10, 20)]
    [InlineData(0.9f, 2.5f, 10, 30)]
    [InlineData(0.81f, 1.5f, 2, 2)]
    [InlineData(0.82f, 1.5f, 2, 4)]
    [InlineData(1f, 1.5f, 2, 4)]
    [InlineData(0.7f, 2f, 1, 1)]
    [InlineData(0.71f, 2f, 1, 2)]
    [InlineData(1f, 2f, 1, 3)]
    public void A_chest_entry_counts_by_its_draw(float r, float k, int m, int count)
    {
        Assert.Equal(count, ChestPool.Count(k, m, r));
    }

    /// <summary>
    /// The rows fit floor(r × 12) held to 11: 0.5 gives 6, 0.99 gives 11.88 and so 11, and a draw
    /// of exactly 1 would give 12, one past the last entry.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 6)]
    [InlineData(0.99f, 11)]
    [InlineData(1f, 11)]
    public void An_opened_chest_picks_one_of_the_twelve_entries(float r, int entry)
    {
        Assert.Equal(entry, ChestPool.Pick(r));
    }

    /// <summary>
    /// The cells stand 100 apart around the centre: one at 0, four from -150 to 150.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { -150f, -50f, 50f, 150f })]
    public void Opening_chests_lights_the_gift_then_gives_and_shows_one_entry_per_chest(int chests, float[] xs)
    {
        OpenBag(("宝箱", 5));
        Ask("宝箱", chests);

        _game.Host.Click(ObjectClick.FinishPath);
        // Taken after the click, yet still the full bag: the chests are removed only between 2.8
        // and 3 seconds into the animation, as the checks below show.
        var bagBefore = ObjectSystem.ObjectsList.Sum(o => o.Number);
        var gift = _game.Object(ObjectClick.GiftAnimationPath);
        Assert.True(gift.ActiveSelf);
        Assert.True(gift.GetComponent<AnimationPlayer>()!.IsPlaying);
        Assert.False(ObjectClick.DialogTakesInput());
        _game.Host.Seconds(2.8f);
        Assert.Equal(5, Owned("宝箱"));
        Assert.Empty(_game.Object(ObjectClick.ShownPath).Children);

        _game.Host.Seconds(0.2f);

        Assert.Equal(5 - chests, Owned("宝箱"));
        var cells = _game.Object(ObjectClick.ShownPath).Children;
        Assert.Equal(xs, cells.Select(c => c.GetComponent<RectTransform>()!.Position.X));
        Assert.Equal(new Vector2(chests * 100 + 30, 100), _game.Object(ObjectClick.ShownPath).GetComponent<RectTransform>()!.Size);
        var gained = cells.Sum(c => int.Parse(c.Child("Number")!.GetComponent<Label>()!.Text, System.Globalization.CultureInfo.InvariantCulture));
        // Which items come out is not fixed here, so the totals are balanced instead: the chests
        // leave the bag and the numbers shown on the cells enter it.
        Assert.Equal(bagBefore - chests + gained, ObjectSystem.ObjectsList.Sum(o => o.Number));
        Assert.Equal(chests, _game.Notices.Count(n => n.StartsWith("获得 ", StringComparison.Ordinal)));

        // The light is the colour of the rarest thing that came out, brightened.
        var rarest = Colors.RareNumToRareColor(cells.Max(cell => Colors.RareColorToRareNum(ObjectSystem.GetObjectColor(cell.Name))));
        // Its alpha is the animation's.
        Assert.Equal(new Rgba(rarest.R + 0.34f, rarest.G + 0.28f, rarest.B + 0.31f, 0f), _game.ImageColor(ObjectClick.GiftAnimationPath + "/Light") with { A = 0f });

        // The wait grows by 0.3 seconds per chest: 2.5 seconds for one, 3.4 for four.
        _game.Host.Seconds(chests * 0.3f + 1.5f + 0.7f);
        Assert.False(gift.ActiveSelf);
    }

    /// <summary>
    /// A whole number outside the range closes the dialog; text that is no number leaves it open.
    /// </summary>
    [Theory]
    [InlineData("3", false)]
    [InlineData("0", false)]
    [InlineData("two", true)]
    public void Opening_more_chests_than_are_owned_or_no_whole_number_of_them_opens_nothing(string count, bool dialogStays)
    {
        OpenBag(("宝箱", 2));
        Ask("宝箱", 1);
        _game.Object(ObjectClick.InputPath).GetComponent<InputField>()!.SetTextWithoutNotify(count);

        _game.Host.Click(ObjectClick.FinishPath);
        // Longer than the 3 seconds after which a successful opening has paid out, so a late
        // payout would be caught too.
        _game.Host.Seconds(3.5f);

        Assert.Equal(2, Owned("宝箱"));
        Assert.False(_game.IsShown(ObjectClick.GiftAnimationPath));
        Assert.Equal(dialogStays, ObjectClick.DialogTakesInput());
    }
}
