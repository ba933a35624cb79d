/*
 * Arms itself when a boss registers and disarms after one ability. SetCheckPoint adds the boss and
 * starts the routine that picks the nearest; Update then measures the watched boss's movement
 * since the last frame and, within the trigger radius, calls its PlaySkillOnCheckPoint and clears
 * everything through CheckPointOff. onPoint marks the armed state, and a later registration arms
 * the point again.
 */
using System.Collections;
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// A boss checkpoint on the path, tagged "Check". Last-stage bosses register with it; it watches the nearest one
/// and fires that boss's ability once when it comes near, tested along the boss's whole step.
/// </summary>
public class CheckPoint : Behaviour
{
    public const string CheckTag = "Check";

    private const float WatchEvery = 1f;

    /// <summary>
    /// Where the watched boss stood at the previous Update; valid only while _sweptBoss is still
    /// the watched boss.
    /// </summary>
    private BossControl? _sweptBoss;
    private Vector2 _sweptFrom;
    private int _sweptIndex;

    public SceneObject? checkFX;

    /// <summary>The checkpoint's number along the path, 0 first.</summary>
    public int mIndex;

    public bool onPoint { get; private set; }
    public BossControl? boss { get; private set; }
    public readonly List<BossControl> bossList = [];
    public Routine? targetFine { get; private set; }

    protected override void Start() => bossList.Clear();

    public void TurnCheckPointFX(bool on) => checkFX?.SetActive(on);

    public void SetCheckPoint(BossControl b)
    {
        boss = b;
        if (!bossList.Contains(b))
            bossList.Add(b);
        // Already armed: a second boss joins the list without starting a second routine.
        if (onPoint)
            return;
        targetFine = StartRoutine(WatchNearest());
        onPoint = true;
    }

    public void RemoveBossList(BossControl b)
    {
        bossList.Remove(b);
        if (boss == b)
            boss = null;
    }

    public void CheckPointOff()
    {
        StopRoutine(targetFine);
        targetFine = null;
        bossList.Clear();
        boss = null;
        // Forgotten so that a later registration does not sweep from an old position.
        _sweptBoss = null;
        onPoint = false;
        checkFX?.SetActive(false);
    }

    protected override void Update()
    {
        if (!onPoint)
            return;
        // An empty list keeps the point armed while bosses are left in the field, and disarms it
        // once none are.
        if (bossList.Count == 0)
        {
            if (BattleHost.Current.Field.bossesLeft <= 0)
                CheckPointOff();
            return;
        }
        if (boss == null || !bossList.Contains(boss))
            boss = bossList[0];
        var watched = boss;
        var mover = watched.myEnemy.myMovement;
        var at = watched.Object.Position;
        var index = mover.wavepointIndex;
        var known = _sweptBoss == watched;
        // A newly watched boss starts its sweep where it stands, so the gap between two bosses is
        // not taken for a step.
        var from = known ? _sweptFrom : at;
        var fromIndex = known ? _sweptIndex : index;
        _sweptBoss = watched;
        _sweptFrom = at;
        _sweptIndex = index;
        if (watched.myEnemy.IsDying)
            return;
        var radius = BossSkills.TriggerRadius(DataManager.instance?.FastNum ?? 0);
        // Testing the step and not just its end catches fast bosses: moving from 0 to 1 past a
        // point at 0.5, both ends are 0.5 away but the swept distance is 0.
        var distance = mover.line is { } line
            ? PathStep.SweptDistance(line.Positions, line.Teleports, from, fromIndex, at, index, Object.Position)
            : PathStep.SweptDistance(from, at, Object.Position);
        if (distance > radius)
            return;
        watched.PlaySkillOnCheckPoint(mIndex);
        // Drops the other registered bosses as well, so one arming yields one ability.
        CheckPointOff();
    }

    /// <summary>Every second, with several bosses registered, the strictly nearest one becomes the watched one.</summary>
    private IEnumerator WatchNearest()
    {
        while (true)
        {
            yield return Wait.Seconds(WatchEvery);
            if (bossList.Count < 2)
                continue;
            var here = Object.Position;
            var best = boss;
            var bestDistance = best == null ? float.MaxValue : Vector2.Distance(best.Object.Position, here);
            foreach (var b in bossList)
            {
                var d = Vector2.Distance(b.Object.Position, here);
                // On a tie the boss already watched stays.
                if (d < bestDistance)
                    (best, bestDistance) = (b, d);
            }
            boss = best;
        }
    }
}
