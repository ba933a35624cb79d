using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily-stage battle's button manager. For now it keeps the menu state and the click lock and leads back to
/// the lobby; the battle's own buttons and popups come with the battle.
/// </summary>
public sealed class DSButtonManager : SceneButtonManager<DSButtonManager>
{
    // Until the battle's start-up lands, the battle starts its music here.
    protected override void Start() => SoundManager.instance?.ChangeBossBGM(false);

    protected override void OnButton(Menu stat, int num)
    {
        // Placeholder: the battle's save button stores the run and shows an interstitial before the lobby.
        if (stat == Menu.save)
            DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
    }
}
