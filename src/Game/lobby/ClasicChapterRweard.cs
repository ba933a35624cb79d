using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>A marker on the classic chapter bar: what reaching chapter <see cref="mIdx"/> pays, and whether this season has.</summary>
public sealed class ClasicChapterRweard : Behaviour
{
    public int mIdx;
    public Label? bombLabel, slowLabel, ticketLabel, gemLabel;
    public Sprite? ticketSprite;
    public SceneObject? getRewardCheck;

    protected override void Start() => ChapterRewardLook.Fill(bombLabel, slowLabel, ticketLabel, gemLabel);

    /// <summary>Taken once the season's best wave reaches the chapter; every third chapter pays an epic ticket.</summary>
    public void SettingThisPup()
    {
        if (DataManager.instance is not { } data)
            return;
        getRewardCheck?.SetActive(data.SeasonWave >= data.chapterTable.StageNum(mIdx, 0));
        ChapterRewardLook.Ticket(ticketSprite, mIdx % 3 == 0);
    }
}
