using MergeDefense.Data;

namespace MergeDefense.Progression;

/// <summary>
/// One pair of per-effect arrays: percentage figures as 1 plus their sum (never below 1), fixed figures as their
/// sum, each element rounded to 4 decimals when it changes. Battle code reads the arrays directly.
/// </summary>
public sealed class RuneEffects
{
    public float[] Per { get; } = new float[RuneTable.EffectKinds];
    public float[] Fix { get; } = new float[RuneTable.EffectKinds];

    public RuneEffects() => Reset();

    public void Reset()
    {
        Array.Fill(Per, 1f);
        Array.Fill(Fix, 0f);
    }

    /// <summary>Adds or removes the rune's current figures; a rune comes off with the figures it went on with.</summary>
    public void Apply(RuneClass rune, bool isMount)
    {
        for (var i = 0; i < rune.rTF.Count && i < rune.rFigure.Count; i++)
        {
            var k = (int)rune.rTF[i].rInfoType;
            if (k < 0 || k >= Per.Length)
                continue;
            var s = isMount ? rune.rFigure[i] : -rune.rFigure[i];
            switch (rune.rTF[i].rFigureType)
            {
                case RuneFigureType.Fixed:
                    Fix[k] = Round4(Fix[k] + s);
                    break;
                case RuneFigureType.Percentage:
                    Per[k] = Round4(Math.Max(1f, Per[k] + s));
                    break;
            }
        }
    }

    /// <summary>The rune's current figures from its level: base + per-level figure × (level − 1) from level 2.</summary>
    public static void SetLevelFigure(RuneClass rune)
    {
        for (var i = 0; i < rune.rTF.Count && i < rune.rFigure.Count; i++)
            rune.rFigure[i] = rune.rLevel >= 2 ? rune.rTF[i].rFigure + rune.upgradeFigure * (rune.rLevel - 1) : rune.rTF[i].rFigure;
    }

    public static void ResetLevelFigure(RuneClass rune)
    {
        for (var i = 0; i < rune.rTF.Count && i < rune.rFigure.Count; i++)
            rune.rFigure[i] = rune.rTF[i].rFigure;
    }

    private static float Round4(float value) => MathF.Round(value * 10000f, MidpointRounding.ToEven) / 10000f;
}
