using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>A row of stars for a star level; the tower info panel's row can play a star-up on its highest star.</summary>
public sealed class StarCounter : Behaviour
{
    /// <summary>The star pictures, left to right.</summary>
    public SceneObject[] starObject = [];

    /// <summary>The tweens of each star.</summary>
    public StarTween[] starT = [];

    /// <summary>The highest star shown; −1 when none is.</summary>
    public int starNum = -1;

    /// <summary>The row belongs to the tower info panel; only such rows animate.</summary>
    public bool towerInfo;

    /// <summary>Shows the first <paramref name="num"/> stars of the row.</summary>
    public void SetTowerStar(int num)
    {
        ResetTowerStar();
        starNum = Math.Min(num, starObject.Length) - 1;
        for (var i = 0; i <= starNum; i++)
            starObject[i].SetActive(true);
    }

    public void ResetTowerStar()
    {
        foreach (var star in starObject)
            star.SetActive(false);
        starNum = -1;
    }

    /// <summary>Replays the highest shown star's tweens from their start.</summary>
    public void PlayStarUpTween()
    {
        if (!towerInfo || starNum < 0 || starNum >= starT.Length)
            return;
        var tweens = starT[starNum];
        for (var i = 0; i < tweens.starTA.Length && i < tweens.starTS.Length; i++)
        {
            tweens.starTA[i].Restart();
            tweens.starTS[i].Restart();
        }
    }
}
