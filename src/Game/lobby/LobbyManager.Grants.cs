using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Services;
using MergeDefense.Progression;
using MergeDefense.Services;
using static MergeDefense.Data.RewardType;

namespace MergeDefense.Lobby;

/// <summary>
/// Rewards and purchases becoming holdings: what each reward kind changes, the lobby's reward sources, the store's
/// gem packs and packages, the package offers with their windows, and the first-purchase flags.
/// </summary>
public sealed partial class LobbyManager
{
    public const int CoinAdGold = 1000, GemAdGems = 50, FreeAdsPerDay = 3;
    public const int GemPackCount = 6, FirstPackCount = 3;

    // Layouts of the reward notice.
    private const int DailyLayout = 0, RewardLayout = 1, MissionLayout = 9;

    private static readonly RewardType[] DailyPaid = [Gem, Bomb, BossSlow, EpicTicket, NormalTicket, DSKey];
    private static readonly RewardType[] MissionPaid = [.. DailyPaid, LeagendTicket];
    private static readonly RewardType[] LevelPaid = [.. MissionPaid, Gold];
    private static readonly RewardType[] CollectPaid = [.. LevelPaid, RunePiece];
    private static readonly RewardType[] RoulettePaid = [.. DailyPaid, Gold];

    private static readonly (int First, int Later)[] GemPacks =
        [(600, 300), (1050, 550), (2200, 1200), (6900, 3900), (12000, 7000), (27000, 17000)];

    private static readonly Package[] FirstPackages =
    [
        new(Gems: 300, Bombs: 10, Slows: 3, Epic: 3, Picture: 9),
        new(Gems: 1000, Bombs: 3, Slows: 10, Epic: 20, Picture: 10),
        new(Gems: 10000, Bombs: 10, Slows: 10, Epic: 30, Picture: 11),
    ];

    private static readonly Package[] Packages =
    [
        new(Gems: 100, Bombs: 10, Slows: 3, Epic: 1, Picture: 1),
        new(Gems: 1000, Bombs: 3, Slows: 10, Epic: 10, Picture: 2),
        new(Gems: 5000, Bombs: 10, Slows: 10, Epic: 15, Picture: 3),
        new(Gems: 100, Epic: 1, Legend: 1, Picture: 4),
        new(Gems: 2000, Epic: 3, Legend: 1, Picture: 5),
        new(Gems: 10000, Epic: 5, Legend: 10, Keys: 10, Picture: 6),
        new(Gems: 100, Gold: 300000, Picture: 12),
        new(Gems: 1000, Gold: 1000000, Picture: 13),
    ];

    private static readonly Package[] TestPackages =
    [
        new(Gems: 300, Bombs: 10, Epic: 3),
        new(Gems: 1000, Slows: 10, Epic: 20),
        new(Gems: 10000, Bombs: 10, Slows: 10, Epic: 10),
    ];

    public const int StartPackageNum = 3, ChapterPackage1Num = 4, ChapterPackage2Num = 5;

    /// <summary>What package <paramref name="num"/> (0 to 2) gives at its first purchase or at a later one.</summary>
    public static (int Gems, int Bombs, int Slows, int Epic) PackageContents(int num, bool first)
    {
        var p = first ? FirstPackages[num] : Packages[num];
        return (p.Gems, p.Bombs, p.Slows, p.Epic);
    }

    /// <summary>The daily-bonus panel, which redraws its state after a claim or its ad double.</summary>
    public DailyBonus? dailyBonus;

    /// <summary>Whether the shop shows the start, no-ads and chapter package slots.</summary>
    public bool startPack { get; private set; }
    public bool noadPack { get; private set; }
    public bool chapterPack_1 { get; private set; }
    public bool chapterPack_2 { get; private set; }

    public int StartPackage { get => _store.GetInt(StoredKey.StartPackage); private set => _store.SetInt(StoredKey.StartPackage, value); }
    public int ChapterPackage_1 { get => _store.GetInt(StoredKey.ChapterPackage_1); private set => _store.SetInt(StoredKey.ChapterPackage_1, value); }
    public int ChapterPackage_2 { get => _store.GetInt(StoredKey.ChapterPackage_2); private set => _store.SetInt(StoredKey.ChapterPackage_2, value); }
    public string ChapterPackageTime_1 => _store.GetString(StoredKey.ChapterPackageTime_1);
    public string ChapterPackageTime_2 => _store.GetString(StoredKey.ChapterPackageTime_2);

