namespace MergeDefense.Data;

/// <summary>The tactics saved run.</summary>
public sealed class TacticsGameData
{
    public int waveIdx { get; set; }
    public int coin { get; set; }
    public float userExp { get; set; }
    public float userHp { get; set; }
    public int userLevel { get; set; }
    public int streakWin { get; set; }
    public int streakLose { get; set; }
    /// <summary>1: saved during a wave, whose tactics point is already earned; the replayed wave earns none.</summary>
    public int getPoint { get; set; }
    public bool isRune { get; set; }
    public List<int> setTowerNums { get; set; } = [];
    public List<int> setTowerLevel { get; set; } = [];
    public List<int> ranTowerNum { get; set; } = [];
    public List<bool> ranTowerBool { get; set; } = [];
    public List<int> getRuneNum { get; set; } = [];

    /// <summary>The three reels' runes while the machine was open, so the resumed machine offers the same.</summary>
    public List<int> runeReel { get; set; } = [];
}
