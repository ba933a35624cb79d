using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's draws for a price: the box buttons and the rune draw. Each draw takes its price, puts the waiting
/// overlay up, draws (granting at once), saves silently to the cloud when it can, and when the overlay goes off
/// plays the opening and then shows what was won.
/// </summary>
public sealed partial class LBButtonManager
{
    public const int NormalBoxGold = 10000, NormalTenGold = 100000;
    public const int EpicBoxGems = 300, EpicTenGems = 3000;
    public const int LegendBoxGems = 3000, LegendTenGems = 30000;
    public const int SpecialBoxGems = 3500, SpecialAgainGems = 3000;
    public const int TenTickets = 10;

    /// <summary>The <see cref="Menu.specialbox"/> argument of the result popup's buy-again button.</summary>
    public const int SpecialAgain = 1;

    /// <summary>The colour of the box being opened: "Gray" normal, "Pink" epic, "Gold" legend, "Purple" tactics.</summary>
    public string boxColor { get; private set; } = "Gray";

    // A draw waiting for the overlay to go off to be shown.
    public bool isRandomBoxOpen { get; private set; }
    public bool isTenBox { get; private set; }
    public bool isSpecialBox { get; private set; }
    public bool isRandomRuneOpen { get; private set; }

    // Scene parts of the draws.
    public BoxAniControl? boxAni;
    public SpecialBoxControl? specialBox;
    public ParticleEmitter? boxFx;

    /// <summary>The box popup's title, naming the box that opens.</summary>
    public Label? boxTitle;

    /// <summary>The titles of the card board and its result list: the special box, or the box of a ten-box.</summary>
    public readonly List<Label> specialTitles = [];

    /// <summary>The result popup's buttons: [0] buy the special box again, [1] the ten-box's OK.</summary>
    public readonly SceneObject?[] specialResultBtn = new SceneObject?[2];

    private enum Pay { Tickets, Gems, Gold }

    // The result list shows a special box's draw, so it offers the next one.
    private bool _offerAgain;

    private static BoxDraws? Boxes => BoxDraws.instance;

    private bool DrawPending => isRandomBoxOpen || isTenBox || isSpecialBox || isRandomRuneOpen;

    private bool OnDrawButton(Menu stat, int num)
    {
        // A draw starts with nothing open (the special box also from its result): a second click that
        // lands while the first one's opening shows draws nothing.
        var fromShop = MenuState == Menu.ingame;
        switch (stat)
        {
            case Menu.normalbox:
                if (fromShop)
                    NormalBoxCheck(num);
                return true;
            case Menu.epicbox:
                if (fromShop)
                    EpicBoxCheck(num);
                return true;
            case Menu.legendbox:
                if (fromShop)
                    LegendBoxCheck(num);
                return true;
            case Menu.specialbox:
                if (num == SpecialAgain && MenuState == Menu.specialresult && _offerAgain)
                {
                    BackButton();
                    SpecialBoxCheck(SpecialAgainGems);
                }
                else if (fromShop && num != SpecialAgain)
                {
                    SpecialBoxCheck(SpecialBoxGems);
                }
                return true;
            case Menu.tacticsbox:
                if (fromShop && DataManager.instance is { tacticsPoint: >= BoxDraws.TacticsBoxPrice })
                {
                    OpenRandomBox("Purple");
                    tacticsModePup?.CallThisPup();
                }
                return true;
            default:
                return false;
        }
    }

    public void NormalBoxCheck(int num)
    {
        switch (num)
        {
            case 0:
                if (Boxes is { } boxes && !boxes.GetNormalBoxTime())
                    PlayRewarded(AdsType.normalBox);
                break;
            case 1: Single("Gray", Pay.Tickets, 1, AFEventType.af_free_tower); break;
            case 2: Single("Gray", Pay.Gold, NormalBoxGold, AFEventType.af_diamond_tower); break;
            case 3: Ten("Gray", Pay.Tickets, TenTickets, b => b.OpenRandomBoxNormalTen()); break;
            case 4: Ten("Gray", Pay.Gold, NormalTenGold, b => b.OpenRandomBoxNormalTen()); break;
        }
    }

