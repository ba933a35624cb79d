using MergeDefense.Common;
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

/// <summary>The tactics panel on the modes page: the boss curses of the mode, the banked points toward the tactics box, continue.</summary>
public sealed class TacticsModePupControl : Behaviour
{
    public const int BoxPoints = 100;

    private PlayerStore? _store;

    public readonly List<TMBossContentControl> myBossContent = [];

    /// <summary>Per row, the curse it shows.</summary>
    public readonly List<int> bossIndex = [];

    public ProgressBar? tacticsPointSlider;
    public Label? pointLabel;
    public readonly SceneObject?[] receiveButton = new SceneObject?[2];
    public SceneObject? testButton, continueButton;

    // The panel may wait hidden on the modes page; the lobby fills it when it starts.
    private PlayerStore Store => _store ??= PlayerStore.From(Runtime.Services);

    public void CallThisPup()
    {
        for (var i = 0; i < myBossContent.Count && i < bossIndex.Count; i++)
            myBossContent[i].SettingContent(bossIndex[i]);
        SetTacticsPoint();
        testButton?.SetActive(AdsManager.instance?.isTest == true);
        SetContinueButton();
    }

    /// <summary>The gauge and label of the banked points; the box button is ready from 100 points.</summary>
    public void SetTacticsPoint()
    {
        var points = DataManager.instance?.tacticsPoint ?? 0;
        if (tacticsPointSlider != null)
            tacticsPointSlider.Value = Math.Clamp(points / (float)BoxPoints, 0f, 1f);
        if (pointLabel != null)
            pointLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{points}/{BoxPoints}");
        receiveButton[0]?.SetActive(points >= BoxPoints);
        receiveButton[1]?.SetActive(points < BoxPoints);
    }

    /// <summary>The test build's button: a full gauge.</summary>
    public void ClickTestPointButton()
    {
        if (DataManager.instance is { } data)
            data.tacticsPoint = BoxPoints;
        SetTacticsPoint();
    }

    public void SetContinueButton() => continueButton?.SetActive(Store.HasKey(StoredKey.TacticsSaveData));
}