    /// <summary>
    /// The one place where a reward kind changes the holdings, for every source. False for a kind that is not paid
    /// in the lobby (run coins, towers, timed boosts, nothing).
    /// </summary>
    public bool GiveReward(RewardType kind, int n)
    {
        var data = Data;
        switch (kind)
        {
            case Gem: infiGemUp(n); break;
            case Bomb when data != null: data.BoomItem += n; break;
            case BossSlow when data != null: data.SlowItem += n; break;
            case EpicTicket: ChangeEpicTicketCount(n); break;
            case NormalTicket: ChangeNormalTicketCount(n); break;
            case DSKey when data != null: data.ChangeDailyKeyCount(n, true); break;
            case LeagendTicket: ChangeLegendTicketCount(n); break;
            case RunePiece when RuneManager.instance is { } runes: runes.GetRunePiece(n); break;
            case Gold: GoldChange(n); break;
            default: return false;
        }
        return true;
    }

    /// <summary>The reward notice's picture for a kind; gems for a kind that has none.</summary>
    public static int RewardPicture(RewardType kind) => kind switch
    {
        Bomb => 1,
        BossSlow => 12,
        EpicTicket => 13,
        NormalTicket => 14,
        DSKey => 15,
        Coin or Gold => 3,
        LeagendTicket => 18,
        RunePiece => 20,
        _ => 0,
    };

    /// <summary>The daily bonus of today; a second claim on the same day pays nothing.</summary>
    public void GetDailyReward()
    {
        if (Data is not { } data || DailyRow(data.DailyRewardCount) is not { } row || !data.GetDailyRewardTime())
            return;
        PayDaily(row);
        _store.SetMoment(StoredKey.DailyRewardTime, _clock.Now);
        data.DailyRewardCount += 1;
        dailyBonus?.SetPopState();
    }

    public void ClickDailyADButton() => LBButtonManager.instance?.PlayRewarded(AdsType.dailyAD);

    /// <summary>The ad doubles the claim just made, once.</summary>
    public void GetDailyRewardAD()
    {
        if (Data is not { } data || data.DailyRewardAD)
            return;
        if (data.DailyRewardCount == 0)
            data.DailyRewardCount = 1;
        if (DailyRow(data.DailyRewardCount - 1) is not { } row)
            return;
        PayDaily(row);
        var rows = MissionManager.instance?.dailyRewardlist.Count ?? 0;
        if (data.DailyRewardCount > rows - 1)
            data.DailyRewardCount = 0;
        data.DailyRewardAD = true;
        dailyBonus?.SetPopState();
    }

    private static roulettData? DailyRow(int i)
    {
        var rows = MissionManager.instance?.dailyRewardlist;
        return rows != null && i >= 0 && i < rows.Count && rows[i].rewardType != None ? rows[i] : null;
    }

    private void PayDaily(roulettData row)
    {
        var paid = Pay(DailyPaid, row.rewardType, row.rewardCount);
        Notice(paid ? RewardPicture(row.rewardType) : 0, row.rewardCount, DailyLayout, false);
    }

    public void GetDailyMissionReward(int count, RewardType rewardType, int passPoint)
    {
        if (rewardType == None)
            return;
        Pay(MissionPaid, rewardType, count);
        MissionManager.instance?.CheckBattlePoint(passPoint);
        SetPassProgress();
        Notice((int)rewardType, count, MissionLayout, false, passPoint);
    }

    public void GetEnemyCollectReward(int count, RewardType type) => PayWithNotice(CollectPaid, type, count);

    /// <summary>A user level's one-time reward; a kind levels do not pay shows gems and pays nothing.</summary>
    public void GetLevelReward(int count, RewardType type) => PayWithNotice(LevelPaid, type, count);

    /// <summary>A season-pass step's reward, shown over the dimmed scene; a kind the pass does not pay shows gems and pays nothing.</summary>
    public void GetPassReward(int count, RewardType type) => PayWithNotice(MissionPaid, type, count, backdrop: true);

    private void PayWithNotice(RewardType[] paid, RewardType type, int count, bool backdrop = false) =>
        Notice(Pay(paid, type, count) ? RewardPicture(type) : 0, count, RewardLayout, backdrop);

    public void GetRoulletReward(RewardType rewardType, int rewardCount)
    {
        if (Pay(RoulettePaid, rewardType, rewardCount))
            Notice(RewardPicture(rewardType), rewardCount, RewardLayout, false);
    }

