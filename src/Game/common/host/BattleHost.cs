using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The battle scene's mode, as the field code that every battle mode runs sees it: the enemy field, the run's pay,
/// the board's curses and towers, the leak outcome, the path lines, the fire policy, the buff rule and the boss
/// skills. The mode's scene builder fills it; a part it did not give is an error naming that part.
/// </summary>
public sealed class BattleHost : SceneSingleton<BattleHost>
{
    private IEnemyField? _field;
    private IRunPay? _pay;
    private IBoardCurses? _curses;
    private ILeakOutcome? _leak;
    private IPathLines? _path;
    private IReadOnlyList<IFiringTower>? _towers;
    private FirePolicy? _fire;
    private BuffRule? _buff;
    private BossSkills? _bossSkills;
    private ICriticalChance _criticals = NoCriticals.Instance;

    /// <summary>The scene's host; a scene without one is an error.</summary>
    public static BattleHost Current => instance ?? throw new InvalidOperationException("This scene has no battle host.");

    public IEnemyField Field { get => _field ?? throw Missing("enemy field"); set => _field = value; }

    public IRunPay Pay { get => _pay ?? throw Missing("run pay"); set => _pay = value; }

    public IBoardCurses Curses { get => _curses ?? throw Missing("board curses"); set => _curses = value; }

    public ILeakOutcome Leak { get => _leak ?? throw Missing("leak outcome"); set => _leak = value; }

    public IPathLines Path { get => _path ?? throw Missing("path lines"); set => _path = value; }

    /// <summary>The towers on the board, which the buff towers walk.</summary>
    public IReadOnlyList<IFiringTower> Towers { get => _towers ?? throw Missing("board towers"); set => _towers = value; }

    public FirePolicy Fire { get => _fire ?? throw Missing("fire policy"); set => _fire = value; }

    public BuffRule Buff { get => _buff ?? throw Missing("buff rule"); set => _buff = value; }

    /// <summary>What a boss of a kind does at a checkpoint.</summary>
    public BossSkills BossSkills { get => _bossSkills ?? throw Missing("boss skill table"); set => _bossSkills = value; }

    /// <summary>The critical chances of the mode's shots; a mode without critical hits leaves the default.</summary>
    public ICriticalChance Criticals { get => _criticals; set => _criticals = value; }

    /// <summary>The serial number the next buff tower of the scene takes.</summary>
    public int buffTowerCount { get; set; }

    /// <summary>When the board's last shot sound played, in real seconds.</summary>
    public double lastShotSound { get; set; } = double.NegativeInfinity;

    private static InvalidOperationException Missing(string part) => new($"The battle host has no {part}.");
}
