namespace MergeDefense.Rules;

/// <summary>
/// The gray tower's boosted phases, counted in firing time. Gale: 10 s normal, then alternately a boosted phase
/// of the star's length and 7 s normal. Typhoon: 10 s normal, a first phase of the star's length, a second one
/// second longer, then 7 s normal and both phases a second longer than the star's length.
/// </summary>
public struct GaleTimer
{
    public const float FirstWait = 10f;
    public const float Wait = 7f;

    public bool isGangpoong;
    public bool isTyphoon;
    public bool isSwitching;
    public float changeMaxTime;
    public float maxSpeed;
    public int typhoonNum;

    /// <summary>The timers from their start: gale for Epic2, typhoon for Legend2, neither otherwise.</summary>
    public static GaleTimer Start(bool gale, bool typhoon, float changeTime) => new()
    {
        isGangpoong = gale,
        isTyphoon = typhoon,
        changeMaxTime = FirstWait,
        maxSpeed = changeTime,
    };

    /// <summary>One firing tick of <paramref name="dt"/> seconds; the phase change it made, if any.</summary>
    public GalePhase Tick(float dt, float changeTime)
    {
        if (!isGangpoong && !isTyphoon)
            return GalePhase.None;
        if (isSwitching)
            maxSpeed -= dt;
        else
            changeMaxTime -= dt;
        var change = GalePhase.None;
        if (changeMaxTime <= 0f)
        {
            typhoonNum = 0;
            changeMaxTime = Wait;
            isSwitching = true;
            change = isTyphoon ? GalePhase.TyphoonFirst : GalePhase.GaleStart;
        }
        if (maxSpeed > 0f)
            return change;
        if (isGangpoong)
        {
            isSwitching = false;
            maxSpeed = changeTime;
            return GalePhase.GaleEnd;
        }
        maxSpeed = changeTime + 1f;
        if (typhoonNum == 1)
        {
            isSwitching = false;
            typhoonNum = 0;
            return GalePhase.TyphoonEnd;
        }
        typhoonNum = 1;
        return GalePhase.TyphoonSecond;
    }
}
