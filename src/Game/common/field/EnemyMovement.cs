using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>Walks an enemy along its path line every frame; at the end of the line the mode's leak outcome decides.</summary>
public class EnemyMovement : Behaviour
{
    private TargetPoint? _line;

    /// <summary>The enemy whose state this mover obeys: its own, or the boss for a boss tail.</summary>
    public Enemy enemy = null!;

    public bool isTail;
    public bool isStop { get; private set; }

    public int wavepointIndex { get; private set; }

    /// <summary>The waypoints of the line walked.</summary>
    public IReadOnlyList<SceneObject> targetList => _line?.points ?? (IReadOnlyList<SceneObject>)[];

    /// <summary>The line walked, for the walk itself and for tests.</summary>
    public TargetPoint? line => _line;

    /// <summary>Standing at the end of its line while a bomb runs.</summary>
    public bool atEnd { get; private set; }

    private readonly Action _releaseStop;

    public EnemyMovement() => _releaseStop = () => isStop = false;

    /// <summary>Walks path line <paramref name="num"/> from waypoint <paramref name="tNum"/>; a tail obeys <paramref name="e"/>.</summary>
    public void SetTargetList(int num, Enemy? e, int tNum)
    {
        var path = BattleHost.Current.Path;
        _line = num >= 0 && num < path.lineNum ? path.Line(num) : null;
        enemy = isTail && e != null ? e : Object.GetComponent<Enemy>()!;
        enemy.lineNum = num;
        wavepointIndex = tNum;
        isStop = false;
        atEnd = false;
    }

    /// <summary>Back to the line's first waypoint, walking to the second.</summary>
    public void TeleportStart()
    {
        if (_line is not { Count: > 1 })
            return;
        wavepointIndex = 1;
        Object.Position = _line.Positions[0];
    }

    /// <summary>Halts the walk for <paramref name="time"/> seconds of game time.</summary>
    public void StopMove(float time)
    {
        isStop = true;
        Invoke("DelayStop", _releaseStop, time);
    }

    protected override void Update()
    {
        if (enemy == null || enemy.IsDying || _line == null || atEnd)
            return;
        // A tail halts with the boss it follows.
        var halted = enemy.isStern || isStop || (isTail && enemy.myMovement.isStop);
        var distance = halted ? 0f : enemy.speed * Time.DeltaTime;
        var index = wavepointIndex;
        var at = Object.Position;
        var walking = PathStep.Walk(_line.Positions, _line.Teleports, ref index, ref at, distance,
            PathStep.ReachDistance(DataManager.instance?.FastNum ?? 0));
        wavepointIndex = index;
        Object.Position = at;
        if (!walking)
            EndPath();
    }

    /// <summary>The end of the line: the mode's leak outcome; the enemy waits there when it says so.</summary>
    public void EndPath()
    {
        if (BattleHost.Current.Leak.Leaked(enemy))
            atEnd = true;
    }
}
