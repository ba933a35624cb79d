using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>The tactics tutorial's tip: one object per step, the current one shown.</summary>
public sealed class TacticsTip : Behaviour
{
    public const int Steps = 4;

    // Template parts.
    public readonly SceneObject?[] tipObj = new SceneObject?[Steps];

    /// <summary>The current step, 0 first.</summary>
    public int test { get; private set; }

    protected override void Start() => Show(test, true);

    public void SetNextStep()
    {
        Show(test, false);
        test = Math.Min(test + 1, Steps - 1);
        Show(test, true);
    }

    /// <summary>The second tutorial tower is bought and the tutorial ends.</summary>
    public void SetLastStep()
    {
        TMItemsManager.instance!.SetTowerTutorial(1);
        Show(test, false);
        TMDataManager.instance!.EndTutorial();
    }

    private void Show(int step, bool on)
    {
        if (step >= 0 && step < tipObj.Length)
            tipObj[step]?.SetActive(on);
    }
}
