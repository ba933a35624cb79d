/*
 * Builds the lobby's tower popups on one layer and stores each frame in the button manager's PopTS
 * under the index that names it. Popup contents are created first and then handed to the manager's
 * fields, so the manager can drive them later. The box animation and the special board are also
 * shared with the towers page when one is found under the layer's parent. Create therefore has to
 * run after that page exists, or those two links are not made.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>The lobby's popups of the towers: the info panel, the box opening, the card board with its result list, the collection state.</summary>
public static class TowerPopups
{
    private static readonly Vector2 Tall = new(920f, 1380f);

    public static void Create(SceneObject layer, LBButtonManager buttons, int depth)
    {
        var p = buttons.PopTS;
        var (info, o) = PopupFrame.Create(layer, "TowerInfoPop", "Towers_Info", Tall, depth);
        buttons.towerState = TowerState.Create(o);
        buttons.towerState.Object.LocalPosition = new Vector2(0f, 60f);
        buttons.AddScreen(buttons.towerState);
        p[LBButtonManager.TowerInfoPop] = info;

        var (box, b) = PopupFrame.Create(layer, "BoxPop", "Shop_EpicBox", Tall, depth, close: false);
        var ani = BoxAniControl.Create(b);
        // An unseen button the size of the popup lets a tap anywhere on it call EndBoxAnim.
        var end = Ui.Node(b, "TapToEnd", Vector2.Zero, 10).AddComponent<Button>();
        end.Size = Tall;
        end.Invisible = true;
        end.Clicked += ani.EndBoxAnim;
        Ui.Term(b, "TapHint", "Box_TapHint", new Vector2(0f, -Tall.Y / 2f + 80f), new Vector2(700f, 60f), Ui.Body, UiColors.TextSecondary, true);
        ani.OpenBoxPop = buttons.OpenBoxPop;
        buttons.boxAni = ani;
        buttons.boxTitle = b.FindChild("TitleBar")?.FindChild("Title")?.GetComponent<Label>();
        buttons.boxFx = BoxAniControl.BoxBurst(b);
        p[LBButtonManager.BoxPop] = box;

        var (special, s) = PopupFrame.Create(layer, "SpecialBoxPop", "Shop_SpecialBox", Tall, depth, close: false);
        var board = SpecialBoxControl.Create(s);
        board.Object.LocalPosition = new Vector2(0f, -60f);
        // After the last card the navigation closes the board and opens the result list.
        board.BoardOpened = buttons.BackButton;
        buttons.specialBox = board;
        // The board and the result popup both add their title label to specialTitles, so one list
        // reaches both. The lookups assume that PopupFrame made a TitleBar with a Title label.
        buttons.specialTitles.Add(s.FindChild("TitleBar")!.FindChild("Title")!.GetComponent<Label>()!);
        p[LBButtonManager.SpecialBoxPop] = special;
        var (result, r) = PopupFrame.Create(layer, "SpecialResultPop", "Shop_SpecialBox", Tall, depth);
        // The board owns the result list, but the list is moved under the result popup so that it
        // shows there and not with the cards.
        board.resultList.SetParent(r);
        board.resultList.LocalPosition = new Vector2(0f, -60f);
        SpecialBoxControl.ResultButtons(r, buttons.specialResultBtn);
        buttons.specialTitles.Add(r.FindChild("TitleBar")!.FindChild("Title")!.GetComponent<Label>()!);
        p[LBButtonManager.SpecialResultPop] = result;

        var (synergy, c) = PopupFrame.Create(layer, "TowerSynergyPop", "Towers_Synergy", new Vector2(860f, 600f), depth);
        buttons.collectStatePop = CollectStatePop.Create(c);
        p[LBButtonManager.TowerSynergyPop] = synergy;

        // The towers page is built before the popups, under the same root.
        if (layer.Parent?.GetComponentInChildren<TowerPop>(includeInactive: true) is { } pop)
        {
            pop.boxAni = ani;
            pop.hooks.SetSpecialBoxTower = board.AddTower;
        }
    }
}
