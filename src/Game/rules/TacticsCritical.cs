using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>
/// The critical chance of a tactics shot: the sum of the chances of its colour's synergies that are on. Gray 80
/// (synergy 11); green 80 each for synergies 8, 9 and 11; blue 40 (2) and 80 (9); purple 40 (2); yellow 80 (8);
/// red none.
/// </summary>
public static class TacticsCritical
{
    private const int Low = 40;
    private const int High = 80;

    public static int Chance(BulletState shot, SynergyBoard on) => shot switch
    {
        BulletState.gray => On(on, 11, High),
        BulletState.green => On(on, 8, High) + On(on, 9, High) + On(on, 11, High),
        BulletState.blue => On(on, 2, Low) + On(on, 9, High),
        BulletState.purple => On(on, 2, Low),
        BulletState.yellow => On(on, 8, High),
        _ => 0,
    };

    private static int On(SynergyBoard on, int synergy, int chance) => on.IsOn(synergy) ? chance : 0;
}
