using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily-stage battle's button manager. For now it keeps the menu state and the click lock, creates towers,
/// buys locked slots and leads back to the lobby; the battle's own popups come with the battle.
/// </summary>
public sealed class DSButtonManager : SceneButtonManager<DSButtonManager>
{
    // Until the battle's start-up lands, the battle starts its music here.
    protected override void Start() => SoundManager.instance?.ChangeBossBGM(false);

    protected override void OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.setdice:
                DSItemManager.instance?.setDiceRandom();
                break;
            case Menu.unlock:
                DSItemManager.instance?.ClickOpenInventory();
                break;
            // Placeholder: the battle's save button stores the run and shows an interstitial before the lobby.
            case Menu.save:
                DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
                break;
        }
    }
}
