using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's chapter intro: the board's chapter slide, named by the daily chapter ("DailyStage_Chapter01" for index 0).</summary>
public sealed class DSSlotAniControl : Behaviour
{
    public SlotAniControl slotAni = null!;

    /// <summary>The intro played last.</summary>
    public string aniName { get; private set; } = "";

    public static string StateName(int chapter) =>
        "DailyStage_Chapter" + (chapter + 1).ToString(chapter <= 8 ? "00" : "0", CultureInfo.InvariantCulture);

    public void aniPlay(int chapter)
    {
        aniName = StateName(chapter);
        slotAni.aniPlay(chapter);
    }
}
