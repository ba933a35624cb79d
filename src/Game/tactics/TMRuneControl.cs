using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Tactics;

/// <summary>One reel of the rune slot machine: its icons, the result in its fifth icon, the result's description and its click area.</summary>
public sealed class TMRuneControl : Behaviour
{
    /// <summary>The icon in view when the reel stops.</summary>
    public const int ResultIcon = 4;

    public const string SpecialTerm = "Rune_Special_00";

    public int myIndex { get; private set; }
    public readonly TMRuneBase[] rune = new TMRuneBase[ResultIcon + 1];

    /// <summary>The icons between those of <see cref="rune"/>, showing the reel's runes again while it spins.</summary>
    public readonly List<TMRuneBase> filler = [];
    public Label runeText = null!;
    public Button boxCol = null!;

    /// <summary>Description colours by rune type; entry 3 for the special rune.</summary>
    public Rgba[] runeColor = [];

    /// <summary>Fills every icon with a rune drawn from the catalogue and the special rune, equal chances; the fifth is the result.</summary>
    public void SetRuneRandom()
    {
        SetBoxCollider(false);
        var n = Catalogue.Count;
        var random = Runtime.Services.Get<IRandomSource>();
        for (var i = 0; i < rune.Length; i++)
        {
            var index = random.Range(0, n + 1);
            if (i == ResultIcon)
                SetResult(index);
            else
                rune[i].SetMyRune(index);
        }
        for (var f = 0; f < filler.Count; f++)
            filler[f].SetMyRune(rune[f % ResultIcon].myIndex);
    }

    /// <summary>The reel stops on <paramref name="index"/>.</summary>
    public void SetResult(int index)
    {
        rune[ResultIcon].SetMyRune(index);
        SetMyRune(index);
    }

    public void SetMyRune(int index)
    {
        myIndex = index;
        if (index < Catalogue.Count)
        {
            var r = Catalogue[index];
            runeText.Term = "Rune_Info_" + r.rIdx;
            runeText.Color = Colour((int)r.rType);
        }
        else
        {
            runeText.Term = SpecialTerm;
            runeText.Color = Colour((int)RuneType.Special);
        }
    }

    /// <summary>On: the description shows and the reel takes a click.</summary>
    public void SetBoxCollider(bool on)
    {
        runeText.Object.SetActive(on);
        boxCol.IsEnabled = on;
    }

    /// <summary>A click on the stopped reel picks its rune.</summary>
    public void ClickRune()
    {
        if (!boxCol.IsEnabled)
            return;
        TMRunePop.instance!.GetRune(myIndex);
        TMButtonManager.instance!.CloseRunePop(myIndex);
        MissionManager.instance?.IncreaseMissionCount(MissionType.TacticsRuneGacha, 1);
    }

    private Rgba Colour(int type) => runeColor.Length == 0 ? Rgba.White : runeColor[Math.Clamp(type, 0, runeColor.Length - 1)];

    private static List<RuneClass> Catalogue =>
        (RuneManager.instance ?? throw new InvalidOperationException("TMRuneControl: the scene has no RuneManager.")).runeDataListTactics;
}
