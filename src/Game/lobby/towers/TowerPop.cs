using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The towers page: the collection as a grid of cards, the five edit slots of the deck being edited, the classic and
/// daily-stage deck rows, and the create level. The one entry for every tower the player is given (<see cref="GetTower"/>).
/// </summary>
public sealed class TowerPop : SceneSingleton<TowerPop>, IMenuScreen
{
    public const int DeckCount = CloudRecordCheck.DeckCount;
    public const int DeckSlots = CloudRecordCheck.DeckSlots;
    public const int CreateLevelAchievement = 10;

    /// <summary>The decks a new player starts with: five of the six Normal towers.</summary>
    public static readonly int[] StartingDeck = [0, 4, 8, 12, 16];

    public static readonly Vector2 positionZero = Vector2.Zero;
    public static readonly Vector2 scaleOne = Vector2.One;

    /// <summary>The create level, mirror of "StartLevel".</summary>
    public int start = 1;

    /// <summary>The card whose buttons are open; −1 none.</summary>
    public int clickTowerNum = -1;

    public List<TowerDeck> towerDeckList = [.. Enumerable.Range(0, DeckCount).Select(_ => new TowerDeck { deckTowerNum = [.. StartingDeck] })];
    public readonly List<TowerBase> TowerList = [];
    public readonly TowerBase?[] setTowerBase = new TowerBase?[DeckSlots];
    public readonly SceneObject?[] setSlotArray = new SceneObject?[DeckSlots];
    public TowerBase? selectTower;

    // Scene parts.
    public Grid? towerGrid;
    public ScrollView? scrollView;
    public TowerDrag? dragTower;
    public SceneObject? selectBG, deckObj, noticeIcon;
    public readonly TowerDrag?[] clasicTowerDeck = new TowerDrag?[DeckSlots];
    public readonly TowerDrag?[] stageTowerDeck = new TowerDrag?[DeckSlots];
    public Label? totalLevelText, levelText, levelCost;
    public TowerView? TowerIcon;
    public readonly SceneObject?[] levelIcon = new SceneObject?[2];
    public ParticleEmitter? startFX;
    public readonly List<Sprite> towerCollectIcon = [];

    /// <summary>The collection overview, filled with the tier marks.</summary>
    public TowerCollectPopup? collectPop;
    public BoxAniControl? boxAni;
    public readonly Label?[] collectStateText = new Label?[2];

    /// <summary>What the page asks of the lobby's navigation.</summary>
    public LBTowerHooks hooks = new();

    private PlayerStore _store = null!;

    private static DataManager? Data => DataManager.instance;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void Start()
    {
        if (Data is not { } data)
            return;
        if (_store.HasKey(StoredKey.StartLevel))
            start = Math.Max(1, _store.GetInt(StoredKey.StartLevel, 1));
        else
            _store.SetInt(StoredKey.StartLevel, 1);
        CreateTowerStart(data);
        if (_store.HasKey(StoredKey.SetTowerNum()))
        {
            if (ReadDeck(StoredKey.SetTowerNum()) is { } old)
                towerDeckList[0] = old;
            _store.DeleteKey(StoredKey.SetTowerNum());
        }
        if (_store.HasKey(StoredKey.SetTowerNum(0)))
        {
            for (var i = 0; i < DeckCount; i++)
                towerDeckList[i] = ReadDeck(StoredKey.SetTowerNum(i)) ?? towerDeckList[i];
        }
        SetTowerDeck(towerDeckList);
        SetTowerSetting();
        TowerReposition();
        SetTowerIcon();
        SetFirstTower();
        SetTowerStar(-1);
        ClasicDeckSetting(data.DeckNumClasic);
        StageDeckSetting(data.DeckNumStage);
        SetCollectStateText();
    }

