/*
 * Builds the object tree of the events screen under the canvas and leaves it hidden. Build lays
 * out the backdrop, the centred panel and the close button, then hands the sign-in card to
 * BuildSignIn, which walks DailyGiftTable.Items and has BuildGiftCell draw a cell for an entry,
 * with Range turning its count function into text. Nothing here decides whether the gift can be
 * claimed: the card's button calls HuoDong.DailyGift, and the state label is built without text.
 * The path constants repeat the names given to Add, so renaming an object means changing its path
 * too.
 */
using System.Globalization;

namespace Korvane.Game.Scene;

/// <summary>
/// The events screen "Canvas/HuoDong": over a dimmed backdrop, the panel "Main" with the daily sign-in card
/// "Main/MeiRiQianDao": its banner in vertical columns, what the gift holds, the day's state "State" and the
/// sign-in "Button" (dimmed once the day's gift is claimed).
/// </summary>
public static class HuoDongScreen
{
    public const string Name = "HuoDong";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string DailyGiftButtonPath = Path + "/Main/MeiRiQianDao/Button";
    public const string DailyGiftStatePath = Path + "/Main/MeiRiQianDao/State";

    public static readonly Vector2 PanelSize = new(760, 460);
    private const float PanelOffset = -34f;
    public static readonly Vector2 CardSize = new(700, 360);
    private const float BannerWidth = 100f;
    private const float GiftCell = 60f;

    public static void Build(SceneObject canvas) =>
        canvas.Add(Name, screen =>
        {
            screen.Fill().With<CanvasGroup>().With<Image>(Styles.Backdrop).With<HuoDong>();
            screen.Add("Main", main =>
            {
                main.Rect(Anchors.Centre, new Vector2(0, PanelOffset), PanelSize).With<Image>(Styles.ModalPanel);
                Styles.TitleAndRule(main, "Title", "Rule", PanelSize.X, "活动");
                main.Add("MeiRiQianDao", BuildSignIn);
            });
            // The button is a child of the screen, not of "Main", as CloseButtonPath expects. Its
            // position therefore counts from the screen's centre and has to add PanelOffset to
            // stay in the panel's top right corner.
            screen.Add(Screen.CloseButton, b => b
                .Rect(Anchors.Centre, new Vector2(PanelSize.X / 2f - Styles.Padding - 20, PanelOffset + PanelSize.Y / 2f - Styles.TitleTop - 18), new Vector2(40, 40))
                .TextButton("✕")
                .With<ClickUI>());
        }).Hidden();

