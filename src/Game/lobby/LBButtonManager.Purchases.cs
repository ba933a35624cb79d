using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Lobby;

/// <summary>The lobby's draws and purchases, and the popups the lobby's own panels open.</summary>
public sealed partial class LBButtonManager
{
    /// <summary>Opens a panel's popup in <paramref name="state"/> over what shows now, dimming the scene.</summary>
    public void OpenPopup(Popup? popup, Menu state) => Open(popup, state, Dimming.Dim);

    /// <summary>Shows the tower just received, laid out on the notice, with its grade's effect; <paramref name="bg"/> dims the scene.</summary>
    public void OpenTowerNotice(int gradeNum, bool bg)
    {
        Open(NoticePopNum, Menu.notice, bg ? Dimming.Dim : Dimming.Raise);
        noticePop?.PlayGetFX(gradeNum);
    }
}
