/*
 * Builds the classic chapter rewards in code and refreshes them on demand. Markers hangs a marker
 * beside each bar mark and adds it to the wallet's list. Create assembles the panel with an empty
 * scroll list, and it has to run before any row is made, because Row hangs its nodes in that
 * list's content. On the chapter menu, OnButton lets Fill add missing rows and update their state,
 * then opens the popup.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// The classic chapter rewards: a marker under each chapter mark of the season-best bar, and the panel with a row
/// per chapter that the reward button of the classic panel opens.
/// </summary>
public sealed class ChapterRewardPanel : Behaviour, IMenuScreen
{
    /// <summary>
    /// Row's placing and Fill's scroll limit both use these two, so they have to change together;
    /// 1040 / 150 shows not quite seven rows at once.
    /// </summary>
    private const float RowHeight = 150f, ListHeight = 1040f;
    private static readonly Vector2 Size = new(900f, 1400f);

    public Popup? popup;
    public ScrollView? list;
    public readonly List<ChapterRewardPupControl> rows = [];

    /// <summary>Where the marker of chapter <paramref name="mIdx"/> sits below its bar mark: in two rows, so neighbours do not meet.</summary>
    public static float MarkerY(int mIdx) => mIdx % 2 == 1 ? -48f : -106f;

    /// <summary>Puts a marker for chapter i + 1 by chapter mark i of the season-best bar; the bar places them.</summary>
    public static void Markers(IReadOnlyList<SceneObject> marks, LobbyManager wallet)
    {
        for (var i = 0; i < marks.Count; i++)
        {
            var node = Ui.Node(marks[i].Parent!, $"ChapterReward{i}", Vector2.Zero, 3);
            var marker = node.AddComponent<ClasicChapterRweard>();
            // Counts from 1: mark 0 gets 1 and mark 2 gets 3, which the marker's
            // divisible-by-three rule turns into an epic ticket.
            marker.mIdx = i + 1;
            marker.ticketSprite = Ui.Icon(node, "Ticket", Icons.NormalTicket, Vector2.Zero, 40f, UiColors.Text);
            marker.ticketLabel = Ui.Text(node, "Count", new Vector2(0f, -28f), new Vector2(60f, 26f), 22f, UiColors.TextSecondary, true);
            marker.getRewardCheck = Ui.Icon(node, "Taken", Icons.Star, new Vector2(18f, 14f), 22f, UiColors.Success).Object;
            wallet.chapterReward.Add(marker);
        }
    }

    public static ChapterRewardPanel Create(SceneObject layer, int depth)
    {
        var o = Ui.Node(layer, "ChapterRewardPop", Vector2.Zero, depth);
        var frame = o.AddComponent<Panel>();
        frame.Size = Size;
        frame.RaycastTarget = true;
        var bar = Ui.Panel(o, "TitleBar", new Vector2(0f, Size.Y / 2f - 60f), new Vector2(Size.X - 24f, 96f), UiColors.Background, 20f);
        bar.BorderWidth = 0f;
        Ui.Term(bar.Object, "Title", "Chapter_Reward", Vector2.Zero, new Vector2(Size.X - 200f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
        Ui.CloseButton(o, new Vector2(Size.X / 2f - 70f, Size.Y / 2f - 60f));
        Ui.Term(o, "Hint", "Chapter_RewardDes", new Vector2(0f, 520f), new Vector2(800f, 80f), Ui.Small, UiColors.TextSecondary);
        var panel = o.AddComponent<ChapterRewardPanel>();
        panel.popup = Popup.Attach(o);
        // Centred at -50 with a height of 1040, the list reaches up to 470, just under the hint,
        // whose lower edge is at 480.
        var view = Ui.Node(o, "List", new Vector2(0f, -50f)).AddComponent<ScrollView>();
        view.Size = new Vector2(860f, ListHeight);
        view.ClipChildren = true;
        panel.list = view;
        return panel;
    }

    public bool OnButton(Menu stat, int num)
    {
        if (stat != Menu.chapter)
            return false;
        // Filling comes before opening, so the popup appears with the current taken states.
        Fill();
        LBButtonManager.instance?.OpenPopup(popup, Menu.chapter);
        return true;
    }

    // The rows follow the chapter count of the loaded table.
    private void Fill()
    {
        // Without a data manager the count is 0, which hides the existing rows and leaves nothing
        // to scroll.
        var count = DataManager.instance?.chapterTable.ChapterCount ?? 0;
        // Rows are only appended here; when the table shrinks, the surplus ones are switched off
        // below and reused if it grows again.
        while (rows.Count < count)
            rows.Add(Row(rows.Count));
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Object.SetActive(i < count);
            rows[i].SettingThisPup(i);
        }
        if (list != null)
        {
            list.ScrollMin = 0f;
            // The scroll range is the part of the rows that does not fit: 10 rows give 1500 - 1040
            // = 460, while 6 rows give 900 and clamp to 0.
            list.ScrollMax = Math.Max(0f, count * RowHeight - ListHeight);
        }
    }

    private ChapterRewardPupControl Row(int i)
    {
        // Row 0 centres half a row below the list's top, at 520 - 75 = 445, and row 1 follows at
        // 295.
        var node = Ui.Node(list!.Content, $"Row{i}", new Vector2(0f, ListHeight / 2f - RowHeight / 2f - i * RowHeight));
        var row = node.AddComponent<ChapterRewardPupControl>();
        // Both looks are built at the same spot, and SettingThisPup later shows one of them, so a
        // state change needs no rebuilding.
        for (var look = 0; look < ChapterRewardPupControl.Looks; look++)
        {
            var taken = look == 1;
            var card = Ui.Panel(node, taken ? "Taken" : "Open", Vector2.Zero, new Vector2(840f, RowHeight - 14f),
                taken ? UiColors.Background : UiColors.Panel).Object;
            var chapter = Ui.Text(card, "Chapter", new Vector2(-330f, 0f), new Vector2(150f, 60f), Ui.Body, taken ? UiColors.Disabled : UiColors.Text, true);
            // Row 0 is labelled 2, since the first reward belongs to chapter 2.
            chapter.Text = string.Create(CultureInfo.InvariantCulture, $"{i + 2}");
            var amount = taken ? UiColors.Disabled : UiColors.Text;
            row.bombLabel[look] = Pair(card, "Bomb", Icons.Bomb, UiColors.TextSecondary, -180f, amount);
            row.slowLabel[look] = Pair(card, "Slow", Icons.Hourglass, UiColors.Gem, -30f, amount);
            row.ticketLabel[look] = Pair(card, "Ticket", Icons.NormalTicket, UiColors.Text, 120f, amount);
            // Pair returns just the label, so the sprite is looked up by the icon's name; renaming
            // "Ticket" in the call above breaks this lookup.
            row.ticketSprite[look] = card.FindChild("Ticket")!.GetComponent<Sprite>();
            row.gemLabel[look] = Pair(card, "Gem", Icons.Gem, UiColors.Gem, 270f, amount);
            if (taken)
                Ui.Icon(card, "Check", Icons.Star, new Vector2(370f, 0f), 50f, UiColors.Success);
            row.rewardObj[look] = card;
        }
        return row;
    }

    private static Label Pair(SceneObject card, string name, string icon, Platform.Drawing.Rgba color, float x, Platform.Drawing.Rgba text)
    {
        Ui.Icon(card, name, icon, new Vector2(x - 30f, 0f), 60f, color);
        return Ui.Text(card, name + "Count", new Vector2(x + 40f, 0f), new Vector2(90f, 50f), Ui.Small, text, true);
    }
}
