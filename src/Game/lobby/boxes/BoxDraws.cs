using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby's boxes: single and ten-box draws (eleven towers) of the normal, epic and legend box, the special box
/// with its Legend guarantee, the tactics box, and the free normal and epic box on their timers. Every tower is
/// granted through the collection before anything is shown.
/// </summary>
public sealed class BoxDraws : SceneSingleton<BoxDraws>
{
    public const int TenBoxDraws = 11;
    public const int SpecialGuarantee = 10;
    public const int TacticsBoxPrice = 100;

    /// <summary>A Legend came out of the special box being opened.</summary>
    public bool specialBonus;

    /// <summary>Waiting overlay on and off; the draw is shown once it goes off.</summary>
    public Action<bool> Wait = on => LBButtonManager.instance?.DrawWait(on);

    private IRandomSource _random = null!;
    private IClock _clock = null!;
    private PlayerStore _store = null!;

    private static DataManager? Data => DataManager.instance;

    protected override void Awake()
    {
        base.Awake();
        _random = Runtime.Services.Get<IRandomSource>();
        _clock = Runtime.Services.Get<IClock>();
        _store = PlayerStore.From(Runtime.Services);
    }

    public void OpenRandomBoxNormal(bool isTen)
    {
        if (Data is { } data)
            Grant(BoxGrade.Normal(data.NormalBoxPer, _random), isTen);
    }

    public void OpenRandomBoxEpic(bool isTen, bool isSpecial)
    {
        if (Data is not { } data)
            return;
        var grade = BoxGrade.Epic(data.EpicBoxPer, _random);
        if (isSpecial && grade == Grade.Legend)
        {
            data.SpecialBoxCount = SpecialGuarantee;
            specialBonus = true;
        }
        Grant(grade, isTen);
    }

    public void OpenRandomBoxLegend(bool isTen)
    {
        if (Data is { } data)
            Grant(BoxGrade.Legend(data.LegendBoxPer, _random), isTen);
    }

    public void OpenTestEpicBox()
    {
        if (Data is { } data)
            Grant(BoxGrade.Epic(data.testEpicPer, _random), false);
    }

    public void OpenRandomBoxNormalTen() => TenBox(() => OpenRandomBoxNormal(true));

    public void OpenRandomBoxEpicTen() => TenBox(() => OpenRandomBoxEpic(true, false));

    public void OpenRandomBoxLegendTen() => TenBox(() => OpenRandomBoxLegend(true));

    /// <summary>Eleven epic draws; the tenth special box in a row without a Legend ends with one.</summary>
    public void OpenRandomBoxSpecial()
    {
        if (Data is not { } data)
            return;
        Wait(true);
        specialBonus = false;
        data.SpecialBoxCount -= 1;
        for (var i = 0; i < TenBoxDraws - 1; i++)
            OpenRandomBoxEpic(true, true);
        if (specialBonus || data.SpecialBoxCount > 0)
            OpenRandomBoxEpic(true, true);
        else
            GetSpecialBonus();
        SaveThenShow();
    }

    /// <summary>The guaranteed draw: the counter back to 10 and a Legend tower.</summary>
    public void GetSpecialBonus()
    {
        if (Data is not { } data)
            return;
        data.SpecialBoxCount = SpecialGuarantee;
        GrantTower(data.RandomTowerNum(Grade.Legend), true);
    }

    /// <summary>The tactics box: 100 tactics points for one draw; nothing below 100.</summary>
    public void OpenRandomBoxTactics()
    {
        if (Data is not { } data || data.tacticsPoint < TacticsBoxPrice)
            return;
        data.tacticsPoint -= TacticsBoxPrice;
        Grant(BoxGrade.Tactics(data.TacticsBoxPer, _random), false);
        MissionManager.instance?.IncreaseMissionCount(MissionType.UseTacticsPoint, 1);
    }

    /// <summary>True: the free normal box was used and its one-day lock starts; false: the lock is lifted.</summary>
    public void NormalBoxFree(bool nf) => BoxFree(nf, StoredKey.NormalBoxTime, () => Data?.SetNormalBoxTime());

    public void EpicBoxFree(bool ef) => BoxFree(ef, StoredKey.EpicBoxTime, () => Data?.SetEpicBoxTime());

    /// <summary>The free normal box is locked. The call that finds the lock over lifts it and still answers true.</summary>
    public bool GetNormalBoxTime() => BoxLocked(StoredKey.NormalBoxTime, NormalBoxFree);

    public bool GetEpicBoxTime() => BoxLocked(StoredKey.EpicBoxTime, EpicBoxFree);

    private void TenBox(Action draw)
    {
        Wait(true);
        for (var i = 0; i < TenBoxDraws; i++)
            draw();
        SaveThenShow();
    }

    /// <summary>The silent cloud save after a draw: the overlay goes off when the save answers, at once when offline or signed out.</summary>
    public void SaveThenShow()
    {
        if (LBSaveManager.instance is { } save)
            save.SaveArrayServer(false, _ => Wait(false));
        else
            Wait(false);
    }

    private void Grant(Grade grade, bool isTen)
    {
        if (Data is { } data)
            GrantTower(data.RandomTowerNum(grade), isTen);
    }

    private static void GrantTower(int n, bool isTen)
    {
        if (Data is not { } data || !data.towerDataDic.TryGetValue(n, out var tower))
            return;
        TowerPop.instance?.GetTower(tower.tower_Type, tower.tower_Grade, isTen);
    }

    private void BoxFree(bool used, string key, Action startLock)
    {
        if (used)
            startLock();
        else
            _store.DeleteKey(key);
    }

    private bool BoxLocked(string key, Action<bool> free)
    {
        switch (_store.GetMoment(key, out var until))
        {
            case StoredMoment.Empty:
                return false;
            case StoredMoment.Unreadable:
                _store.SetString(key, "");
                return false;
        }
        if (until <= _clock.Now)
            free(false);
        return true;
    }
}
