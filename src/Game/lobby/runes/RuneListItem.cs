using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>A rune of a popup's list: it renames itself so the list sorts by name, and steps out of the list while it should not show.</summary>
public abstract class RuneListItem : RuneBase
{
    /// <summary>Where the item waits while it is out of the list.</summary>
    public SceneObject changeTransform = null!;
    public string originNameStr = "";

    /// <summary>Shows the rune, and makes the item's button name it.</summary>
    public override void SetMyRune(int index)
    {
        base.SetMyRune(index);
        if (Object.GetComponent<ButtonBase>() is { } button)
            button.num = RuneIds.Item + index;
    }

    public void SelectRune() => myGradeSelectSpr.SpriteName = RuneGlyphs.Selected;

    public void DeselectRune()
    {
        if (Rune is { } rune)
            myGradeSelectSpr.SpriteName = GlowName(rune.rGrade);
    }

    /// <summary>Remembers the scene name the first time and returns it afterwards.</summary>
    protected void RememberName()
    {
        if (originNameStr.Length == 0)
            originNameStr = Object.Name;
    }

    /// <summary>"Rune_" and 12 − the position in the type, so later runes of a type sort first.</summary>
    protected static string TypeSortName(int index) =>
        "Rune_" + (index / 12 * 12 + 12 - index).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Out of the list and hidden.</summary>
    protected void StepOut()
    {
        Object.SetParent(changeTransform);
        Object.SetActive(false);
    }

    public override void ResetMyRune()
    {
        base.ResetMyRune();
        if (originNameStr.Length > 0)
            Object.Name = originNameStr;
        myGradeSelectSpr.SpriteName = GlowName(RuneGrade.Normal);
    }

    /// <summary>Back into the list, shown.</summary>
    protected void StepIn()
    {
        Object.SetParent(changeTransform);
        Object.SetActive(true);
    }
}
