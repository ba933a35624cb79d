using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>
/// A scene's button manager with its popups by slot over the dimming backdrop and the reward notice in slot
/// <see cref="NoticePopNum"/>: opening and closing a popup, calling and closing the notice.
/// </summary>
public abstract class PopupButtonManager<T> : SceneButtonManager<T> where T : PopupButtonManager<T>
{
    /// <summary>The notice's usual slot in <see cref="PopTS"/>.</summary>
    public const int NoticePopNum = 1;

    /// <param name="popupSlots">How many popup slots <see cref="PopTS"/> has.</param>
    /// <param name="noticeSlot">The notice's slot, where the scene has it elsewhere.</param>
    protected PopupButtonManager(int popupSlots, int noticeSlot = NoticePopNum)
    {
        PopTS = new Popup?[popupSlots];
        _noticeSlot = noticeSlot;
    }

    private readonly int _noticeSlot;

    /// <summary>The scene's popups by slot, set by the scene.</summary>
    public readonly Popup?[] PopTS;

    /// <summary>The reward notice, set by the scene.</summary>
    public NoticePop? noticePop;

    /// <summary>The open popups, with what each covers, its time scale and its use of the backdrop.</summary>
    public PopupStack popups { get; } = new();

    /// <summary>The dimming panel behind the popups.</summary>
    public Backdrop Bg
    {
        get => popups.Backdrop!;
        set => popups.Backdrop = value;
    }

    /// <summary>The open notice dimmed the scene itself.</summary>
    public bool isNoticeBG => popups.Level(Menu.notice)?.Dims ?? false;

    /// <summary>
    /// Opens the notice laid out for picture <paramref name="n"/>; <paramref name="bg"/> dims the scene, else it
    /// lies over the popup below. A notice over an open one takes its place; closing it goes back to what lay below
    /// the first.
    /// </summary>
    public void CallNoticePop(int n, int c, int t, bool bg, int count2)
    {
        Open(PopTS[_noticeSlot], Menu.notice, bg ? Dimming.Dim : Dimming.Raise);
        FillNotice(n, c, t, count2);
    }

    /// <summary>Lays the open notice out for its picture, count and layout.</summary>
    protected virtual void FillNotice(int n, int c, int t, int count2) => noticePop?.SetItemsIcon(n, c, t, count2);

    /// <summary>Closes the notice; when it was open, the scene goes on from what it covered.</summary>
    public void CloseNoticePop()
    {
        if (Close(Menu.notice) is not null)
            NoticeClosed();
    }

    /// <summary>What the scene does once the notice has closed.</summary>
    protected virtual void NoticeClosed()
    {
    }

    /// <summary>Opens <paramref name="popup"/> in <paramref name="state"/> over what shows now.</summary>
    public void Open(Popup? popup, Menu state, Dimming dimming)
    {
        popups.Open(state, MenuState, Time.TimeScale, dimming, popup);
        MenuState = state;
    }

    /// <summary>Closes the popup in <paramref name="state"/>; what it covered shows again.</summary>
    public PopupClosed? Close(Menu state)
    {
        if (popups.Close(state) is not { } closed)
            return null;
        MenuState = closed.Showing;
        return closed;
    }
}