    public void GetCoinAD() => PayFreeAd(StoredKey.GetCoinCount, StoredKey.GetCoinTime, Gold, CoinAdGold);

    public void GetGemAD() => PayFreeAd(StoredKey.GetGemCount, StoredKey.GetGemTime, Gem, GemAdGems);

    // An ad reported twice, or a fourth one in a day, pays nothing: the lock is checked before paying.
    private void PayFreeAd(string countKey, string timeKey, RewardType kind, int amount)
    {
        if (Data is not { } data)
            return;
        var locked = kind == Gold ? data.GetCoinAdTime() : data.GetGemAdTime();
        var count = _store.GetInt(countKey);
        if (locked || count >= FreeAdsPerDay)
            return;
        GiveReward(kind, amount);
        _store.SetInt(countKey, count + 1);
        _store.SetMoment(timeKey, count + 1 >= FreeAdsPerDay ? _clock.Now : _clock.Now.AddMinutes(10));
        ShopControl.instance?.TurnTimer();
        CheckShopNotice();
        Notice(RewardPicture(kind), amount, RewardLayout, true);
    }

    private bool Pay(RewardType[] paid, RewardType kind, int n) => Array.IndexOf(paid, kind) >= 0 && GiveReward(kind, n);

    private static void Notice(int picture, int count, int layout, bool backdrop, int count2 = 0) =>
        LBButtonManager.instance?.CallNoticePop(picture, count, layout, backdrop, count2);

    /// <summary>A gem pack bought in the store; the first purchase of each pack pays its bonus once.</summary>
    public void PurchaserGem(int num)
    {
        if (Data is not { } data || num < 0 || num >= GemPackCount)
        {
            Log.Warning($"lobby: there is no gem pack {num}.");
            return;
        }
        var amount = GemPacks[num].Later;
        if (!data.firstPurchaser[num])
        {
            amount = GemPacks[num].First;
            data.firstPurchaser[num] = true;
            _store.SetBool(StoredKey.FirstPurchaser(num), true);
            ShopControl.instance?.SetFirstObject(num);
        }
        infiGemUp(amount);
        LBButtonManager.instance?.OpenPurchaserPop(0, amount);
    }

    /// <summary>A package bought in the store: 0 to 2 with their first-purchase contents, 3 to 5 the offers, 6 and 7 gold.</summary>
    public void PurchaserPackage(int num)
    {
        if (Data is not { } data || num < 0 || num >= Packages.Length)
        {
            Log.Warning($"lobby: there is no package {num}.");
            return;
        }
        var package = Packages[num];
        if (num < FirstPackCount && !data.firstPurchaserPack[num])
        {
            package = FirstPackages[num];
            data.firstPurchaserPack[num] = true;
            _store.SetBool(StoredKey.FirstPurchaserPack(num), true);
            ShopControl.instance?.SetFirstPackObject(num);
        }
        Give(package);
        PackageEffects(num);
        LBButtonManager.instance?.OpenPurchaserPop(package.Picture, package.Gems);
    }

    private void Give(Package p)
    {
        foreach (var (kind, count) in Contents(p))
            GiveReward(kind, count);
    }

    /// <summary>What package <paramref name="num"/> gives at a purchase after the first, kind by kind; nothing for another number.</summary>
    public static (RewardType Kind, int Count)[] PackageContents(int num) =>
        num >= 0 && num < Packages.Length ? Contents(Packages[num]) : [];

    /// <summary>
    /// What store product <paramref name="product"/> would grant now, kind by kind: a gem pack or one of the three
    /// packages with its first-purchase contents until it is first bought. Nothing for a product that grants no holdings.
    /// </summary>
    public (RewardType Kind, int Count)[] ProductContents(int product)
    {
        var data = Data;
        if (product is >= 0 and < GemPackCount)
            return [(Gem, data?.firstPurchaser[product] == false ? GemPacks[product].First : GemPacks[product].Later)];
        var num = ProductPackage(product);
        if (num < 0)
            return [];
        var first = num < FirstPackCount && data?.firstPurchaserPack[num] == false;
        return Contents(first ? FirstPackages[num] : Packages[num]);
    }

    // The package a store product grants (as its grant calls PurchaserPackage), −1 for one that is no package.
    private static int ProductPackage(int product) => product switch
    {
        >= 7 and <= 9 => product - 7,
        12 => StartPackageNum,
        13 => ChapterPackage1Num,
        14 => ChapterPackage2Num,
        16 or 17 => product - 10,
        _ => -1,
    };