    private static void BuildSignIn(SceneObject card)
    {
        card.Rect(Anchors.Top, new Vector2(0, -Styles.RuleTop - 14), CardSize, Anchors.Top).With<Image>(Styles.InsetBox);
        card.Add("Banner", banner =>
        {
            banner.Rect(Anchors.Left, Vector2.Zero, new Vector2(BannerWidth, CardSize.Y), Anchors.Left)
                .With<Image>(i => { i.Color = Palette.AccentDim.WithAlpha(0.35f); i.CornerRadius = Styles.ButtonCorner; i.CatchesPointer = false; });
            // Four characters a column, two columns: as tall as four characters, centred in the banner.
            banner.Add("Text", t => t
                .Rect(Anchors.Centre, Vector2.Zero, new Vector2(BannerWidth - 16, 4 * 1.2f * 36f))
                .With<Label>(l => { Styles.TitleText(l); l.FontSize = 36f; l.Wrap = false; l.RichText = false; l.LineSpacing = 0.3f; })
                .With<VirticalText>(v => { v._lineCount = 4; v.spacing = 1.2f; }));
            // The text can be set only after the Add above has created the child and its
            // VirticalText. Its eight characters, four to a column, fill the two columns.
            banner.Child("Text")!.GetComponent<VirticalText>()!.SetText("每日签到领取补给");
        });
        // The space right of the banner starts at 130 and is 700 - 130 - 24 = 546 wide; the intro,
        // gift row, state and button below are placed from these two numbers.
        var left = BannerWidth + 30f;
        var width = CardSize.X - left - 24f;
        card.Add("Intro", t => t
            .Rect(Anchors.TopLeft, new Vector2(left, -22), new Vector2(width, 56), Anchors.TopLeft)
            .With<Label>(l =>
            {
                Styles.BodyText(l);
                l.Alignment = TextAlignment.TopLeft;
                l.Text = "每天可以签到一次，领取一份补给。\n<color=#999>每日零点（本地时间）刷新</color>";
            }));
        // Puts the first cell at the row's left edge and the last at its right edge: four items
        // would give (546 - 60) / 3 = 162, with the last cell running from 486 to 546. The divisor
        // is one less than the item count, so the table needs at least two items.
        var stride = (width - GiftCell) / (DailyGiftTable.Items.Count - 1);
        card.Add("Gift", gift =>
        {
            // The 30 units beyond the cell's own height make room for the count hanging under the
            // picture.
            gift.Rect(Anchors.TopLeft, new Vector2(left, -100), new Vector2(width, GiftCell + 30), Anchors.TopLeft);
            for (var i = 0; i < DailyGiftTable.Items.Count; i++)
            {
                var (item, count) = DailyGiftTable.Items[i];
                var x = i * stride;
                gift.Add(item, cell => BuildGiftCell(cell, item, Range(count), x, stride));
            }
        });
        card.Add("State", t => t
            .Rect(Anchors.BottomLeft, new Vector2(left, 96), new Vector2(width, 28), Anchors.BottomLeft)
            .With<Label>(l => { Styles.BodyText(l); l.Wrap = false; l.RichText = false; }));
        // Centred in the space right of the banner: 130 + (546 - 220) / 2 = 293 from the card's
        // left edge.
        card.Add("Button", b => b
            .Rect(Anchors.BottomLeft, new Vector2(left + (width - 220) / 2f, 28), new Vector2(220, 52), Anchors.BottomLeft)
            .With<CanvasGroup>()
            .TextButton("签到", click => click.Add(HuoDong.DailyGift)));
    }

    /// <summary>"low~high" of a count over its draws, or the one count it always has.</summary>
    private static string Range(Func<float, int> count)
    {
        // Only the two ends are sampled, so the text is right for a count that does not fall as
        // the draw grows. For 3 + (int)(draw * 3) this gives 3, the draw of 0.9999 gives 5, and
        // the result is "3~5".
        var low = count(0f);
        // The top count only at a draw of exactly 1 is not worth promising.
        var high = count(0.9999f);
        return low == high ? low.ToString(CultureInfo.InvariantCulture) : low.ToString(CultureInfo.InvariantCulture) + "~" + high.ToString(CultureInfo.InvariantCulture);
    }

    private static void BuildGiftCell(SceneObject cell, string item, string range, float x, float stride)
    {
        var color = ObjectSystem.GetObjectColor(item);
        cell.Rect(Anchors.TopLeft, new Vector2(x, 0), new Vector2(GiftCell, GiftCell), Anchors.TopLeft)
            .With<Image>(i => { i.Color = color.WithAlpha(0.4f); i.CornerRadius = 6; i.CatchesPointer = false; });
        cell.Add("Image", picture => picture.Fill(6f)
            .With<Image>(i => { i.PreserveAspect = true; i.CatchesPointer = false; })
            .With<ObjectPicture>(p => p.Item = item));
        // Hangs below the cell and is as wide as the stride, so the counts of neighbouring cells
        // meet without overlapping.
        cell.Add("Count", t => t
            .Rect(Anchors.Bottom, new Vector2(0, -26), new Vector2(stride, 22))
            .With<Label>(l => { Styles.SmallText(l); l.FontSize = 16f; l.Color = Palette.Text; l.Wrap = false; l.RichText = false; l.Text = range; }));
    }
}
