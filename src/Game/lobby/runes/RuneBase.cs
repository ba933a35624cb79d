using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The base of every rune widget: icon, stone, grade ring, level, grade badge and the legend frame of one catalogue rune.</summary>
public class RuneBase : Behaviour
{
    public int myIndex;
    public Sprite myIconSpr = null!;
    public Sprite myStoneSpr = null!;
    public Sprite myGradeSelectSpr = null!;
    public Label? myLevelLabel;
    public Sprite gradeIcon = null!;
    public SceneObject legendFrame = null!;

    /// <summary>The rune shown, once it is a catalogue rune.</summary>
    protected RuneClass? Rune => RuneManager.instance is { } runes && myIndex >= 0 && myIndex < runes.runeDataList.Count ? runes.runeDataList[myIndex] : null;

    protected static string GlowName(RuneGrade grade) => "Sprite_RuneGlow_" + grade;

    /// <summary>Shows catalogue rune <paramref name="index"/>; a negative index (an empty slot) stops after remembering it.</summary>
    public virtual void SetMyRune(int index)
    {
        myIndex = index;
        if (index < 0 || RuneManager.instance is not { } runes || Rune is not { } rune)
            return;
        runes.SetRuneSprite(index, myIconSpr, myStoneSpr);
        if (myLevelLabel != null)
            myLevelLabel.Text = rune.rLevel > 9 ? "Lv. MAX" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Lv. {rune.rLevel}");
        myGradeSelectSpr.SpriteName = GlowName(rune.rGrade);
        gradeIcon.SpriteName = GradeFrame((int)rune.rGrade);
        legendFrame.SetActive(rune.rGrade == RuneGrade.Legend);
    }

    public virtual void ResetMyRune()
    {
        myIndex = 0;
        myIconSpr.SpriteName = "";
        myStoneSpr.SpriteName = "Sprite_Rune_Normal";
        myGradeSelectSpr.SpriteName = GlowName(RuneGrade.Normal);
        gradeIcon.SpriteName = GradeFrame(0);
        legendFrame.SetActive(false);
    }

    private static string GradeFrame(int grade) =>
        DataManager.instance?.gradeFrameName[grade] ?? "Sprite_Tower_" + (RuneGrade)grade + "_00";
}
