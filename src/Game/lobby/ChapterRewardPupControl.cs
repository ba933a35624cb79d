/*
 * Holds both looks of one reward row and switches between them by comparing the row's index with
 * the highest paid chapter, so calling ClearCurrentState after a payout is enough to refresh it.
 */
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>A row of the chapter reward panel, in its not-taken look [0] or its taken look [1].</summary>
public sealed class ChapterRewardPupControl : Behaviour
{
    public const int Looks = 2;

    public int mIdx;
    public readonly SceneObject?[] rewardObj = new SceneObject?[Looks];
    public readonly Label?[] bombLabel = new Label?[Looks], slowLabel = new Label?[Looks],
        ticketLabel = new Label?[Looks], gemLabel = new Label?[Looks];
    public readonly Sprite?[] ticketSprite = new Sprite?[Looks];

    /// <summary>The highest chapter whose reward was paid.</summary>
    public Func<int> maxChapter = () => LobbyManager.instance?.maxChapter ?? 1;

    protected override void Start()
    {
        for (var i = 0; i < Looks; i++)
            ChapterRewardLook.Fill(bombLabel[i], slowLabel[i], ticketLabel[i], gemLabel[i]);
    }

    public void SettingThisPup(int num)
    {
        // Remembered so that ClearCurrentState can repeat the choice for the same row.
        mIdx = num;
        foreach (var look in rewardObj)
            look?.SetActive(false);
        // Row num stands for chapter num + 2: with a highest chapter of 3, rows 0 and 1 are taken
        // and row 2 is open.
        var shown = num < maxChapter() - 1 ? 1 : 0;
        rewardObj[shown]?.SetActive(true);
        ChapterRewardLook.Ticket(ticketSprite[shown], (num + 1) % 3 == 0);
    }

    public void ClearCurrentState() => SettingThisPup(mIdx);
}
