using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using System.Numerics;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// The shop page: the six daily offers rolled on a new day, the box buttons with the free boxes' countdowns and the
/// ticket counts, the special box counter, the free gold and gem ads with their countdowns, the package slots and
/// their countdowns, and the first-purchase marks of the gem packs and packages.
/// </summary>
public sealed class ShopControl : SceneSingleton<ShopControl>
{
    public const int Slots = 6, CoolTimes = 11;
    public const int NormalFreeTime = 0, EpicFreeTime = 1, NoAdsTime = 2, Chapter1Time = 4, Chapter2Time = 6, CoinTime = 8, GemTime = 9, OffersTime = 10;

    // The box buttons' states.
    public const int Free = 0, Waiting = 1, WithTicket = 2, TenTickets = 3, TenPaid = 4;
    public const int LegendPaid = 0, LegendTicket = 1, LegendTenTickets = 2, LegendTenPaid = 3;

    public bool timer { get; private set; }
    public readonly SceneObject?[] NormalBtn = new SceneObject?[5];
    public readonly SceneObject?[] EpicBtn = new SceneObject?[5];
    public readonly SceneObject?[] LegendBtn = new SceneObject?[4];
    public SceneObject? specialOpen;
    public Label? specialBoxCountText;

    /// <summary>The package slots' header and grid, and the part of the page below them, which moves up when slots hide.</summary>
    public SceneObject? packageTitle, belowPackages;
    public Grid? packGrid;
    public ScrollView? shopView;

    /// <summary>Plays when a gem pack shows no bonus.</summary>
    public TweenPosition? purchaserTP;
    public readonly ShopItemBase?[] itemBaseArray = new ShopItemBase?[Slots];
    public readonly Label?[] ticketCountText = new Label?[3];
    public readonly Label?[] coolTimeText = new Label?[CoolTimes];
    public SceneObject? getCoinBtn, getGemBtn;
    public SceneObject? noadPackObj, startPackObj, chapterPackObj_1, chapterPackObj_2;
    public ButtonBase? noadBB;
    public Label? getCoinCountText;
    public readonly SceneObject?[] firstObj = new SceneObject?[LobbyManager.GemPackCount];
    public readonly Label?[] plusGemText = new Label?[LobbyManager.GemPackCount];
    public int[] firstPlus = [300, 500, 1000, 3000, 5000, 10000];
    public int[] notFirstPlus = [0, 50, 200, 900, 2000, 7000];
    public readonly SceneObject?[] firstPackOn = new SceneObject?[LobbyManager.FirstPackCount];
    public readonly SceneObject?[] firstPackOff = new SceneObject?[LobbyManager.FirstPackCount];

    private IClock _clock = null!;
    private Localization? _terms;
    private PlayerStore _store = null!;
    private int _shownMinute = -1;
    private int _shownSpecial = int.MinValue;

    private static DataManager? Data => DataManager.instance;
    private static LobbyManager? Wallet => LobbyManager.instance;

    protected override void Awake()
    {
        base.Awake();
        _clock = Runtime.Services.Get<IClock>();
        _store = PlayerStore.From(Runtime.Services);
        if (Runtime.Services.TryGet(out Localization terms))
        {
            _terms = terms;
            terms.Changed += SetSpecialBoxCount;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_terms != null)
            _terms.Changed -= SetSpecialBoxCount;
    }

    protected override void Start()
    {
        SetCoolTimes();
        SetLegendButton();
        SetSpecialBoxCount();
        SetShopItem();
        SetTicketCountNormal();
        SetTicketCountEpic();
        SetTicketCountLegend();
        SetFirstObject(-1);
        SetFirstPackObject(-1);
        TurnTimer();
    }

    protected override void Update()
    {
        if (timer)
            SetCoolTimes();
        // A downloaded record may bring another counter.
        if (Data is { } held && held.SpecialBoxCount != _shownSpecial)
            SetSpecialBoxCount();
        if (Data is { } data && data.CheckShopItemNum())
        {
            _store.DeleteKey(StoredKey.ShopItemNum);
            _store.DeleteKey(StoredKey.IsBuyShopItem);
            data.SetShopLocalData();
            SetShopItem();
        }
        var now = _clock.Now;
        if (now.Minute != _shownMinute)
        {
            _shownMinute = now.Minute;
            SetText(OffersTime, ToMidnight(now));
        }
    }

    /// <summary>Fills the six slots from the stored offers, rolling the empty ones, and stores what they offer.</summary>
    public void SetShopItem()
    {
        if (Data is not { } data)
            return;
        var nums = new int[Slots];
        for (var i = 0; i < Slots; i++)
        {
            if (itemBaseArray[i] is not { } slot)
                continue;
            slot.SetItemData(i < data.shopItemNum.Count ? data.shopItemNum[i] : -1);
            slot.SetItem();
            nums[i] = slot.itemNum;
        }
        _store.SetIntList(StoredKey.ShopItemNum, nums);
    }

    public void SetTicketCountNormal() => SetTicketCount(0, Data?.NormalTicketCount ?? 0, NormalBtn, TenTickets);

