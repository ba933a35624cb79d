using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Common;

/// <summary>
/// The reward notice of the lobby and the classic battle: what was received, with its picture and count, or a
/// confirmation. The scene's button manager opens it and lays it out by picture, count and layout.
/// </summary>
public sealed class NoticePop : Behaviour
{
    public const int PictureCount = 23;
    public const int TowerPicture = 2;
    public const int BoostLayout = 12;
    public const int MissionLayout = 9;
    public const int MissionPicture = 19;

    // Layouts that open with the popup sound.
    private static readonly int[] SoundLayouts = [2, 4, 8, 10, 11];

    /// <summary>Set in the scene: resets keep the texts and buttons, and the tower layout shows only the tower.</summary>
    public bool unlock;

    /// <summary>A grade effect is armed for the next <see cref="PlayGetFX"/>.</summary>
    public bool isFx { get; private set; }

    // Scene parts.
    public readonly SceneObject?[] itemsIcon = new SceneObject?[PictureCount];
    public readonly SceneObject?[] buttonObj = new SceneObject?[5];
    public readonly SceneObject?[] checkBtn = new SceneObject?[4];
    public readonly SceneObject?[] exText = new SceneObject?[2];

    /// <summary>Where the scene has one: the drawn tower's grade, in its colour, in place of the hidden title.</summary>
    public Label? gradeText;
    public SceneObject countObj = null!;
    public Label countText = null!;
    public Label typeText = null!;
    public Label? pointText;
    public TowerView? towerIcon;
    public Label? useGemLabel;
    public Label? usePieceLabel;
    public Sprite? ticketIcon;
    public SceneObject?[] boostIcon = [];
    public ParticleEmitter? getFx;

    /// <summary>The run's tower price by which a coin notice's flying coins are counted; the battle's price unless the scene sets its own.</summary>
    public Func<int>? price;

    /// <summary>The pending chapter bonus pays an epic ticket; the scene that pays chapter bonuses answers it.</summary>
    public Func<bool>? chapterEpic;

    /// <summary>The chapter bonus's contents, listed under its picture.</summary>
    public Func<IReadOnlyList<(RewardType Kind, int Count)>>? chapterBonus;
    public RewardLines? chapterLines;
    public readonly ParticleEmitter?[] getFxMove = new ParticleEmitter?[8];
    public readonly Sprite?[] missionRewardSprite = new Sprite?[2];
    public readonly Label?[] missionRewardLabel = new Label?[2];

    private static DataManager? Data => DataManager.instance;

    /// <summary>Hides every picture; unless <see cref="unlock"/>, also the texts, buttons and count box.</summary>
    public void SetItemsIconFalse()
    {
        foreach (var icon in itemsIcon)
            icon?.SetActive(false);
        foreach (var icon in boostIcon)
            icon?.SetActive(false);
        if (unlock)
            return;
        foreach (var o in exText)
            o?.SetActive(false);
        gradeText?.Object.SetActive(false);
        foreach (var o in buttonObj)
            o?.SetActive(false);
        foreach (var o in checkBtn)
            o?.SetActive(false);
        typeText.Enabled = true;
        countObj.SetActive(false);
    }

    /// <summary>Lays the popup out for picture <paramref name="num"/> in layout <paramref name="openType"/> with its counts.</summary>
    public void SetItemsIcon(int num, int count, int openType, int count2)
    {
        SetItemsIconFalse();
        if (openType == MissionLayout)
        {
            MissionReward((RewardType)num, count, count2);
            return;
        }
        if (num is < 0 or >= PictureCount)
        {
            Log.Warning($"notice: there is no picture {num}; the notice shows none.");
            return;
        }
        itemsIcon[num]?.SetActive(true);
        Layout(openType, count, count2);
        if (Array.IndexOf(SoundLayouts, openType) >= 0)
            SoundManager.instance?.playSound(SoundClip.PopUp);
        ReceiveEffect(num, count);
    }

    /// <summary>A mission reward: the reward's picture and count beside the pass and its points.</summary>
    private void MissionReward(RewardType kind, int count, int points)
    {
        itemsIcon[MissionPicture]?.SetActive(true);
        typeText.Term = "Reward_Roullet";
        var bought = MissionManager.instance?.BuyBattlePass == true;
        SetReward(0, RewardIcons.For(kind), RewardIcons.ColorOf(kind), count);
        SetReward(1, RewardIcons.Pass, RewardIcons.PassColor(bought), points);
        Show(buttonObj, 0);
        if (kind == RewardType.Gem)
            PlayMove(1);
        getFx?.Play();
        SoundManager.instance?.playSound(SoundClip.GetReward);
    }

    private void SetReward(int i, string sprite, Rgba color, int count)
    {
        if (missionRewardSprite[i] is { } icon)
        {
            icon.SpriteName = sprite;
            icon.Color = color;
        }
        if (missionRewardLabel[i] is { } label)
            label.Text = string.Create(CultureInfo.InvariantCulture, $"x{count}");
    }

