/*
 * Turns top-bar button presses into opening and closing panels. OnButton first slides in the
 * panels that must give way, then toggles the requested one. The four flags are the state that
 * decides each toggle, and the setters change flag and scene object together. The menu and chapter
 * list just switch on and off, while the simple-upgrade and boost panels move by tween.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// The four panels that slide out of the battle's top bar: the menu, the chapter list, the simple-upgrade panel
/// and the boost panel. At most one of the last two is out.
/// </summary>
public sealed class TopBarPanels : IMenuScreen
{
    // Scene parts.
    public SceneObject? menuObj;
    public SceneObject? chapterObj;
    public SceneObject? simpleObj;
    public SceneObject? boostObj;
    public TweenPosition? simpleTP;
    public TweenPosition? boostTP;

    public bool menu { get; private set; }
    public bool chapter { get; private set; }
    public bool simple { get; private set; }
    public bool boost { get; private set; }

    /// <summary>
    /// Follows the flags, so it can already be false while a panel is still sliding back.
    /// </summary>
    public bool AnyOut => menu || chapter || simple || boost;

    public bool OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.menu:
                // The menu's own flag is left out on purpose: closing it here would make the
                // toggle below open it again. The other cases do the same.
                SlideIn(chapterList: true, simplePanel: true, boostPanel: true);
                SetMenu(!menu);
                return true;
            case Menu.chapter:
                SlideIn(menuPanel: true, simplePanel: true, boostPanel: true);
                SetChapter(!chapter);
                return true;
            case Menu.simple:
                SlideIn(menuPanel: true, chapterList: true);
                // With the boost panel out, this press only closes the menu and chapter list; the
                // boost panel must go in first. The boost case mirrors this.
                if (!boost)
                    SetSimple(!simple);
                return true;
            case Menu.boosttab:
                SlideIn(menuPanel: true, chapterList: true);
                if (!simple)
                    SetBoost(!boost);
                return true;
            case Menu.none:
                UpTopBar();
                return true;
            // False tells the caller that the button was not handled here.
            default:
                return false;
        }
    }

    /// <summary>Slides every open panel back in.</summary>
    public void UpTopBar() => SlideIn(menuPanel: true, chapterList: true, simplePanel: true, boostPanel: true);

    /// <summary>
    /// Closes no other panel; OnButton does that before it calls this.
    /// </summary>
    public void SetMenu(bool on)
    {
        menu = on;
        menuObj?.SetActive(on);
    }

    private void SlideIn(bool menuPanel = false, bool chapterList = false, bool simplePanel = false, bool boostPanel = false)
    {
        // The flag checks keep a panel that is already in from playing its reverse tween again.
        if (menuPanel && menu)
            SetMenu(false);
        if (chapterList && chapter)
            SetChapter(false);
        if (simplePanel && simple)
            SetSimple(false);
        if (boostPanel && boost)
            SetBoost(false);
    }

    private void SetChapter(bool on)
    {
        chapter = on;
        chapterObj?.SetActive(on);
    }

    private void SetSimple(bool on)
    {
        simple = on;
        // The row labels are refreshed on opening only, so prices are current each time the panel
        // comes out.
        Slide(simpleObj, simpleTP, on);
        if (on)
            SimpleUpgrade.instance?.SetOpenState();
    }

    private void SetBoost(bool on)
    {
        boost = on;
        Slide(boostObj, boostTP, on);
    }

    private static void Slide(SceneObject? panel, TweenPosition? tween, bool on)
    {
        if (on)
        {
            SoundManager.instance?.playSound(SoundClip.Tab);
            panel?.SetActive(true);
            tween?.PlayForward();
        }
        else
        {
            // The object is not deactivated here, since that would hide it before the slide back
            // could be seen.
            tween?.PlayReverse();
        }
    }
}
