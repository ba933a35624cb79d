using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Tactics;

/// <summary>One rune icon of the slot machine or of the picked runes' row: a tactics catalogue rune or the special rune.</summary>
public sealed class TMRuneBase : Behaviour
{
    public const string SpecialIcon = "Sprite_Rune_Sp_00";
    public const string SpecialStone = "Sprite_Rune_Special";

    public int myIndex { get; private set; } = -1;
    public Sprite myIconSpr = null!;
    public Sprite myStoneSpr = null!;
    public readonly List<Sprite> myGradeLightSpr = [];

    /// <summary>Shows rune <paramref name="index"/>; the catalogue's size stands for the special rune.</summary>
    public void SetMyRune(int index)
    {
        myIndex = index;
        if (index < 0)
            return;
        var runes = RuneManager.instance ?? throw new InvalidOperationException("TMRuneBase: the scene has no RuneManager.");
        Rgba tint;
        if (index < runes.runeDataListTactics.Count)
        {
            runes.SetRuneSpriteTactics(index, myIconSpr, myStoneSpr, null);
            tint = GradeTint((int)runes.runeDataListTactics[index].rGrade);
        }
        else
        {
            myIconSpr.SpriteName = SpecialIcon;
            myStoneSpr.SpriteName = SpecialStone;
            tint = GradeTint(3);
        }
        foreach (var light in myGradeLightSpr)
            light.Color = tint;
    }

    private static Rgba GradeTint(int grade)
    {
        var colours = DataManager.instance?.gradeColor ?? throw new InvalidOperationException("TMRuneBase: the scene has no DataManager.");
        return colours[Math.Clamp(grade, 0, colours.Length - 1)];
    }
}