    public void EpicBoxCheck(int num)
    {
        switch (num)
        {
            case 0:
                if (Boxes is not { } boxes || boxes.GetEpicBoxTime())
                    return;
                boxes.EpicBoxFree(true);
                ShopControl.instance?.SetCoolTimes();
                Report(AFEventType.af_free_tower);
                OpenRandomBox("Pink");
                break;
            case 1: Single("Pink", Pay.Tickets, 1, AFEventType.af_free_tower); break;
            case 2: Single("Pink", Pay.Gems, EpicBoxGems, AFEventType.af_diamond_tower); break;
            case 3: Ten("Pink", Pay.Tickets, TenTickets, b => b.OpenRandomBoxEpicTen()); break;
            case 4: Ten("Pink", Pay.Gems, EpicTenGems, b => b.OpenRandomBoxEpicTen()); break;
        }
    }

    public void LegendBoxCheck(int num)
    {
        switch (num)
        {
            case 0: Single("Gold", Pay.Tickets, 1, AFEventType.af_free_tower); break;
            case 1: Single("Gold", Pay.Gems, LegendBoxGems, AFEventType.af_diamond_tower); break;
            case 2: Ten("Gold", Pay.Tickets, TenTickets, b => b.OpenRandomBoxLegendTen()); break;
            case 3: Ten("Gold", Pay.Gems, LegendTenGems, b => b.OpenRandomBoxLegendTen()); break;
        }
    }

    private void SpecialBoxCheck(int gems)
    {
        if (Boxes is not { } boxes || !TakePrice("Pink", Pay.Gems, gems))
            return;
        isSpecialBox = true;
        specialBox?.ResetBoard();
        boxes.OpenRandomBoxSpecial();
        ShopControl.instance?.SetSpecialBoxCount();
    }

    private void Single(string color, Pay pay, int price, AFEventType e)
    {
        if (!TakePrice(color, pay, price))
            return;
        Report(e);
        OpenRandomBox(color);
    }

    private void Ten(string color, Pay pay, int price, Action<BoxDraws> draw)
    {
        if (Boxes is not { } boxes || !TakePrice(color, pay, price))
            return;
        isTenBox = true;
        specialBox?.ResetBoard();
        draw(boxes);
    }

    /// <summary>
    /// Takes the price when it is covered. Short of gems the shop scrolls to the gem packs, short of gold the
    /// not-enough-gold message opens, short of tickets nothing happens; in each case nothing is taken.
    /// </summary>
    private bool TakePrice(string color, Pay pay, int price)
    {
        if (DataManager.instance is not { } data || LobbyManager.instance is not { } wallet)
            return false;
        switch (pay)
        {
            case Pay.Gems when data.gem < price:
                ShowGemPacks();
                return false;
            case Pay.Gems:
                wallet.infiGemUp(-price);
                break;
            case Pay.Gold when data.Gold < price:
                Sound(SoundClip.PopUp);
                Open(YellowPop, Menu.yellow);
                return false;
            case Pay.Gold:
                wallet.GoldChange(-price);
                break;
            default:
                var held = color switch
                {
                    "Gray" => data.NormalTicketCount,
                    "Pink" => data.EpicTicketCount,
                    _ => data.LegendTicketCount,
                };
                if (held < price)
                    return false;
                switch (color)
                {
                    case "Gray": wallet.ChangeNormalTicketCount(-price); break;
                    case "Pink": wallet.ChangeEpicTicketCount(-price); break;
                    default: wallet.ChangeLegendTicketCount(-price); break;
                }
                break;
        }
        boxColor = color;
        return true;
    }

    private static void Report(AFEventType e) => AppsFlyerObject.instance?.RetentionCheck(e);

    /// <summary>The free normal box's ad paid out: its lock starts and the box opens.</summary>
    private void GetFreeNormalBox()
    {
        if (Boxes is not { } boxes)
            return;
        boxes.NormalBoxFree(true);
        ShopControl.instance?.SetCoolTimes();
        OpenRandomBox("Gray");
    }

