using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Tactics;

/// <summary>
/// The rune slot machine: three reels spin in real time while the battle is paused, a click on a stopped reel picks
/// its rune for this run only. The picks in order and the open flag go with the run's save and are replayed on resume.
/// </summary>
public sealed class TMRunePop : SceneSingleton<TMRunePop>
{
    public const float StopDistance = 5f;
    public const float SpinStrength = 1f;
    public const float BackStrength = 8f;

    public static readonly Vector2 target = new(0f, 5980f);
    public static readonly Vector2 positionZero = Vector2.Zero;

    /// <summary>The reels are spinning.</summary>
    public bool ing { get; private set; }

    /// <summary>The machine is open; saved with the run.</summary>
    public bool isRune { get; set; }

    /// <summary>Every pick of the run in order: a tactics catalogue index, or the catalogue's size for the special rune.</summary>
    public List<int> getRuneNumList { get; } = [];

    // Scene parts.
    public readonly ScrollView[] runeScroll = new ScrollView[3];
    public readonly TMRuneControl[] runeCtr = new TMRuneControl[3];
    public SceneObject ts = null!;
    public Grid showRune = null!;

    /// <summary>Makes one icon of the picked runes' row under <see cref="showRune"/>.</summary>
    public Func<SceneObject, TMRuneBase> runeIcon = null!;

    private static int Special => Runes.runeDataListTactics.Count;

    private static RuneManager Runes => RuneManager.instance ?? throw new InvalidOperationException("TMRunePop: the scene has no RuneManager.");

    protected override void Update()
    {
        if (!ing || target.Y - ts.LocalPosition.Y >= StopDistance)
            return;
        ing = false;
        TMButtonManager.instance!.notClick = false;
        foreach (var reel in runeCtr)
            reel.SetBoxCollider(true);
    }

    /// <summary>New reels; a resumed machine keeps the runes its reels offered when the run was saved.</summary>
    public void SetRuneControl(IReadOnlyList<int> kept)
    {
        var keep = kept.Count == runeCtr.Length && kept.All(n => n >= 0 && n <= Special);
        for (var i = 0; i < runeCtr.Length; i++)
        {
            runeCtr[i].SetRuneRandom();
            if (keep)
                runeCtr[i].SetResult(kept[i]);
        }
    }

    public void StartRuneScroll()
    {
        SoundManager.instance?.playSound(SoundClip.PlayRoulette, 0.8f);
        ing = true;
        TMButtonManager.instance!.notClick = true;
        foreach (var reel in runeScroll)
        {
            reel.ContentOffset = positionZero;
            reel.SpringTo(target, SpinStrength);
        }
    }

    public void ResetRuneScroll()
    {
        ing = false;
        foreach (var reel in runeScroll)
            reel.SpringTo(positionZero, BackStrength);
    }

    /// <summary>Applies one pick: a catalogue rune levels up in the run's arrays, the special rune heals.</summary>
    public void GetRune(int num) => Apply(num, heal: true);

    /// <summary>The picks of a resumed run, again in order; the special rune's heal is already in the saved life points.</summary>
    public void LoadRune(bool open, IReadOnlyList<int> picks, IReadOnlyList<int> reels)
    {
        isRune = open;
        foreach (var num in picks)
            Apply(num, heal: false);
        if (isRune)
            TMButtonManager.instance!.OpenRunePop(reels);
    }

    private void Apply(int num, bool heal)
    {
        if (num < 0 || num > Special)
        {
            Platform.Diagnostics.Log.Warning($"tactics runes: pick {num} is not a rune of {Special}; skipped.");
            return;
        }
        if (num < Special)
            Runes.GetRuneTactics(num);
        else if (heal)
            TMDataManager.instance!.RecoveryUserHp();
        TMItemsManager.instance!.ResetTowerDps();
        getRuneNumList.Add(num);
        runeIcon(showRune.Object).SetMyRune(num);
        showRune.Reposition();
    }
}
