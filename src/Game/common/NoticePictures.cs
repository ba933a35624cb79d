/*
 * Builds the pictures and result texts of a reward notice and stores them in the fields of the
 * NoticePop it is given. NoticeLayout calls Create first and TowerResult after the count box;
 * neither hides what it builds. NoticePop does that later: it switches the pictures off, then
 * activates the one whose number it is asked for. The link between the two classes is therefore
 * the array index, not a name.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>The notice's pictures by picture number; number 2 is the tower of a box draw.</summary>
public static class NoticePictures
{
    private static readonly Vector2 At = new(0f, 90f);
    private const float Size = 180f;

    /// <summary>
    /// The row position is the picture number, so a row inserted midway shifts each later picture
    /// away from the numbers NoticePop and Names use. The 23 rows match NoticePop.PictureCount; one
    /// more would overrun itemsIcon. An empty sprite gives a bare node to hang other parts on.
    /// </summary>
    private static readonly (string Sprite, Rgba Color)[] Pictures =
    [
        (Icons.Gem, UiColors.Gem),
        (Icons.Bomb, Rgba.Hex("#3A4468")),
        ("", Rgba.White),
        (Icons.Coin, UiColors.Gold),
        (Icons.Gem, UiColors.Gem),
        (Icons.Rune, UiColors.Purple),
        (Icons.Gem, UiColors.Gem),
        (Icons.Coin, UiColors.Gold),
        (Icons.Gem, UiColors.Success),
        (Icons.Rune, UiColors.Action),
        ("", Rgba.White),
        (Icons.Ticket, UiColors.Key),
        (Icons.Hourglass, UiColors.Gem),
        (Icons.Ticket, UiColors.Purple),
        (Icons.Ticket, UiColors.Action),
        (Icons.Key, UiColors.Key),
        (Icons.Rune, UiColors.Purple),
        (Icons.Lock, UiColors.TextSecondary),
        (Icons.Ticket, UiColors.Gold),
        ("", Rgba.White),
        (Icons.Rune, UiColors.Gem),
        (Icons.Rune, UiColors.Success),
        // A boost offer: the scene lays out its own page per boost.
        ("", Rgba.White),
    ];

    // The reward pictures whose kind the notice names under the picture: a ticket, say, is not told by its look alone.
    private static readonly Dictionary<int, string> Names = new()
    {
        [0] = "Reward_Name_Gem", [1] = "Reward_Name_Bomb", [12] = "Reward_Name_BossSlow", [13] = "Reward_Name_EpicTicket",
        [14] = "Reward_Name_NormalTicket", [15] = "Reward_Name_Key", [18] = "Reward_Name_LegendTicket", [20] = "Reward_Name_RunePiece",
    };

    public static void Create(SceneObject popup, NoticePop notice)
    {
        for (var i = 0; i < Pictures.Length; i++)
        {
            var (sprite, color) = Pictures[i];
            SceneObject o;
            // Tested before the empty sprite, because the tower's row has one too and would
            // otherwise become a bare node without a TowerView.
            if (i == NoticePop.TowerPicture)
            {
                var tower = Ui.Node(popup, $"Picture{i:00}", At).AddComponent<TowerView>();
                tower.Size = new Vector2(Size);
                notice.towerIcon = tower;
                o = tower.Object;
            }
            else if (sprite.Length == 0)
            {
                o = Ui.Node(popup, $"Picture{i:00}", At);
            }
            else
            {
                var icon = Ui.Icon(popup, $"Picture{i:00}", sprite, At, Size, color);
                // NoticePop swaps this sprite between the epic and normal ticket each time picture
                // 11 is shown.
                if (i == 11)
                    notice.ticketIcon = icon;
                o = icon.Object;
            }
            // As a child of the picture, the name shows and hides with it. Its centre lands at 90
            // - 112 = -22, above the count box at -110.
            if (Names.TryGetValue(i, out var name))
                Ui.Term(o, "Name", name, new Vector2(0f, -112f), new Vector2(600f, 50f), Ui.Body, UiColors.Text, true);
            notice.itemsIcon[i] = o;
        }
        // Has to follow the loop, which creates the picture node this adds to.
        MissionReward(notice);
    }

    /// <summary>Under a box draw's tower: the new-tower text [0], or the pieces it gave [1].</summary>
    public static void TowerResult(SceneObject popup, NoticePop notice)
    {
        // Both results can share the height -110 because SetTowerIcon shows just one of them.
        notice.exText[0] = Ui.Term(popup, "NewTower", "Notice_NewTower", new Vector2(0f, -110f), new Vector2(600f, 70f), Ui.Body, UiColors.Success, true).Object;
        var pieces = Ui.Term(popup, "Pieces", "Notice_Pieces", new Vector2(-60f, -110f), new Vector2(400f, 70f), Ui.Body, UiColors.Text);
        notice.pointText = Ui.Text(pieces.Object, "Count", new Vector2(230f, 0f), new Vector2(160f, 70f), Ui.Body, UiColors.Gold, true);
        notice.exText[1] = pieces.Object;
        // Without a title bar gradeText stays null, and SetTowerIcon skips the grade.
        if (popup.FindChild("TitleBar") is { } bar)
            notice.gradeText = Ui.Text(bar, "Grade", Vector2.Zero, new Vector2(600f, 80f), Ui.Title * 0.8f, UiColors.Text, true);
    }

    // The mission picture: the reward and the pass points side by side, each with its count.
    private static void MissionReward(NoticePop notice)
    {
        var picture = notice.itemsIcon[NoticePop.MissionPicture]!;
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -150f : 150f;
            // The star only holds the place until NoticePop.SetReward sets sprite, colour and
            // count: index 0 for the reward, 1 for the pass.
            notice.missionRewardSprite[i] = Ui.Icon(picture, $"Reward{i}", Icons.Star, new Vector2(x, 20f), 130f, UiColors.Text);
            notice.missionRewardLabel[i] = Ui.Text(picture, $"Count{i}", new Vector2(x, -90f), new Vector2(260f, 70f), Ui.HudNumber, UiColors.Gold, true);
        }
    }
}