    /// <summary>One box of colour <paramref name="c"/>, drawn behind the overlay; the opening plays once it goes off.</summary>
    public void OpenRandomBox(string c)
    {
        if (Boxes is not { } boxes)
            return;
        isRandomBoxOpen = true;
        Wait(true);
        boxColor = c;
        switch (c)
        {
            case "Gray": boxes.OpenRandomBoxNormal(false); break;
            case "Pink" when IsTestBuild: boxes.OpenTestEpicBox(); break;
            case "Pink": boxes.OpenRandomBoxEpic(false, false); break;
            case "Gold": boxes.OpenRandomBoxLegend(false); break;
            case "Purple": boxes.OpenRandomBoxTactics(); break;
        }
        boxes.SaveThenShow();
    }

    /// <summary>The overlay of a draw goes off: a late answer after a time-out, or one for no draw, changes nothing.</summary>
    public void DrawWait(bool on)
    {
        if (on)
            Wait(true);
        else if (isWaiting && DrawPending)
            Wait(false);
    }

    // Run when the overlay goes off: the draw that waited for it is shown, read once.
    private void ShowDrawn()
    {
        if (isRandomBoxOpen)
            PlayRandomBox();
        else if (isSpecialBox || isTenBox)
            StartSpecialBox();
        else if (isRandomRuneOpen)
            PlayRandomRune();
    }

    public void PlayRandomBox()
    {
        isRandomBoxOpen = false;
        Open(BoxPop, Menu.epicbox);
        if (boxTitle != null)
            boxTitle.Term = BoxTerm(boxColor);
        boxAni?.PlayBoxAnim(boxColor);
        boxFx?.Play();
    }

    /// <summary>The box opening ended (by itself or by Back): the tower notice shows the grade's effect.</summary>
    public void OpenBoxPop(int grade)
    {
        if (boxFx != null)
        {
            boxFx.Stop();
            boxFx.Clear();
        }
        Close(Menu.epicbox);
        OpenTowerNotice(grade, true);
    }

    private static string BoxTerm(string color) => color switch
    {
        "Gray" => "Shop_NormalBox",
        "Gold" => "Shop_LegendBox",
        "Purple" => "Tactics_Box",
        _ => "Shop_EpicBox",
    };

    public void StartSpecialBox()
    {
        foreach (var title in specialTitles)
            title.Term = isSpecialBox ? "Shop_SpecialBox" : BoxTerm(boxColor);
        _offerAgain = isSpecialBox;
        specialResultBtn[0]?.SetActive(isSpecialBox);
        specialResultBtn[1]?.SetActive(isTenBox);
        isSpecialBox = isTenBox = false;
        Open(SpecialBoxPop, Menu.specialbox);
        specialBox?.StartBoxAnim(boxColor);
    }

    /// <summary>The rune draw button: draws while a rune is left and the pieces cover the next one.</summary>
    public void CheckOpenRune()
    {
        if (RuneManager.instance is { } runes && !runes.CheckAllRuneCollect() && runes.CheckRuneCostEnough())
            OpenRandomRune();
        else
            isRuneTuto = false;
    }

    /// <summary>One rune behind the overlay (the tutorial's fixed one while its tutorial runs); its animation plays once the overlay goes off.</summary>
    public void OpenRandomRune()
    {
        if (prestigePup is not { } pup || Boxes is not { } boxes)
            return;
        isRandomRuneOpen = true;
        Wait(true);
        if (!pup.Draw(isRuneTuto))
        {
            isRandomRuneOpen = false;
            Wait(false);
            return;
        }
        boxes.SaveThenShow();
    }

    public void PlayRandomRune()
    {
        isRandomRuneOpen = false;
        prestigePup?.runeAniCtr.PlayGachaAnim();
    }

    /// <summary>The rune draw's result notice closed: after the tutorial draw the next rune tutorial follows.</summary>
    public void RuneNoticeClosed()
    {
        if (!isRuneTuto)
            return;
        isRuneTuto = false;
        OpenLobbyTutorial(4);
    }

    private void RegisterDrawGrants() => AdsManager.instance?.RegisterGrant(AdsType.normalBox, this, GetFreeNormalBox);
}