    private static (RewardType Kind, int Count)[] Contents(Package p)
    {
        (RewardType Kind, int Count)[] parts =
            [(Gem, p.Gems), (Bomb, p.Bombs), (BossSlow, p.Slows), (EpicTicket, p.Epic), (LeagendTicket, p.Legend), (DSKey, p.Keys), (Gold, p.Gold)];
        return [.. parts.Where(part => part.Count != 0)];
    }

    private void PackageEffects(int num)
    {
        switch (num)
        {
            case StartPackageNum: SettingStartPackage(2); break;
            case ChapterPackage1Num: SettingChapterPackage_1(2); break;
            case ChapterPackage2Num: SettingChapterPackage_2(2); break;
            default: return;
        }
        LBButtonManager.instance?.ClosePackagePop();
    }

    /// <summary>The game-speed item: the fastest speed is kept, and the offer buttons follow.</summary>
    public void SetFast()
    {
        if (Data is not { } data)
            return;
        data.Fast = true;
        data.FastNum = 2;
        LBSaveManager.instance?.NoAdSetting();
    }

    /// <summary>The grants of a test build's buy buttons, by the store product index the button carries.</summary>
    public void GetTestGem(int num)
    {
        switch (num)
        {
            case >= 0 and < GemPackCount: infiGemUp(GemPacks[num].Later); break;
            case 6: AdsManager.instance?.SetNoAD(); break;
            case >= 7 and <= 9: Give(TestPackages[num - 7]); break;
            case 10: SetFast(); break;
            case 12: Give(Packages[StartPackageNum]); PackageEffects(StartPackageNum); break;
            case 13: Give(Packages[ChapterPackage1Num]); PackageEffects(ChapterPackage1Num); break;
            case 14: Give(Packages[ChapterPackage2Num]); PackageEffects(ChapterPackage2Num); break;
            case 15:
                AdsManager.instance?.SetNoAD();
                SettingNoAdsPackage(2);
                LBButtonManager.instance?.ClosePackagePop();
                break;
            default: return;
        }
        if (Runtime.Services.TryGet<PlatformServices>(out var platform) && platform.IsOnline)
            Data?.CheckFirebasePurchase();
    }

    /// <summary>Reads the four offer states and shows or hides the shop's package slots.</summary>
    public void SetPackages()
    {
        startPack = StartPackage == 1;
        noadPack = (Data?.NoAdsPackage ?? 0) == 1 && GetNoAdsPackageTime();
        chapterPack_1 = ChapterPackage_1 == 1 && GetChapterPackageTime_1();
        chapterPack_2 = ChapterPackage_2 == 1 && GetChapterPackageTime_2();
        ShowPackageSlots();
    }

    private void ShowPackageSlots()
    {
        if (ShopControl.instance is not { } shop)
            return;
        shop.SetStartPackage(startPack);
        shop.SetNoAdsPackage(noadPack);
        shop.SetChapterPackage_1(chapterPack_1);
        shop.SetChapterPackage_2(chapterPack_2);
    }

    public void SettingStartPackage(int num)
    {
        StartPackage = num;
        if (num != 1)
            _store.DeleteKey(StoredKey.StartPackageTime);
        startPack = num == 1;
        ShopControl.instance?.SetStartPackage(startPack);
    }

    public void SettingChapterPackage_1(int num)
    {
        ChapterPackage_1 = num;
        chapterPack_1 = OpenWindow(StoredKey.ChapterPackageTime_1, num, TimeSpan.FromDays(1));
        ShopControl.instance?.SetChapterPackage_1(chapterPack_1);
    }

    public void SettingChapterPackage_2(int num)
    {
        ChapterPackage_2 = num;
        chapterPack_2 = OpenWindow(StoredKey.ChapterPackageTime_2, num, TimeSpan.FromDays(1));
        ShopControl.instance?.SetChapterPackage_2(chapterPack_2);
    }

    public void SettingNoAdsPackage(int num)
    {
        if (Data is { } data)
            data.NoAdsPackage = num;
        noadPack = OpenWindow(StoredKey.NoAdsPackageTime, num, TimeSpan.FromDays(2));
        ShopControl.instance?.SetNoAdsPackage(noadPack);
    }

    // State 1 opens the offer's window from now; any other state closes it.
    private bool OpenWindow(string timeKey, int state, TimeSpan length)
    {
        if (state == 1)
            _store.SetMoment(timeKey, _clock.Now + length);
        else
            _store.DeleteKey(timeKey);
        return state == 1;
    }

