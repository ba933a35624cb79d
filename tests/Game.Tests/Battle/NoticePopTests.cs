/*
 * Opens the notice through CallNoticePop in a full battle scene and checks the state of its
 * widgets: flying effects, icons, title, count, buttons and sound. The picture chooses the icon,
 * and the layout number chooses the title, buttons and sound. A new BattleGame is made for each
 * test case, so no menu state or tower piece carries over.
 */
using MergeDefense.Data;
using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Battle;

public class NoticePopTests
{
    private readonly BattleGame _game = new();

    private NoticePop Notice => _game.Buttons.noticePop!;

    /// <summary>
    /// Lists the wallet effects now playing by their index, from 1 to 7; getFx is separate and
    /// checked on its own.
    /// </summary>
    private int[] Flying() =>
        [.. Enumerable.Range(1, 7).Where(i => Notice.getFxMove[i]!.IsPlaying)];

    /// <summary>
    /// The rows sit on the limits: for picture 0, 50 still flies effect 2 and 51 flies 3, 2000
    /// flies 4 and 2001 none. An effect of -1 stands for no flight, though getFx still plays.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 2)]
    [InlineData(0, 51, 3)]
    [InlineData(0, 2000, 4)]
    [InlineData(0, 2001, -1)]
    [InlineData(3, 10, 5)]
    [InlineData(3, 80, 6)]
    [InlineData(3, 1000, -1)]
    public void Gems_and_coins_fly_to_the_wallet_by_amount(int picture, int count, int effect)
    {
        _game.Buttons.CallNoticePop(picture, count, 1, true, 0);

        Assert.Equal(effect < 0 ? [] : [effect], Flying());
        Assert.True(Notice.getFx!.IsPlaying);
        Assert.True(Notice.itemsIcon[picture]!.ActiveSelf);
        Assert.Equal(_game.Data.TextChange(count), Notice.countText.Text);
        Assert.Equal(Menu.notice, _game.Buttons.MenuState);
    }

    [Fact]
    public void A_new_tower_says_so_a_duplicate_shows_its_pieces_and_the_effect_fires_once()
    {
        _game.Buttons.CallNoticePop(2, 0, 5, true, 0);
        Notice.SetTowerIcon(TowerType.Red, Grade.Epic);
        Assert.True(Notice.exText[0]!.ActiveSelf);
        // Playing the effect clears isFx, so the last assertion proves that the second
        // SetTowerIcon call set it again.
        Notice.PlayGetFX(2);
        Assert.False(Notice.isFx);

        // Gives the tower pieces, so the same call below now treats it as a duplicate and swaps
        // text 0 for text 1.
        _game.Data.ChangeTowerPiece(_game.Data.CheckTowerNum(TowerType.Red, Grade.Epic), 2);
        Notice.SetTowerIcon(TowerType.Red, Grade.Epic);

        Assert.True(Notice.exText[1]!.ActiveSelf);
        Assert.False(Notice.exText[0]!.ActiveSelf);
        Assert.StartsWith("x ", Notice.pointText!.Text);
        Assert.True(Notice.isFx);
    }

    [Fact]
    public void Closing_the_notice_returns_to_the_state_it_was_opened_from()
    {
        _game.Buttons.CallNoticePop(8, 0, 6, false, 0);
        Assert.False(_game.Buttons.Bg.IsDimmed);

        _game.Back();

        Assert.Equal(Menu.ingame, _game.Buttons.MenuState);
        Assert.Equal(1f, _game.TimeScale);
    }

    /// <summary>
    /// A null title means that both the title bar and the count box are off, so the count text is
    /// checked only for titled layouts.
    /// </summary>
    [Theory]
    [InlineData(0, "Reward_Daily", 0, false)]
    [InlineData(1, "Reward_Roullet", 0, false)]
    [InlineData(2, null, 1, true)]
    [InlineData(3, "Reward_Roullet", 2, false)]
    [InlineData(4, null, 1, true)]
    [InlineData(5, null, 0, false)]
    [InlineData(6, null, 0, false)]
    [InlineData(7, null, 1, false)]
    [InlineData(8, null, 1, true)]
    public void Each_layout_sets_its_title_count_box_buttons_and_sound(int layout, string? title, int buttons, bool sound)
    {
        // Effects may hold sounds from before the call, so only the growth of the list is
        // compared.
        var played = _game.Scene.Audio.Effects.Count;

        _game.Buttons.CallNoticePop(7, 25, layout, true, 0);

        Assert.Equal(title != null, Notice.typeText.Enabled);
        Assert.Equal(title != null, Notice.countObj.ActiveSelf);
        if (title != null)
        {
            Assert.Equal(title, Notice.typeText.Term);
            Assert.Equal("25", Notice.countText.Text);
        }
        // Compares the whole list of active button groups, so a second group left on would fail
        // too.
        Assert.Equal([buttons], Enumerable.Range(0, 3).Where(i => Notice.buttonObj[i]!.ActiveSelf));
        Assert.Equal(sound ? 1 : 0, _game.Scene.Audio.Effects.Count - played);
    }

    /// <summary>
    /// Layout 5 turns the usual title off, so both rows start from an empty bar and only the
    /// picture decides whether a title appears.
    /// </summary>
    [Theory]
    [InlineData(SaveManager.ChapterNotice, true)]
    [InlineData(7, false)]
    public void The_chapter_bonus_shows_its_own_title_in_the_bar_that_its_layout_leaves_empty(int picture, bool titled)
    {
        _game.Buttons.CallNoticePop(picture, 0, 5, true, 0);

        var bar = Notice.typeText;
        Assert.False(bar.Enabled);
        var labels = new List<Label>();
        Notice.Object.GetComponentsInChildren(labels);
        // Finds the title by place: an enabled, non-empty label centred within 1 of the bar. The
        // bar itself is disabled and cannot match.
        var shown = labels.Where(l => l.Enabled && l.Text.Length > 0 && Vector2.Distance(l.ScreenCenter, bar.ScreenCenter) < 1f).ToList();
        Assert.Equal(titled, shown.Count == 1);
        if (titled)
        {
            Assert.Equal("Chapter_Bonus", shown[0].Term);
            // The text must differ from its term, which shows that it was translated and not left
            // as the raw key.
            Assert.NotEqual("Chapter_Bonus", shown[0].Text);
        }
    }
}