    public void SetTicketCountEpic() => SetTicketCount(1, Data?.EpicTicketCount ?? 0, EpicBtn, TenTickets);

    public void SetTicketCountLegend() => SetTicketCount(2, Data?.LegendTicketCount ?? 0, LegendBtn, LegendTenTickets);

    // The count, and the ten-box with tickets while ten are held, else the paid one next to it.
    private void SetTicketCount(int kind, int count, SceneObject?[] buttons, int tenTickets)
    {
        if (ticketCountText[kind] is { } label && Data is { } data)
            label.Text = data.TextChange(count);
        var ten = count >= LBButtonManager.TenTickets;
        buttons[tenTickets]?.SetActive(ten);
        buttons[tenTickets + 1]?.SetActive(!ten);
    }

    /// <summary>The single legend box: with a ticket while one is held, else for gems.</summary>
    public void SetLegendButton()
    {
        var tickets = Data?.LegendTicketCount > 0;
        LegendBtn[LegendPaid]?.SetActive(!tickets);
        LegendBtn[LegendTicket]?.SetActive(tickets);
        TurnTimer();
    }

    /// <summary>The place of the next special box in its cycle of ten, and the mark when it is the one with the sure Legend.</summary>
    public void SetSpecialBoxCount()
    {
        if (Data is not { } data)
            return;
        _shownSpecial = data.SpecialBoxCount;
        var n = SpecialBoxPlace(_shownSpecial);
        specialOpen?.SetActive(n > BoxDraws.SpecialGuarantee - 1);
        if (specialBoxCountText != null)
            specialBoxCountText.Text = (_terms?.Get("Shop_10Gacha_Count") ?? "%%")
                .Replace("%%", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>11 − the boxes left before the guarantee: 10 left is the first of the cycle, 1 left the tenth.</summary>
    public static int SpecialBoxPlace(int specialBoxCount) => BoxDraws.SpecialGuarantee + 1 - specialBoxCount;

    public void ChangeShopItemButtonCoin()
    {
        for (var i = 0; i < Slots - 1; i++)
            itemBaseArray[i]?.CheckEnoughCoin();
    }

    public void ChangeShopItemButtonGem() => itemBaseArray[Slots - 1]?.CheckEnoughCoin();

    public void ChangeShopTowerPiece(int num)
    {
        for (var i = 1; i < Slots; i++)
        {
            if (itemBaseArray[i] is { } slot && slot.itemNum == num)
            {
                slot.SetPiece();
                slot.CheckEnoughCoin();
            }
        }
    }

    /// <summary>Whether any countdown runs; while one does, every countdown is redrawn each frame.</summary>
    public void TurnTimer()
    {
        if (Data is { } data && Wallet is { } wallet && BoxDraws.instance is var boxes)
            timer = boxes?.GetNormalBoxTime() == true || boxes?.GetEpicBoxTime() == true || data.GetCoinAdTime()
                || data.GetGemAdTime() || wallet.noadPack || wallet.chapterPack_1 || wallet.chapterPack_2;
        Wallet?.CheckShopNotice();
    }

    public void SetCoolTimes()
    {
        if (Data is not { } data || Wallet is not { } wallet)
            return;
        var now = _clock.Now;
        if (BoxDraws.instance is { } boxes)
        {
            FreeBox(NormalBtn, boxes.GetNormalBoxTime(), data.NormalTicketCount, StoredKey.NormalBoxTime, NormalFreeTime,
                left => Hours((int)left.TotalHours, left.Minutes), now);
            FreeBox(EpicBtn, boxes.GetEpicBoxTime(), data.EpicTicketCount, StoredKey.EpicBoxTime, EpicFreeTime,
                left => TimeText.Format(_terms, TimeText.DaysHours, left.Days, left.Hours), now);
        }
        if (wallet.noadPack && wallet.GetNoAdsPackageTime() && Left(StoredKey.NoAdsPackageTime, now) is { } noAds)
            SetPair(NoAdsTime, Hours((int)noAds.TotalHours, noAds.Minutes));
        if (wallet.chapterPack_1 && wallet.GetChapterPackageTime_1() && Left(StoredKey.ChapterPackageTime_1, now) is { } first)
            SetPair(Chapter1Time, Hours(first.Hours, first.Minutes));
        if (wallet.chapterPack_2 && wallet.GetChapterPackageTime_2() && Left(StoredKey.ChapterPackageTime_2, now) is { } second)
            SetPair(Chapter2Time, Hours(second.Hours, second.Minutes));
        FreeAd(getCoinBtn, data.GetCoinAdTime(), data.GetCoinCount, StoredKey.GetCoinTime, CoinTime, now);
        FreeAd(getGemBtn, data.GetGemAdTime(), data.GetGemCount, StoredKey.GetGemTime, GemTime, now);
        TurnTimer();
    }

    // A locked free box waits with its countdown, or opens with a ticket while one is held; an unlocked one is free.
    private void FreeBox(SceneObject?[] buttons, bool locked, int tickets, string key, int label, Func<TimeSpan, string> format, DateTime now)
    {
        // The check that finds the lock over lifts it and still answers locked; the box is free from then on.
        locked = locked && _store.HasKey(key);
        var state = !locked ? Free : tickets > 0 ? WithTicket : Waiting;
        for (var i = Free; i <= WithTicket; i++)
        {
            if (buttons[i] is { } b && b.ActiveSelf != (i == state))
                b.SetActive(i == state);
        }
        if (state == Waiting && Left(key, now) is { } left)
            SetText(label, format(left));
    }

    // A locked ad shows minutes and seconds to its next turn, or the time to midnight once the day's three are taken.
    private void FreeAd(SceneObject? button, bool locked, int taken, string key, int label, DateTime now)
    {
        if (button != null && button.ActiveSelf == locked)
            button.SetActive(!locked);
        if (!locked)
            return;
        if (taken >= LobbyManager.FreeAdsPerDay)
            SetText(label, ToMidnight(now));
        else if (Left(key, now) is { } left)
            SetText(label, TimeText.Format(_terms, TimeText.MinutesSeconds, (int)left.TotalMinutes, left.Seconds));
    }

    // Time to a stored moment; an unreadable one is replaced by now, an empty one leaves the countdown as drawn.
    private TimeSpan? Left(string key, DateTime now)
    {
        switch (_store.GetMoment(key, out var until))
        {
            case StoredMoment.Empty:
                return null;
            case StoredMoment.Unreadable:
                _store.SetMoment(key, now);
                return TimeSpan.Zero;
        }
        return until > now ? until - now : TimeSpan.Zero;
    }

    private string Hours(int hours, int minutes) => TimeText.Format(_terms, TimeText.HoursMinutes, hours, minutes);

    private string ToMidnight(DateTime now) => Hours(23 - now.Hour, 59 - now.Minute);

    private void SetPair(int first, string text)
    {
        SetText(first, text);
        SetText(first + 1, text);
    }

    private void SetText(int i, string text)
    {
        if (coolTimeText[i] is { } label && label.Text != text)
            label.Text = text;
    }

    public void SetNoAdsPackage(bool on)
    {
        noadPackObj?.SetActive(on);
        if (noadBB != null)
            noadBB.num = on ? 15 : 6;
        LayOutPackages();
        TurnTimer();
    }

    public void SetStartPackage(bool on)
    {
        startPackObj?.SetActive(on);
        LayOutPackages();
    }

    public void SetChapterPackage_1(bool on)
    {
        chapterPackObj_1?.SetActive(on);
        LayOutPackages();
        TurnTimer();
    }

    public void SetChapterPackage_2(bool on)
    {
        chapterPackObj_2?.SetActive(on);
        LayOutPackages();
        TurnTimer();
    }

    /// <summary>The shown package slots close up; with none the header hides too, and the rest of the page moves up in their place.</summary>
    private void LayOutPackages()
    {
        if (packGrid == null)
            return;
        packGrid.Reposition();
        var shown = packGrid.Object.Children.Count(c => c.ActiveSelf);
        packageTitle?.SetActive(shown > 0);
        var rows = (shown + packGrid.PerLine - 1) / packGrid.PerLine;
        var height = shown > 0 ? ShopPage.PackagesTop + rows * packGrid.CellSize.Y + ShopPage.PackagesBottom : 0f;
        if (belowPackages != null)
            belowPackages.LocalPosition = new Vector2(0f, -height);
        if (shopView != null)
            shopView.ScrollMax = ShopPage.ScrollMaxWithPackages(height);
    }

    /// <summary>Drops the first-purchase mark of gem pack <paramref name="num"/>; -1 redraws every mark.</summary>
    public void SetFirstObject(int num)
    {
        if (Data is not { } data)
            return;
        for (var i = 0; i < LobbyManager.GemPackCount; i++)
        {
            if (num >= 0 && i != num)
                continue;
            var first = num < 0 && !data.firstPurchaser[i];
            firstObj[i]?.SetActive(first);
            var bonus = first ? firstPlus[i] : notFirstPlus[i];
            if (plusGemText[i] is { } label)
                label.Text = bonus != 0 ? "+ " + data.TextChange(bonus) : "";
            if (bonus == 0)
                purchaserTP?.PlayForward();
        }
    }

    /// <summary>Drops the first-purchase look of package <paramref name="num"/>; -1 redraws every package.</summary>
    public void SetFirstPackObject(int num)
    {
        if (Data is not { } data)
            return;
        for (var i = 0; i < LobbyManager.FirstPackCount; i++)
        {
            if (num >= 0 && i != num)
                continue;
            var first = num < 0 && !data.firstPurchaserPack[i];
            firstPackOn[i]?.SetActive(first);
            firstPackOff[i]?.SetActive(!first);
        }
    }

    public void GetCoinCountSetting(int count)
    {
        if (getCoinCountText != null && Data is { } data)
            getCoinCountText.Text = "x " + data.TextChange(count);
    }
}
