/*
 * Builds the notice popup's pictures from one table and hands them to the notice. Each table row
 * becomes one object under the popup, all at the same position, stored in the notice under its row
 * index. The tower view and the ticket icon are also kept in fields of their own.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Lobby;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>The notice's pictures by picture number; number 2 is the tower of a box draw.</summary>
public static class NoticePictures
{
    private static readonly Vector2 At = new(0f, 90f);
    private const float Size = 180f;

    /// <summary>
    /// The row index is the picture number, so inserting or moving a row renumbers those after it,
    /// and the numbers tested in Create must follow.
    /// </summary>
    private static readonly (string Sprite, Rgba Color)[] Pictures =
    [
        (BattleSprites.Gem, UiColors.Gem),
        (BattleSprites.Bomb, Rgba.Hex("#3A4468")),
        ("", Rgba.White),
        (BattleSprites.Coin, UiColors.Gold),
        (BattleSprites.Gem, UiColors.Gem),
        (BattleSprites.Rune, UiColors.Purple),
        (BattleSprites.Gem, UiColors.Gem),
        (BattleSprites.Coin, UiColors.Gold),
        (BattleSprites.Gem, UiColors.Success),
        (BattleSprites.Rune, UiColors.Action),
        ("", Rgba.White),
        (BattleSprites.Ticket, UiColors.Key),
        (BattleSprites.Hourglass, UiColors.Gem),
        (BattleSprites.Ticket, UiColors.Purple),
        (BattleSprites.Ticket, UiColors.Action),
        (BattleSprites.Key, UiColors.Key),
        (BattleSprites.Rune, UiColors.Purple),
        (BattleSprites.Lock, UiColors.TextSecondary),
        (BattleSprites.Ticket, UiColors.Gold),
        (BattleSprites.Star, UiColors.Gold),
        (BattleSprites.Rune, UiColors.Gem),
        (BattleSprites.Rune, UiColors.Success),
        (BattleSprites.ArrowUp, UiColors.Success),
    ];

    public static void Create(SceneObject popup, NoticePop notice)
    {
        for (var i = 0; i < Pictures.Length; i++)
        {
            var (sprite, color) = Pictures[i];
            SceneObject o;
            // Tested before the sprite name, so this row's sprite and color go unused.
            if (i == NoticePop.TowerPicture)
            {
                var tower = Ui.Node(popup, $"Picture{i:00}", At).AddComponent<TowerView>();
                tower.Size = new Vector2(Size);
                notice.towerIcon = tower;
                o = tower.Object;
            }
            else if (sprite.Length == 0)
            {
                // A row without a sprite name still gets a bare node, which keeps its number
                // filled.
                o = Ui.Node(popup, $"Picture{i:00}", At);
            }
            else
            {
                var icon = Ui.Icon(popup, $"Picture{i:00}", sprite, At, Size, color);
                // Row 11, the first ticket, becomes Picture11.
                if (i == 11)
                    notice.ticketIcon = icon;
                o = icon.Object;
            }
            notice.itemsIcon[i] = o;
        }
    }
}
