using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>
/// What slides out of the tactics top bar and the shop: the menu, the chapter list and the shop's offers row,
/// which is out exactly while no wave runs unless the player folds it.
/// </summary>
public sealed class TMTopBar
{
    public const float RowHeight = 68f;

    // Scene parts.
    public SceneObject? menuObj;
    public SceneObject? chapterObj;
    public SceneObject? topBG;
    public ScrollView? chapterScroll;
    public readonly List<Panel> chapterRows = [];
    public TweenPosition? simpleTP;
    public readonly SceneObject?[] simpleArrow = new SceneObject?[2];

    public bool menu { get; private set; }
    public bool chapter { get; private set; }

    /// <summary>The shop's offers row is out; it is at the scene's start.</summary>
    public bool simple { get; private set; } = true;

    public void ClickMenuBtn()
    {
        menu = !menu;
        menuObj?.SetActive(menu);
        ShowBackground();
    }

    /// <summary>Opens the chapter list scrolled to the run's chapter, or closes it.</summary>
    public void ClickChapterBtn()
    {
        chapter = !chapter;
        chapterObj?.SetActive(chapter);
        ShowBackground();
        if (!chapter)
            return;
        var now = TMSaveManager.instance!.chapterNum;
        for (var i = 0; i < chapterRows.Count; i++)
            chapterRows[i].BorderColor = i == now - 1 ? UiColors.Gold : Panel.DefaultBorder;
        chapterScroll?.SpringTo(new Vector2(0f, ChapterOffset(now)), ScrollView.DefaultStrength);
    }

    /// <summary>The list's offset that shows chapter <paramref name="chapterNum"/> near its top, the first four from the top.</summary>
    public static float ChapterOffset(int chapterNum) =>
        Math.Clamp(chapterNum - 4, 0, TMSaveManager.MaxChapter - 7) * RowHeight;

    public void ClickSimpleBtn()
    {
        simple = !simple;
        if (simple)
            SoundManager.instance?.playSound(SoundClip.Tab, 0.5f);
        TacticsSlide.Play(simpleTP, simpleArrow, simple);
    }

    /// <summary>Closes whichever of the three is out.</summary>
    public void UpTopBar()
    {
        if (menu)
            ClickMenuBtn();
        if (chapter)
            ClickChapterBtn();
        if (simple)
            ClickSimpleBtn();
    }

    /// <summary>The offers row is out exactly while no wave runs (<paramref name="wave"/>).</summary>
    public void CheckSimpleState(bool wave)
    {
        if (simple == wave)
            ClickSimpleBtn();
    }

    // The shade behind the menu and the list, which a tap closes them through.
    private void ShowBackground() => topBG?.SetActive(menu || chapter);
}