    private void Layout(int openType, int count, int count2)
    {
        switch (openType)
        {
            case 0:
                Title("Reward_Daily", count);
                Show(buttonObj, 0);
                break;
            case 1:
                Title("Reward_Roullet", count);
                Show(buttonObj, 0);
                break;
            case 2 or 4 or 7 or 8:
                typeText.Enabled = false;
                Show(buttonObj, 1);
                Show(checkBtn, openType switch { 2 => 0, 4 => 1, 7 => 2, _ => 3 });
                break;
            case 3:
                Title("Reward_Roullet", count);
                Show(buttonObj, 2);
                break;
            case 5 or 6:
                typeText.Enabled = false;
                Show(buttonObj, 0);
                break;
            case 10:
                Title("Rune_Destroy_Des", count);
                if (useGemLabel != null && Data is { } data)
                    useGemLabel.Text = data.TextChange(count2);
                Show(buttonObj, 3);
                break;
            case 11:
                typeText.Enabled = false;
                if (usePieceLabel != null && Data is { } d)
                    usePieceLabel.Text = d.TextChange(count);
                Show(buttonObj, 4);
                break;
            case BoostLayout:
                typeText.Enabled = false;
                if (count >= 0 && count < boostIcon.Length)
                    boostIcon[count]?.SetActive(true);
                break;
            default:
                Log.Warning($"notice: there is no layout {openType}; only the picture shows.");
                break;
        }
    }

    private void Title(string term, int count)
    {
        typeText.Term = term;
        countObj.SetActive(true);
        if (Data is { } data)
            countText.Text = data.TextChange(count);
    }

    private static void Show(SceneObject?[] objects, int i) => objects[i]?.SetActive(true);

    /// <summary>The receive effect: gems and coins fly toward the wallet by amount; other rewards only sparkle.</summary>
    private void ReceiveEffect(int num, int count)
    {
        switch (num)
        {
            case 0:
                PlayMove(count <= 50 ? 2 : count <= 500 ? 3 : count <= 2000 ? 4 : -1);
                break;
            case 3:
                var cost = price?.Invoke() ?? Data?.cost ?? 0;
                var ratio = cost == 0 ? 0 : count / cost;
                PlayMove(ratio < 6 ? 5 : ratio <= 40 ? 6 : ratio <= 100 ? 7 : -1);
                break;
            case 11:
                if (ticketIcon != null)
                    ticketIcon.SpriteName = chapterEpic?.Invoke() == true ? Icons.EpicTicket : Icons.NormalTicket;
                chapterLines?.Show(chapterBonus?.Invoke() ?? []);
                PlayMove(1);
                break;
            case 1 or 2 or 12 or 13 or 14 or 15 or 18:
                break;
            default:
                return;
        }
        getFx?.Play();
        SoundManager.instance?.playSound(SoundClip.GetReward);
    }

    private void PlayMove(int i)
    {
        if (i >= 0)
            getFxMove[i]?.Play();
    }

    /// <summary>The tower of a single box draw: new, or the pieces a duplicate gave; the grade effect is armed.</summary>
    public void SetTowerIcon(TowerType tower, Grade grade)
    {
        SetItemsIconFalse();
        if (Data is not { } data)
            return;
        var t = data.CheckTowerNum(tower, grade);
        itemsIcon[TowerPicture]?.SetActive(true);
        if (towerIcon != null && data.towerDataDic.TryGetValue(t, out var kind))
        {
            towerIcon.SetKind(kind);
            towerIcon.Level = 1;
        }
        if (!unlock)
        {
            typeText.Enabled = false;
            if (gradeText != null)
            {
                var g = TowerRules.CheckGradeNum(grade.ToString());
                gradeText.Object.SetActive(true);
                gradeText.Term = "Grade_" + (Grade)g;
                gradeText.Color = TowerPalette.GradeColor[g];
            }
            Show(buttonObj, 0);
            if (data.CheckHaveTower(t, 2))
            {
                Show(exText, 1);
                if (pointText != null)
                    pointText.Text = "x " + data.starValueList[Math.Clamp((int)grade, 0, data.starValueList.Count - 1)].getPiece;
            }
            else
            {
                Show(exText, 0);
            }
        }
        isFx = true;
    }

    /// <summary>When armed: the receive effect with the draw sound of the grade, once.</summary>
    public void PlayGetFX(int gradeNum)
    {
        if (!isFx)
            return;
        getFx?.Play();
        SoundManager.instance?.playSound((int)SoundClip.GetNormal + Math.Clamp(gradeNum, 0, 3), SoundManager.effectSoundVolume);
        isFx = false;
    }

    public void SetFXPlay() => isFx = true;
}
