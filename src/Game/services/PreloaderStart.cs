using System.Collections;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Services;

/// <summary>Placeholder for the preloader's start-up by the advertising manager: 3 seconds of real time, then the lobby.</summary>
public sealed class PreloaderStart : Behaviour
{
    public const float Seconds = 3f;

    protected override void Start() => StartRoutine(CallLobby());

    private static IEnumerator CallLobby()
    {
        yield return Wait.RealSeconds(Seconds);
        DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
    }
}
