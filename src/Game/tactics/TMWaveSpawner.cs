using System.Globalization;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>The tactics waves: the wave count, the shop time, the wave label and the life bar.</summary>
public sealed class TMWaveSpawner : SceneSingleton<TMWaveSpawner>
{
    public const float delayTime = 20f;

    public int waveIndex { get; private set; }
    public int maxWave { get; private set; }
    public float nextTime { get; private set; } = delayTime;
    public int EnemiesAlive { get; private set; }

    /// <summary>Life points / 100.</summary>
    public float hpPer { get; private set; } = 1f;

    // Scene parts.
    public Label whichWaveText = null!;
    public Label delayText = null!;
    public ProgressBar delayBar = null!;
    public Label userHpText = null!;
    public ProgressBar userHpBar = null!;
    public SceneObject skipObj = null!;

    /// <summary>The waves of the run are known: the chapter starts.</summary>
    public void MaxWaveSet(int count)
    {
        maxWave = count;
        TMSaveManager.instance!.SetChapterStart(waveIndex);
        SetStageText();
    }

    /// <summary>A saved run goes on after its waves.</summary>
    public void ResumeAt(int waves)
    {
        waveIndex = Math.Clamp(waves, 0, Math.Max(0, maxWave - 1));
        TMSaveManager.instance!.SetChapterStart(waveIndex);
        SetStageText();
    }

    /// <summary>The wave of the chapter that is next or running, of ten.</summary>
    public void SetStageText()
    {
        var n = (waveIndex + 1) % TMSaveManager.WavesPerChapter;
        whichWaveText.Text = (n == 0 ? TMSaveManager.WavesPerChapter : n).ToString(CultureInfo.InvariantCulture) + " / 10";
    }

    public void SetUserHpText(float hp, bool quiet)
    {
        userHpText.Text = hp.ToString(CultureInfo.InvariantCulture) + " / 100";
        hpPer = hp / LifeLoss.MaxLife;
        userHpBar.Value = hpPer;
    }
}
