using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's rune page: the rune-piece wallet, draw and recovery, five slots per type, and the totals of the
/// equipped runes' effects or the hint that none is equipped. It acts on the rune ids of the lobby's buttons and
/// keeps the rune popups on a stack of their own.
/// </summary>
public sealed class PrestigePupControl : Behaviour, IMenuScreen
{
    public readonly RuneSlot[] myPowerRuneSlots = new RuneSlot[RuneManager.SlotCount];
    public readonly RuneSlot[] mySpeedRuneSlots = new RuneSlot[RuneManager.SlotCount];
    public readonly RuneSlot[] myUtilRuneSlots = new RuneSlot[RuneManager.SlotCount];

    /// <summary>The slot whose opening awaits confirmation.</summary>
    public RuneSlot? unlockRune;

    /// <summary>The working draw button [0] and its inactive look [1]; the same for recovery.</summary>
    public readonly SceneObject?[] runeGachaButton = new SceneObject?[2];
    public readonly SceneObject?[] recoveryButton = new SceneObject?[2];

    public Label myRunePieceLabel = null!;
    public readonly List<Label> runeCostLabel = [];
    public SceneObject allCollectLabel = null!;
    public SceneObject pAlarm = null!;
    public SceneObject mountRuneLabel = null!;
    public Label dontMountRune = null!;
    public SceneObject figureScroll = null!;

    /// <summary>The power, speed and utility totals.</summary>
    public readonly RuneFigureList?[] figureLabel = new RuneFigureList?[3];
    public string powerFigureText = "", speedFigureText = "", utilFigureText = "";
    public readonly List<SceneObject> runeTestButton = [];
    public bool isFigureCheck;

    public RunePop runePop = null!;
    public RuneDexPop runeDexPop = null!;
    public RuneRecoveryPop runeRecoveryPop = null!;
    public RuneAniControl runeAniCtr = null!;
    public RuneNotice notice = null!;

    private readonly PopupStack _ownPopups = new();
    private Menu _ownState = Menu.ingame;

    /// <summary>The stack the rune popups open on: the lobby's, or the page's own outside the lobby.</summary>
    public PopupStack Popups => LBButtonManager.instance is { IsAlive: true } lobby ? lobby.popups : _ownPopups;

    /// <summary>The backdrop of the page's own stack.</summary>
    public Backdrop OwnBackdrop { set => _ownPopups.Backdrop = value; }

    /// <summary>The state on top: the lobby's menu state, or the page's own.</summary>
    private Menu MenuState
    {
        get => LBButtonManager.instance is { IsAlive: true } lobby ? lobby.MenuState : _ownState;
        set
        {
            if (LBButtonManager.instance is { IsAlive: true } lobby)
                lobby.MenuState = value;
            else
                _ownState = value;
        }
    }

    /// <summary>The lobby's wallet pays the gems, so its label and spend effect follow; null outside the lobby.</summary>
    public static Action<int>? LobbyGems => LobbyManager.instance is { } wallet ? wallet.infiGemUp : null;

    protected override void Start()
    {
        if (RuneManager.instance is { } runes)
        {
            runes.Changed += SetPrestigePup;
            runes.PiecesSpent += PlayPieceEffect;
        }
        CallThisPup();
    }

    protected override void OnDestroy()
    {
        if (RuneManager.instance is { } runes)
        {
            runes.Changed -= SetPrestigePup;
            runes.PiecesSpent -= PlayPieceEffect;
        }
    }

    private static void PlayPieceEffect() => LobbyManager.instance?.PlayPieceEffect();

    public RuneSlot[] SlotsOf(RuneType type) => type switch
    {
        RuneType.Power => myPowerRuneSlots,
        RuneType.Speed => mySpeedRuneSlots,
        _ => myUtilRuneSlots,
    };

    public void CallThisPup()
    {
        SetPrestigePup();
        SetTestMode();
    }

    public void SetPrestigePup()
    {
        SetRuneGachaTab();
        isFigureCheck = false;
        SettingRuneTab(RuneType.Power);
        SettingRuneTab(RuneType.Speed);
        SettingRuneTab(RuneType.Utility);
        if (isFigureCheck)
            ChangeFigureTab();
        else
            SetActiveMountRuneLabel(true);
    }

    public void SetRuneGachaTab()
    {
        if (RuneManager.instance is not { } runes)
            return;
        myRunePieceLabel.Text = Format(runes.RunePiece);
        var all = runes.CheckAllRuneCollect();
        var enough = !all && runes.CheckRuneCostEnough();
        runeGachaButton[0]?.SetActive(enough);
        runeGachaButton[1]?.SetActive(!enough);
        pAlarm.SetActive(enough);
        foreach (var label in runeCostLabel)
        {
            label.Object.SetActive(!all);
            if (!all)
                label.Text = "x" + Format(runes.rNeedPiece[runes.myRuneCount]);
        }
        allCollectLabel.SetActive(all);
        var recoverable = runes.GetCollectRuneCount() > 0;
        recoveryButton[0]?.SetActive(recoverable);
        recoveryButton[1]?.SetActive(!recoverable);
    }

