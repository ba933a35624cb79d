using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;

namespace MergeDefense.Progression;

/// <summary>
/// Runes and the prestige count. For now only the members the player data store calls: no rune is equipped
/// yet, so every percentage effect is 1 and every fixed effect 0.
/// </summary>
public sealed class RuneManager : SceneSingleton<RuneManager>
{
    private const int EffectKinds = (int)RuneInfoType.EnemyNumReduce + 1;

    private PlayerStore _store = null!;

    /// <summary>Per effect kind: 1 plus the equipped percentage figures.</summary>
    public float[] rFigurePer = [.. Enumerable.Repeat(1f, EffectKinds)];

    /// <summary>Per effect kind: the sum of the equipped fixed figures.</summary>
    public float[] rFigureFix = new float[EffectKinds];

    /// <summary>The prestige reward count of the run being closed.</summary>
    public int pRewardCount;

    /// <summary>The 0-based chapter index a prestige returns to.</summary>
    public int pChapterIndex;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    public int RunePiece { get => _store.GetInt(StoredKey.RunePiece); set => _store.SetInt(StoredKey.RunePiece, value); }

    /// <summary>Prestiges done.</summary>
    public int rebirthCount => _store.GetInt(StoredKey.RebirthCount);

    /// <summary>Pays the prestige rune pieces: the prestige effect × the reward count, halves to even.</summary>
    public void GetPrestigeReward() =>
        RunePiece += (int)Math.Round(rFigurePer[(int)RuneInfoType.PrestigeReward] * pRewardCount, MidpointRounding.ToEven);

    public void UpRebirthCount()
    {
        var count = rebirthCount + 1;
        _store.SetInt(StoredKey.RebirthCount, count);
        if (Runtime.Services.TryGet<PlatformServices>(out var platform) && platform.IsOnline)
            DataManager.instance?.CheckFirebaseGamePlay(count);
    }
}
