using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Common;

/// <summary>
/// The shared frame of a repeating battle's button manager on the popup stack: the popups that stop the game
/// and give it its speed back, the no-ad popup, the waiting overlay with its time-out, and the Back key.
/// </summary>
public abstract class BattleButtonManager<T> : PopupButtonManager<T> where T : BattleButtonManager<T>
{
    private readonly WaitTimeout _wait;

    /// <param name="popupSlots">How many popup slots the scene has.</param>
    /// <param name="noticeSlot">The reward notice's slot.</param>
    /// <param name="emptyAdPop">The no-ad popup's slot.</param>
    /// <param name="scene">The scene's name in the waiting overlay's log line.</param>
    protected BattleButtonManager(int popupSlots, int noticeSlot, int emptyAdPop, string scene)
        : base(popupSlots, noticeSlot)
    {
        EmptyAdSlot = emptyAdPop;
        _wait = new WaitTimeout(scene);
    }

    private int EmptyAdSlot { get; }

    // Scene parts.
    public Label? emptyText;
    public SceneObject? waitingIcon;

    /// <summary>The roulette is spinning; Back leaves its popup open meanwhile.</summary>
    public bool isPlayRoulett { get; set; }

    /// <summary>The state the open notice goes back to.</summary>
    public Menu saveMenuState_n => popups.Level(Menu.notice)?.Below ?? Menu.ingame;

    /// <summary>The state the open no-ad popup goes back to.</summary>
    public Menu saveMenuState_e => popups.Level(Menu.emptyad)?.Below ?? Menu.ingame;

    /// <summary>The no-ad popup stops the game while it shows, and gives back the time scale it found.</summary>
    protected abstract bool EmptyAdPauses { get; }

    /// <summary>The game goes on at its chosen speed.</summary>
    protected abstract void SetSpeed();

    /// <summary>The Back key: closes the popup on top, or offers to leave.</summary>
    public abstract void BackButton();

    /// <summary>The ad service's no-ad popup and the speed it restores after an ad watched in play.</summary>
    protected override void Start() =>
        AdsManager.instance?.RegisterScene(this, CallEmptyADPop, () => { if (MenuState == Menu.ingame) SetSpeed(); });

    protected override void Update()
    {
        if (_wait.RunsOut(Time.UnscaledDeltaTime))
            Wait(false);
        if (Runtime.Input.BackPressedThisFrame)
            BackButton();
    }

    public void SetClickState(bool c) => notClick = c;

    /// <summary>Opens popup <paramref name="pop"/> in <paramref name="state"/> over what shows now.</summary>
    protected void Open(int pop, Menu state, Dimming dimming) => Open(PopTS[pop], state, dimming);

    /// <summary>A popup that stops the game while it shows.</summary>
    protected void OpenPausing(int pop, Menu state)
    {
        Open(pop, state, Dimming.Dim);
        Time.TimeScale = 0f;
    }

    /// <summary>Closes a pausing popup: back in the game at its speed, or over another popup at the time scale it had.</summary>
    public void ClosePausing(Menu state)
    {
        if (Close(state) is not { WasTop: true } closed)
            return;
        if (closed.Showing == Menu.ingame)
            SetSpeed();
        else
            Time.TimeScale = closed.Level.TimeScale;
    }

    /// <summary>The no-ad popup: "EmptyAD" when no video is ready, "Internet" without a connection.</summary>
    public void CallEmptyADPop(bool noVideo)
    {
        if (emptyText != null)
            emptyText.Term = noVideo ? "EmptyAD" : "Internet";
        // Asked again while it shows, only the text changes: the state and time scale below stay saved.
        if (MenuState == Menu.emptyad)
            return;
        // Over a popup that dims already, the backdrop rises over it instead of dimming twice.
        Open(EmptyAdSlot, Menu.emptyad, popups.IsDimmed ? Dimming.Raise : Dimming.Dim);
        if (EmptyAdPauses)
            Time.TimeScale = 0f;
    }

    public void CloseEmptyADPop()
    {
        if (Close(Menu.emptyad) is { WasTop: true } closed && EmptyAdPauses)
            Time.TimeScale = closed.Level.TimeScale;
    }

    /// <summary>The waiting overlay with the click lock; an answer that never comes frees the clicks after its time-out.</summary>
    public void Wait(bool on)
    {
        _wait.Set(on);
        notClick = on;
        waitingIcon?.SetActive(on);
    }
}
