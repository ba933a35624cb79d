using System.Collections;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Common;

/// <summary>Sends guide markers along every path line between stages: three volleys, one marker a line each.</summary>
public class GuideSpawner : SceneSingleton<GuideSpawner>
{
    private const int Volleys = 3;

    public GuideMovement[] guide = [];

    /// <summary>Seconds between two volleys.</summary>
    public float spawnSpeed = 1f;

    public bool stop { get; private set; }
    public bool isbranch { get; private set; }

    /// <summary>Ends every guide's walk and starts a new launch sequence.</summary>
    public void StartGuide()
    {
        StopGuide();
        stop = false;
        StartRoutine(SpawnGuide());
    }

    public void StopGuide()
    {
        stop = true;
        foreach (var g in guide)
            g.EndPath();
    }

    /// <summary>The launch routine: 3 × the line count steps, a frame apart within a volleys and <see cref="spawnSpeed"/> between them.</summary>
    public IEnumerator SpawnGuide()
    {
        var lines = BattleHost.Current.Path.lineNum;
        var line = 0;
        for (var i = 0; i < Volleys * lines; i++)
        {
            if (isbranch)
                yield return null;
            else
                yield return Wait.Seconds(spawnSpeed);
            if (!stop && i < guide.Length)
                guide[i].SetStartPosition(line);
            line++;
            if (line < lines)
            {
                isbranch = true;
            }
            else
            {
                line = 0;
                isbranch = false;
            }
        }
    }
}