    public bool GetNoAdsPackageTime() => OfferOpen(StoredKey.NoAdsPackageTime, () => SettingNoAdsPackage(2));

    public bool GetChapterPackageTime_1() => OfferOpen(StoredKey.ChapterPackageTime_1, () => SettingChapterPackage_1(0));

    public bool GetChapterPackageTime_2() => OfferOpen(StoredKey.ChapterPackageTime_2, () => SettingChapterPackage_2(0));

    // An ended window runs its end; an unreadable moment closes the offer and keeps its state.
    private bool OfferOpen(string timeKey, Action ended)
    {
        switch (_store.GetMoment(timeKey, out var until))
        {
            case StoredMoment.Empty:
                return false;
            case StoredMoment.Unreadable:
                Log.Warning($"lobby: the stored offer end {timeKey} is unreadable; the offer closes.");
                _store.SetString(timeKey, "");
                return false;
        }
        if (until > _clock.Now)
            return true;
        ended();
        return false;
    }

    public void SetFirstPurchaser()
    {
        if (Data is not { } data)
            return;
        data.firstPurchaser = [.. Enumerable.Range(0, GemPackCount).Select(i => _store.GetBool(StoredKey.FirstPurchaser(i)))];
        ShopControl.instance?.SetFirstObject(-1);
    }

    public void SetFirstPurchaserPack()
    {
        if (Data is not { } data)
            return;
        data.firstPurchaserPack = [.. Enumerable.Range(0, FirstPackCount).Select(i => _store.GetBool(StoredKey.FirstPurchaserPack(i)))];
        ShopControl.instance?.SetFirstPackObject(-1);
    }

    /// <summary>The first-purchase flags of a cloud record; a list of another length is ignored, and no flag goes back to false on the device.</summary>
    public void LoadFirstPurchaser(List<bool>? fp, List<bool>? fpp)
    {
        if (Data is not { } data)
            return;
        if (fp is { Count: GemPackCount })
        {
            data.firstPurchaser = [.. fp];
            StoreTrue(fp, StoredKey.FirstPurchaser);
            ShopControl.instance?.SetFirstObject(-1);
        }
        if (fpp is { Count: FirstPackCount })
        {
            data.firstPurchaserPack = [.. fpp];
            StoreTrue(fpp, StoredKey.FirstPurchaserPack);
            ShopControl.instance?.SetFirstPackObject(-1);
        }
    }

    private void StoreTrue(List<bool> flags, Func<int, string> key)
    {
        for (var i = 0; i < flags.Count; i++)
        {
            if (flags[i])
                _store.SetBool(key(i), true);
        }
    }

    /// <summary>The package states of the cloud record just applied.</summary>
    public void SetLoadData()
    {
        RedrawWallet();
        if (GPGSManager.instance?.myCloudData is not { } record)
            return;
        StoreOrDelete(StoredKey.ChapterPackageTime_1, record.chapterPackageTime_1);
        StoreOrDelete(StoredKey.ChapterPackageTime_2, record.chapterPackageTime_2);
        StartPackage = record.startPack;
        ChapterPackage_1 = record.ChapterPack_1;
        ChapterPackage_2 = record.ChapterPack_2;
        SetPackages();
        ShopControl.instance?.TurnTimer();
        if (record.isFast)
            SetFast();
    }

    /// <summary>The highest chapter cleared, read again after a cloud record wrote it.</summary>
    public void LoadMaxChapter() => maxChapter = _store.GetInt(StoredKey.MaxClearChapter, 1);

    private void RedrawWallet()
    {
        infiGemUp(0);
        GoldChange(0);
    }

    private void StoreOrDelete(string key, string? value)
    {
        if (string.IsNullOrEmpty(value))
            _store.DeleteKey(key);
        else
            _store.SetString(key, value);
    }

    private void RegisterAdGrants()
    {
        if (AdsManager.instance is not { } ads)
            return;
        ads.RegisterGrant(AdsType.dailyAD, this, GetDailyRewardAD);
        ads.RegisterGrant(AdsType.addCoin, this, GetCoinAD);
        ads.RegisterGrant(AdsType.addGem, this, GetGemAD);
    }

    private readonly record struct Package(
        int Gems = 0, int Bombs = 0, int Slows = 0, int Epic = 0, int Legend = 0, int Keys = 0, int Gold = 0, int Picture = 0);
}
