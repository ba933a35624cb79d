using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

// The tutorial overlay of a first run: while it shows, the menu state is the tutorial's and the shop timer waits.
public sealed partial class TMDataManager
{
    // Scene parts: the overlay's template and where it is made.
    public SceneTemplate? tutorialTemplate;
    public SceneObject? tutorialParent;

    /// <summary>The overlay of this run; null when the run has none.</summary>
    public SceneObject? tutoObj { get; private set; }

    private static TMButtonManager Buttons => TMButtonManager.instance ?? throw new InvalidOperationException("TMDataManager: the scene has no TMButtonManager.");

    public void StartTutorial()
    {
        var template = tutorialTemplate ?? throw new InvalidOperationException("TMDataManager: the scene has no tutorial template.");
        tutoObj = template.Instantiate(tutorialParent);
        tutoObj.LocalPosition = Vector2.Zero;
        tutoObj.LocalScale = Vector2.One;
        Buttons.MenuState = Menu.stagetuto;
    }

    /// <summary>The overlay comes back (<paramref name="on"/>) and holds the shop timer, or shrinks away and lets it run.</summary>
    public void SetTutorialActive(bool on)
    {
        if (tutoObj is not { IsAlive: true } o)
            return;
        var shrink = o.GetComponent<TweenScale>();
        if (on)
        {
            o.SetActive(true);
            shrink?.PlayReverse();
        }
        else
            shrink?.PlayForward();
        Buttons.MenuState = on ? Menu.stagetuto : Menu.ingame;
    }

    /// <summary>The tutorial is done for good: the synergy list shows and the overlay goes.</summary>
    public void EndTutorial()
    {
        synergyListObj.SetActive(true);
        TacticsTutorial = true;
        if (tutoObj is { IsAlive: true } o)
            o.Destroy();
        tutoObj = null;
        Buttons.MenuState = Menu.ingame;
    }
}