    public bool OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.towerclick: ClickTower(num); return true;
            case Menu.change when clickTowerNum >= 0:
                // From the info panel: it closes first.
                if (LBButtonManager.instance is { MenuState: Menu.towerinfo } buttons)
                    buttons.BackButton();
                TowerSelect(clickTowerNum, false);
                return true;
            case Menu.deck: ChangeSetTower(num); return true;
            case Menu.level_up: StartLevelUp(); return true;
            // The lobby's navigation also marks the chosen deck, so these pass on.
            case Menu.multideck: ChangeTowerDeck(num); return false;
            case Menu.multideckclasic: ClasicDeckSetting(num); return false;
            case Menu.multideckstage: StageDeckSetting(num); return false;
            default: return false;
        }
    }

    /// <summary>Gives the player tower <paramref name="tower"/> of <paramref name="grade"/>: pieces when owned, else owned at level 1.</summary>
    public void GetTower(TowerType tower, Grade grade, bool isTen)
    {
        if (Data is not { } data)
            return;
        var n = data.CheckTowerNum(tower, grade);
        if (data.towerLevelArray[n] > 0)
        {
            data.ChangeTowerPiece(n, data.starValueList[(int)grade].getPiece);
            CheckGetTower(tower, grade, false);
        }
        else
        {
            SetNewTower(tower, grade, true, 1);
            MissionManager.instance?.CheckAchievementCount(MissionType.CollectTower, 1);
        }
        if (isTen)
        {
            hooks.SetSpecialBoxTower(tower, grade);
        }
        else
        {
            boxAni?.SaveBoxResult(tower, grade);
            hooks.SetTowerGradeLevelToBox(tower, grade);
        }
    }

    /// <summary>Makes a tower owned at <paramref name="level"/>; <paramref name="first"/> marks it new and gives experience.</summary>
    public void SetNewTower(TowerType tower, Grade grade, bool first, int level)
    {
        if (Data is not { } data)
            return;
        if (first)
        {
            noticeIcon?.SetActive(true);
            UserExp(20);
        }
        var n = data.CheckTowerNum(tower, grade);
        data.SetTowerLevelAndPower(n, level, StartPower(data.towerState[(int)tower].power[(int)grade], level));
        if (!data.CheckHaveTower(n, 1))
            data.ChangeTowerPiece(n, 1);
        CheckGetTower(tower, grade, true);
        data.setTotalTowerCount();
        data.SetTowerCollectState();
        SetCollectStateText();
    }

    /// <summary>A tower's power when it is made owned at <paramref name="level"/>, in hundredths, halves to even.</summary>
    public static float StartPower(float basePower, int level)
    {
        var p = ((level - 1) / 10f + 1f) * basePower * 100f;
        return MathF.Round(p, MidpointRounding.ToEven) / 100f;
    }

    // Experience through the lobby's wallet, which also redraws the level box.
    private static void UserExp(int exp)
    {
        if (LobbyManager.instance is { } wallet)
            wallet.SetUserLevel(exp);
        else
            MissionManager.instance?.UpUserExp(exp);
    }

    /// <summary>Raises the create level for gems; nothing when short of gems or at the top level.</summary>
    public void StartLevelUp()
    {
        if (Data is not { } data)
            return;
        var cost = LBButtonManager.CreateLevelCost(start, RuneReduction);
        if (data.gem < cost || start > data.towerMaxLevel - 1)
            return;
        GPGSManager.instance?.ReportOnce(CreateLevelAchievement);
        start++;
        SetTowerIcon();
        _store.SetInt(StoredKey.StartLevel, start);
        if (LobbyManager.instance is { } wallet)
            wallet.infiGemUp(-cost);
        else
            data.gemUp(-cost);
        SoundManager.instance?.playSound(SoundClip.TowerUpgrade, 0.5f);
        startFX?.Play();
        ResetOpenTower();
        UserExp(10);
        hooks.CheckLevelUpBtn();
    }

    public void SetTowerIcon()
    {
        if (totalLevelText != null)
            totalLevelText.Text = "Lv." + start.ToString(CultureInfo.InvariantCulture);
        var digit = start % 10;
        if (levelText != null)
            levelText.Text = digit == 0 ? "X" : digit.ToString(CultureInfo.InvariantCulture);
        levelIcon[0]?.SetActive(digit <= 6);
        levelIcon[1]?.SetActive(digit > 6);
        if (TowerIcon != null)
            TowerIcon.Level = start;
        if (levelCost != null && Data is { } data)
            levelCost.Text = data.TextChange(LBButtonManager.CreateLevelCost(start, RuneReduction));
    }

    private static float RuneReduction => RuneManager.instance?.rFigureFix[(int)RuneInfoType.SaleLevelUp] ?? 0f;

    /// <summary>The collection overview: the create-level tier marks lit up to the current tier, and the bonuses.</summary>
    public void SetTowerCollect()
    {
        if (Data is not { } data)
            return;
        for (var i = 0; i < towerCollectIcon.Count; i++)
            towerCollectIcon[i].Color = i <= (start - 1) / 10 ? data.onColor : data.offColor;
        collectPop?.SetPop(start);
    }

    public void ClickTower(int num)
    {
        if (num < 0 || num >= TowerList.Count)
            return;
        if (num != clickTowerNum)
        {
            ResetOpenTower();
            clickTowerNum = num;
            TowerList[num].OpenTowerButton(hooks);
            if (!TowerList[num].haveTower)
                clickTowerNum = -1;
        }
        else
        {
            ResetOpenTower();
        }
    }

    public void ResetOpenTower()
    {
        if (clickTowerNum < 0)
            return;
        TowerList[clickTowerNum].CloseTowerButton();
        clickTowerNum = -1;
    }

    /// <summary>Starts placing tower <paramref name="num"/>: it follows the finger until it lands on a slot.</summary>
    public void TowerSelect(int num, bool isClick)
    {
        if (num < 0 || num >= TowerList.Count || TowerList[num].selectTower != 0 || !TowerList[num].haveTower)
            return;
        if (scrollView != null)
        {
            scrollView.CanDrag = false;
            scrollView.SpringTo(new Vector2(0f, 380f), 8f);
        }
        if (isClick)
            ClickTower(num);
        ResetOpenTower();
        selectTower = TowerList[num];
        dragTower?.Object.SetActive(true);
        dragTower?.SetTower(selectTower.myTowerData);
        selectBG?.SetActive(true);
        deckObj?.SetActive(false);
        TurnSetTowerCol(false);
        // Placing is a state of the navigation without a popup of its own; Back ends it.
        if (LBButtonManager.instance is { } buttons && buttons.MenuState != Menu.change)
        {
            buttons.popups.Open(Menu.change, buttons.MenuState, Time.TimeScale, Dimming.Raise);
            buttons.MenuState = Menu.change;
        }
    }

    public void CloseTowerSelect()
    {
        dragTower?.ResetPosition();
        dragTower?.Object.SetActive(false);
        TurnSetTowerCol(true);
        selectBG?.SetActive(false);
        deckObj?.SetActive(true);
        selectTower = null;
        if (scrollView != null)
            scrollView.CanDrag = true;
        if (LBButtonManager.instance is { } buttons && buttons.popups.Close(Menu.change) is { } closed)
            buttons.MenuState = closed.Showing;
    }

    /// <summary>Places the chosen card into edit slot <paramref name="slotnum"/>; the card there goes back to the grid.</summary>
    public void ChangeSetTower(int slotnum)
    {
        if (selectTower == null || slotnum < 0 || slotnum >= DeckSlots || Data is not { } data)
            return;
        if (setTowerBase[slotnum] is { } old)
        {
            ToGrid(old);
            old.TurnBoxCollider(true);
        }
        var card = selectTower;
        setTowerBase[slotnum] = card;
        ToSlot(card, slotnum);
        var deckNum = data.DeckNum;
        var tower = card.myTowerData;
        if (deckNum == data.DeckNumClasic)
            clasicTowerDeck[slotnum]?.SetTower(tower);
        if (deckNum == data.DeckNumStage)
            stageTowerDeck[slotnum]?.SetTower(tower);
        towerDeckList[deckNum].deckTowerNum[slotnum] = tower.towerNum;
        _store.SetIntList(StoredKey.SetTowerNum(deckNum), towerDeckList[deckNum].deckTowerNum);
        TowerReposition();
        CloseTowerSelect();
        hooks.BackButton();
    }

    /// <summary>Shows deck <paramref name="num"/> in the edit slots.</summary>
    public void ChangeTowerDeck(int num)
    {
        if (num is < 0 or >= DeckCount || Data is not { } data)
            return;
        SetTowerReset();
        data.DeckNum = num;
        SetTowerSetting();
        TowerReposition();
    }

    public void ClasicDeckSetting(int num) => DeckRow(num, clasicTowerDeck, n => Data!.DeckNumClasic = n);

    public void StageDeckSetting(int num) => DeckRow(num, stageTowerDeck, n => Data!.DeckNumStage = n);

    public void SetTowerDeck(List<TowerDeck> deckList)
    {
        towerDeckList = deckList;
        for (var i = 0; i < towerDeckList.Count; i++)
            _store.SetIntList(StoredKey.SetTowerNum(i), towerDeckList[i].deckTowerNum);
    }

    /// <summary>Redraws the stars and pieces of card <paramref name="num"/>, or of every card when it is negative.</summary>
    public void SetTowerStar(int num)
    {
        if (num < 0)
        {
            foreach (var card in TowerList)
                card.SetStarCount();
        }
        else if (num < TowerList.Count)
        {
            TowerList[num].SetStarCount();
        }
        foreach (var card in clasicTowerDeck.Concat(stageTowerDeck))
            card?.SetStarCount();
    }

    /// <summary>The collection bonuses as percentages: [0] power, [1] speed.</summary>
    public void SetCollectStateText()
    {
        if (Data is not { } data)
            return;
        if (collectStateText[0] != null)
            collectStateText[0]!.Text = Percent(data.towerCollectPower);
        if (collectStateText[1] != null)
            collectStateText[1]!.Text = Percent(data.towerCollectSpeed);
    }

    public void OffNoticeIcon() => noticeIcon?.SetActive(false);

    /// <summary>Ownership and levels from a cloud record: Normal towers stay owned, others it does not list become locked.</summary>
    public void LoadTower(List<int> have, int enhanceLv)
    {
        if (Data is not { } data)
            return;
        data.ResetTotalTowerCount();
        for (var k = 0; k < data.towerLevelArray.Length; k++)
        {
            var entry = data.towerDataDic[k];
            var level = k < have.Count ? have[k] : 0;
            if (level != 0)
            {
                SetNewTower(entry.tower_Type, entry.tower_Grade, false, level);
            }
            else if (entry.tower_Grade != Grade.Normal)
            {
                data.SetTowerLevelAndPower(entry.towerNum, 0, 0f);
                if (entry.towerNum < TowerList.Count)
                    TowerList[entry.towerNum].TowerSetting(entry);
            }
            else
            {
                SetNewTower(entry.tower_Type, Grade.Normal, false, 1);
            }
        }
        start = enhanceLv > 0 ? enhanceLv : 1;
        _store.SetInt(StoredKey.StartLevel, start);
        SetTowerIcon();
        TowerReposition();
        hooks.CheckLevelUpBtn();
    }

    /// <summary>The decks of a cloud record (kept as they are unless it brings four) and its three deck choices.</summary>
    public void LoadTowerPop(List<TowerDeck>? deckList, int deckNum, int deckNumClasic, int deckNumStage)
    {
        SetTowerReset();
        SetTowerDeck(deckList is { Count: DeckCount } ? [.. deckList.Select(d => new TowerDeck { deckTowerNum = [.. d.deckTowerNum] })] : towerDeckList);
        if (Data is { } data)
            data.DeckNum = deckNum;
        SetTowerSetting();
        TowerReposition();
        ClasicDeckSetting(deckNumClasic);
        StageDeckSetting(deckNumStage);
        SetTowerStar(-1);
        SetCollectStateText();
    }

    /// <summary>Grid order: owned first, then by grade number, then by colour, then by raw grade.</summary>
    public static int SortingGrid(TowerBase a, TowerBase b)
    {
        if (a.haveTower != b.haveTower)
            return a.haveTower ? -1 : 1;
        if (a.gradeNum != b.gradeNum)
            return a.gradeNum.CompareTo(b.gradeNum);
        if (a.myTowerData.tower_Type != b.myTowerData.tower_Type)
            return a.myTowerData.tower_Type.CompareTo(b.myTowerData.tower_Type);
        return a.g.CompareTo(b.g);
    }

    public void TowerReposition()
    {
        var inGrid = TowerList.Where(c => c.slotNum == 0).ToList();
        inGrid.Sort(SortingGrid);
        foreach (var card in inGrid)
            card.Object.SetAsLastSibling();
        towerGrid?.Reposition();
        if (scrollView != null)
            scrollView.ScrollMin = 0f;
    }

    private void CreateTowerStart(DataManager data)
    {
        foreach (var card in TowerList)
            card.Object.Destroy();
        TowerList.Clear();
        var parent = towerGrid?.Object ?? Object;
        for (var i = 0; i < data.towerLevelArray.Length; i++)
        {
            var card = TowerBase.Create(parent, data.towerDataDic[i]);
            card.Object.LocalScale = scaleOne;
            TowerList.Add(card);
        }
    }

    /// <summary>A new player owns the six Normal towers at level 1; they are given, not earned, so they bring no experience.</summary>
    private void SetFirstTower()
    {
        // Without a tower table (refused, with its notice) there is nothing to give.
        if (Data is not { } data || data.towerLevelArray.Length == 0 || data.towerLevelArray[0] != 0)
            return;
        _store.SetBool(StoredKey.StartTowers, true);
        for (var type = TowerType.Gray; type <= TowerType.Yellow; type++)
        {
            SetNewTower(type, Grade.Normal, false, 1);
            if (_store.HasKey(StoredKey.OlderGrade(type)))
                _store.DeleteKey(StoredKey.OlderGrade(type));
        }
        TowerReposition();
        data.SetUserLevelFirst();
    }

    private void CheckGetTower(TowerType tower, Grade grade, bool isNew)
    {
        var n = Data!.CheckTowerNum(tower, grade);
        if (n >= TowerList.Count)
            return;
        TowerList[n].GetTower(isNew);
        if (isNew)
            TowerReposition();
    }

    private void SetTowerSetting()
    {
        if (Data is not { } data)
            return;
        var deck = towerDeckList[Math.Clamp(data.DeckNum, 0, DeckCount - 1)].deckTowerNum;
        for (var i = 0; i < DeckSlots && i < deck.Length; i++)
        {
            if (deck[i] < 0 || deck[i] >= TowerList.Count)
                continue;
            setTowerBase[i] = TowerList[deck[i]];
            ToSlot(TowerList[deck[i]], i);
        }
    }

    private void SetTowerReset()
    {
        for (var i = 0; i < DeckSlots; i++)
        {
            if (setTowerBase[i] is { } card)
                ToGrid(card);
            setTowerBase[i] = null;
        }
    }

    private void ToSlot(TowerBase card, int slot)
    {
        card.CloseTowerButton();
        if (setSlotArray[slot] is { } at)
            card.Object.SetParent(at);
        card.Object.LocalPosition = positionZero;
        card.SetSelectTower(slot + 1);
    }

    private void ToGrid(TowerBase card)
    {
        card.CloseTowerButton();
        if (towerGrid != null)
            card.Object.SetParent(towerGrid.Object);
        card.SetSelectTower(0);
    }

    private void TurnSetTowerCol(bool on)
    {
        foreach (var card in setTowerBase)
            card?.TurnBoxCollider(on);
    }

    private void DeckRow(int num, TowerDrag?[] row, Action<int> choose)
    {
        if (num is < 0 or >= DeckCount || Data is not { } data)
        {
            Log.Warning($"towers: there is no deck {num}.");
            return;
        }
        choose(num);
        var deck = towerDeckList[num].deckTowerNum;
        for (var i = 0; i < row.Length && i < deck.Length; i++)
        {
            if (deck[i] >= 0 && deck[i] < data.towerLevelArray.Length)
                row[i]?.SetTower(data.towerDataDic[deck[i]]);
        }
    }

    /// <summary>A stored deck: five distinct tower numbers of the catalogue; anything else is logged and left out.</summary>
    private TowerDeck? ReadDeck(string key)
    {
        var towers = _store.GetIntList(key);
        var count = Data?.towerLevelArray.Length ?? 0;
        if (towers.Length == DeckSlots && towers.All(t => t >= 0 && t < count) && towers.Distinct().Count() == DeckSlots)
            return new TowerDeck { deckTowerNum = towers };
        Log.Warning($"towers: the stored deck {key} is damaged; the deck before it stays.");
        return null;
    }

    /// <summary>A collection bonus as the percentage it adds.</summary>
    public static string Percent(float bonus) => Rules.NumberFormat.BonusPercent(bonus);
}