    public void SettingRuneTab(RuneType rType)
    {
        if (RuneManager.instance is not { } runes)
            return;
        var equip = runes.EquipOf(rType);
        var slots = SlotsOf(rType);
        for (var i = 0; i < slots.Length && i < equip.Length; i++)
        {
            slots[i].SetMyRune(equip[i]);
            if (equip[i] != -1)
                isFigureCheck = true;
        }
    }

    public void ChangeFigureTab()
    {
        SetActiveMountRuneLabel(false);
        SetFigureString();
    }

    public void SetActiveMountRuneLabel(bool isSet)
    {
        mountRuneLabel.SetActive(isSet);
        figureScroll.SetActive(!isSet);
        if (isSet)
            dontMountRune.Term = "Rebirth_Rune_TotalAbility_Des";
    }

    public void SetFigureString()
    {
        if (RuneManager.instance is not { } runes)
            return;
        var localization = Runtime.Services.TryGet(out Localization l) ? l : null;
        (powerFigureText, speedFigureText, utilFigureText) = runes.FigureString(term => localization?.Get(term) ?? term);
        figureLabel[0]?.Show(powerFigureText);
        figureLabel[1]?.Show(speedFigureText);
        figureLabel[2]?.Show(utilFigureText);
        if (figureScroll.GetComponent<ScrollView>() is { } scroll)
        {
            var rows = figureLabel.Max(l => l?.Rows ?? 0);
            scroll.ScrollMax = Math.Max(0f, rows * RuneFigureList.RowHeight + RuneFigureList.RowHeight - scroll.Size.Y);
            scroll.ContentOffset = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>After the equip popup: the totals when the popup's type has a rune in a slot, else the hint.</summary>
    public void ShowTypeFigures(RuneType type)
    {
        isFigureCheck = false;
        SettingRuneTab(type);
        if (isFigureCheck)
            ChangeFigureTab();
        else
            SetActiveMountRuneLabel(true);
    }

    public void SetTestMode()
    {
        var test = AdsManager.instance?.isTest ?? (Runtime.Services.TryGet(out Platform.Settings.GameSettings s) && s.TestBuild);
        foreach (var button in runeTestButton)
            button.SetActive(test);
    }

    public void ClickTestPieceButton()
    {
        RuneManager.instance?.GetRunePiece(999999);
        SetRuneGachaTab();
    }

    public void ClickResetTestButton()
    {
        RuneManager.instance?.ResetData();
        SetPrestigePup();
        dontMountRune.Term = "Rebirth_Rune_TotalAbility_Des";
        mountRuneLabel.SetActive(true);
        figureScroll.SetActive(false);
    }

    /// <summary>A locked slot's unlock button: remembers the slot and asks, when the gems reach the price.</summary>
    public void ClickUnlockSlot(RuneSlot runeSlot)
    {
        unlockRune = runeSlot;
        if (RuneManager.instance is { } runes && runes.CanUnlockSlot(runeSlot.rType, runeSlot.slotIndex))
            notice.Ask(Menu.buyRuneSlot, "Rune_Unlock_Ask", Icons.Gem, runes.unlockSlotCost, 0);
    }

    /// <summary>The confirmation: the price and the cap are checked again as the gems are taken.</summary>
    public void UnlockSlot()
    {
        notice.Close();
        if (unlockRune is { } slot)
            RuneManager.instance?.UnlockSlot(slot.rType, slot.slotIndex, LobbyGems);
        unlockRune = null;
        SetPrestigePup();
    }

    /// <summary>
    /// The draw button: draws when not every rune is owned and the pieces reach the price, then plays the animation.
    /// In the lobby the draw goes through its navigation, which saves to the cloud before the animation.
    /// </summary>
    public void ClickDraw()
    {
        if (runeAniCtr.IsPlaying)
            return;
        if (LBButtonManager.instance is { IsAlive: true } lobby)
            lobby.CheckOpenRune();
        else if (Draw(false))
            runeAniCtr.PlayGachaAnim();
    }

    /// <summary>Draws one rune (the tutorial's when <paramref name="tutorial"/>) and keeps it for the animation; false when none was drawn.</summary>
    public bool Draw(bool tutorial)
    {
        if (RuneManager.instance is not { } runes)
            return false;
        var idx = runes.DrawRune(tutorial);
        if (idx < 0)
            return false;
        runeAniCtr.SaveRuneResult(idx);
        SetRuneGachaTab();
        return true;
    }

    /// <summary>The end of the draw animation: the rune drawn, named in a notice.</summary>
    public void ShowDrawResult(int idx)
    {
        notice.Inform(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Rune_Info_{idx}"), idx);
        SetPrestigePup();
    }

    /// <summary>Opens a popup of the rune screens; one that goes over a dimmed screen raises the backdrop over it.</summary>
    public void OpenPopup(Menu state, Popup popup, bool over = false)
    {
        var dimming = over && Popups.IsDimmed ? Dimming.Raise : Dimming.Dim;
        Popups.Open(state, MenuState, Time.TimeScale, dimming, popup);
        MenuState = state;
    }

    public void ClosePopup(Menu state)
    {
        if (Popups.Close(state) is { } closed)
            MenuState = closed.Showing;
    }

    /// <summary>Back: ends the draw animation, or closes the rune popup on top; false when the top is not one of them.</summary>
    public bool Back()
    {
        var top = Popups.Count > 0 ? Popups[^1].Popup : null;
        if (top == null)
            return false;
        if (top == runeAniCtr.popup)
            runeAniCtr.EndGachaAnim();
        else if (top == notice.popup)
            notice.Close();
        else if (top == runePop.popup)
            runePop.CloseThisPop();
        else if (top == runeDexPop.popup)
            runeDexPop.CloseThisPop();
        else if (top == runeRecoveryPop.popup)
            runeRecoveryPop.CloseThisPop();
        else
            return false;
        return true;
    }

    public bool OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.runeGacha when num == RuneIds.TestPieces: ClickTestPieceButton(); break;
            case Menu.runeGacha when num == RuneIds.TestReset: ClickResetTestButton(); break;
            case Menu.runeGacha when num == RuneIds.Cancel: notice.Close(); break;
            case Menu.runeGacha when num == RuneIds.Close: runeAniCtr.EndGachaAnim(); break;
            case Menu.runeGacha: ClickDraw(); break;
            case Menu.runePup when num == RuneIds.Close: runePop.CloseThisPop(); break;
            case Menu.runePup when num == RuneIds.Use: runePop.ClickUseButton(); break;
            case Menu.runePup when num == RuneIds.LevelUp: runePop.ClickRuneLevelUp(); break;
            case Menu.runePup when num >= RuneIds.Item: Click(runePop, num); break;
            case Menu.runePup: Slot(num)?.OnClick(); break;
            case Menu.runedestroy when num == RuneIds.Ask: runePop.AskDestroy(); break;
            case Menu.runedestroy when num == RuneIds.Confirm: runePop.ClickRuneDestroy(); break;
            case Menu.runedex when num == RuneIds.Close: runeDexPop.CloseThisPop(); break;
            case Menu.runedex when num >= RuneIds.Item: Click(runeDexPop, num); break;
            case Menu.runedex: runeDexPop.CallThisPop((RuneType)Math.Clamp(num, 0, RuneManager.runeTypeCount - 1)); break;
            case Menu.recoverypup when num == RuneIds.Close: runeRecoveryPop.CloseThisPop(); break;
            case Menu.recoverypup when num >= RuneIds.Item: Click(runeRecoveryPop, num); break;
            case Menu.recoverypup: runeRecoveryPop.CallThisPop(); break;
            case Menu.runerecovery when num == RuneIds.Ask: runeRecoveryPop.AskRecovery(); break;
            case Menu.runerecovery when num == RuneIds.Confirm: runeRecoveryPop.ClickRuneRecovery(); break;
            case Menu.buyRuneSlot when num == RuneIds.Confirm: UnlockSlot(); break;
            case Menu.buyRuneSlot when num < RuneIds.Item: if (Slot(num) is { } slot) ClickUnlockSlot(slot); break;
            case Menu.runedestroy or Menu.runerecovery or Menu.buyRuneSlot: notice.Close(); break;
            default: return false;
        }
        return true;
    }

    private static void Click<T>(RuneListPop<T> pop, int num) where T : RuneListItem
    {
        if (pop.Listed(num - RuneIds.Item) is { } item)
            pop.ClickRunes(item);
    }

    /// <summary>The slot a slot button names: type × 5 + slot.</summary>
    private RuneSlot? Slot(int num) =>
        num >= 0 && num < RuneManager.runeTypeCount * RuneManager.SlotCount ? SlotsOf((RuneType)(num / RuneManager.SlotCount))[num % RuneManager.SlotCount] : null;

    private static string Format(int value) =>
        DataManager.instance?.TextChange(value) ?? value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
