using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Progression;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>
/// The end events of the board's rebirth animation: the prestige is counted and the run starts its chapter again;
/// a second later the buttons unlock and the animation hides.
/// </summary>
public sealed class RebirthAni : Behaviour
{
    public const float OffDelay = 1f;

    /// <summary>The animation's resting state.</summary>
    public const string RestState = "New State";

    /// <summary>The board slide the animation plays out with.</summary>
    public SlotAniControl? slotTS;

    /// <summary>The state the animation shows.</summary>
    public string reAnim { get; private set; } = RestState;

    /// <summary>The animation ended: count the prestige, slide the board out and start the chapter again.</summary>
    public void RebirthAnimOff()
    {
        RuneManager.instance?.UpRebirthCount();
        slotTS?.PlayOut();
        SaveManager.instance?.SetChapterStart();
        if (WaveSpawner.instance is { } waves)
        {
            waves.SetStageText();
            waves.ResetTimer();
        }
        GameManager.instance?.TestSlot();
        UIManager.instance?.SetIncreaseCoin();
        if (ButtonManager.instance is { } buttons)
            buttons.MenuState = Menu.ingame;
        Invoke(nameof(DelayOff), DelayOff, OffDelay);
    }

    /// <summary>Unlocks the buttons, rests the animation and hides it.</summary>
    public void DelayOff()
    {
        ButtonManager.instance?.SetClickState(false);
        reAnim = RestState;
        Object.SetActive(false);
    }
}
