using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>A guide marker: walks one path line once on fixed steps to show where enemies will go, then hides.</summary>
public class GuideMovement : Behaviour
{
    private const float Reach = 0.02f;

    private TargetPoint? _line;

    /// <summary>The waypoints being walked.</summary>
    public List<SceneObject> targetList { get; } = [];

    public int wavepointIndex { get; private set; }

    /// <summary>World units a second of game time.</summary>
    public float speed = 0.6f;

    public bool move { get; private set; }

    /// <summary>Puts the marker on the first waypoint of line <paramref name="num"/> and starts it.</summary>
    public void SetStartPosition(int num)
    {
        var path = BattleHost.Current.Path;
        if (num < 0 || num >= path.lineNum)
            return;
        _line = path.Line(num);
        if (_line.Count == 0)
            return;
        wavepointIndex = 0;
        targetList.Clear();
        targetList.AddRange(_line.points);
        Object.Position = _line.Positions[0];
        Object.SetActive(true);
        move = true;
    }

    protected override void FixedUpdate()
    {
        if (!move || _line == null)
            return;
        var index = wavepointIndex;
        var at = Object.Position;
        var walking = PathStep.Walk(_line.Positions, _line.Teleports, ref index, ref at, speed * Time.DeltaTime, Reach);
        wavepointIndex = index;
        Object.Position = at;
        if (!walking)
            EndPath();
    }

    /// <summary>Ends the walk and hides the marker.</summary>
    public void EndPath()
    {
        move = false;
        wavepointIndex = 0;
        targetList.Clear();
        _line = null;
        Object.LocalPosition = Vector2.Zero;
        Object.SetActive(false);
    }
}
