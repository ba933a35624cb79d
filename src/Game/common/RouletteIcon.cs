using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// The roulette offer a kill may bring up in a battle: 5 % the normal icon, 10 % the epic one, at most one icon a
/// wave, each for 30 seconds of game time.
/// </summary>
public sealed class RouletteIcon
{
    /// <summary>The two icons: 0 the epic wheel, 1 the normal one (set in the scene).</summary>
    public readonly SceneObject?[] roulettObj = new SceneObject?[2];

    /// <summary>An icon is offered.</summary>
    public bool roul { get; private set; }

    /// <summary>Seconds of game time the icon has left.</summary>
    public float roulTime { get; private set; } = DataManager.roulletTime;

    /// <summary>The offer roll of a death.</summary>
    public void Roll(DataManager data, IRandomSource random)
    {
        if (roul || data.roulletAdventCount >= DataManager.roulletAdventLimit)
            return;
        var r = random.Range(0, 100);
        var icon = r < DataManager.normalRoulletPer ? 1 : r < DataManager.normalRoulletPer + DataManager.epicRoulletPer ? 0 : -1;
        if (icon < 0)
            return;
        roulettObj[icon]?.SetActive(true);
        roul = true;
        roulTime = DataManager.roulletTime;
        data.roulletAdventCount++;
    }

    /// <summary><paramref name="delta"/> seconds of game time pass; the icon goes when its time is up.</summary>
    public void Tick(float delta)
    {
        if (!roul)
            return;
        roulTime -= delta;
        if (roulTime <= 0f)
            Off();
    }

    public void Off()
    {
        roul = false;
        roulTime = DataManager.roulletTime;
        foreach (var o in roulettObj)
            o?.SetActive(false);
    }
}
