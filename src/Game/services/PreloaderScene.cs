/*
 * Builds the start-up screen and the managers behind it. The daily data and sound managers share
 * one object, while the advertising, purchase and games platform managers sit on another that is
 * kept for later scenes. The loading line and its effect are made before the consent popup, which
 * is handed both.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>The first scene: the title, the loading effect and the consent popup; the advertising manager runs the start-up.</summary>
public static class PreloaderScene
{
    public static void Build(GameRuntime runtime)
    {
        var managers = new SceneObject("Managers");
        managers.AddComponent<DailyDataManager>();
        managers.AddComponent<SoundManager>();
        LanguageButton.Create();
        var screen = Ui.Screen("UI", "Game_Title");
        screen.FindChild("Title")!.LocalPosition = new Vector2(0f, 120f);
        var loading = Ui.Term(screen, "Loading", "Loading", new Vector2(0f, -40f), new Vector2(1000f, 70f), Ui.Body, UiColors.TextSecondary);
        var effect = LoadingEffect(loading.Object);

        // Its own object, as it outlives the scene.
        var ads = new SceneObject("AdsManager");
        var manager = ads.AddComponent<AdsManager>();
        // Later scenes reach the store through this field, as the platform test scene does, so it
        // must point to the purchaser on the same lasting object.
        manager.usePurchaser = ads.AddComponent<Purchaser>();
        ads.AddComponent<GPGSManager>();
        manager.gdprPup = AgreementPupControl.Create(screen, loading.Object, effect);
    }

    private static ParticleEmitter LoadingEffect(SceneObject loading)
    {
        var effect = Ui.Node(loading, "Effect", new Vector2(0f, -90f)).AddComponent<ParticleEmitter>();
        effect.Color = UiColors.Gem;
        effect.EndColor = UiColors.Action.WithAlpha(0f);
        // At 24 particles a second, each living 0.8 seconds, about 19 are on screen at a time.
        effect.Rate = 24f;
        effect.Burst = 0;
        effect.Lifetime = 0.8f;
        effect.MinSpeed = 60f;
        effect.MaxSpeed = 140f;
        effect.StartSize = 14f;
        effect.EndSize = 2f;
        effect.UseRealTime = true;
        effect.Play();
        return effect;
    }
}
