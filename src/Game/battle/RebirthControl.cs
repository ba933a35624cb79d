using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>
/// The rebirth-skill panel: a point and run coins buy a level-up, shown as a flashing roll over the skills and a
/// reveal of the one drawn; a skill's button shows what it does and what it is worth now.
/// </summary>
public sealed class RebirthControl : SceneSingleton<RebirthControl>, IMenuScreen
{
    public const float RollDelay = 0.1f;
    public const int RollFlashes = 15;
    public const float FlashSeconds = 0.1f;
    public const float RevealDelay = 0.3f;
    public const int RevealFlashes = 2;
    public const float RevealSeconds = 0.3f;

    /// <summary>Real seconds from the press to the end of the reveal.</summary>
    public const float RollSeconds = RollDelay + RollFlashes * FlashSeconds + RevealDelay + RevealFlashes * 2 * RevealSeconds;

    private IRandomSource _random = null!;

    // Scene parts.
    public readonly SceneObject?[] skillGlow = new SceneObject?[RebirthSkills.Count];
    public readonly Label?[] skillLevel = new Label?[RebirthSkills.Count];

    /// <summary>The mark on the tile whose text the panel shows.</summary>
    public readonly SceneObject?[] skillMark = new SceneObject?[RebirthSkills.Count];
    public Label? skillInfo;
    public Label? skillShame;
    public Label? pointText;
    public Label? costText;
    public Button? upgradeBtn;

    /// <summary>Run coins of the next level-up; set when the battle starts and kept for the whole battle.</summary>
    public int cost { get; private set; }

    /// <summary>A roll or its reveal is running.</summary>
    public bool isRolling { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _random = Runtime.Services.Get<IRandomSource>();
    }

    protected override void Start()
    {
        cost = 1000 + 3600 * (RebirthManager.instance?.upgradeCount ?? 0);
        ShowState();
        ShowLevels();
        SetSkillInfomationPop(0);
    }

    // The level-up button looks pressable exactly while a press would buy.
    protected override void Update()
    {
        if (upgradeBtn is { IsActiveAndEnabled: true } button)
            button.IsEnabled = CanBuy(out _, out _);
    }

    public bool OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.reupgrade:
                ClickUpgradeBtn();
                return true;
            case Menu.rebirthinfo:
                SetSkillInfomationPop(num);
                return true;
            default:
                return false;
        }
    }

    /// <summary>With a point left and the coins for it: spend both and roll; otherwise nothing happens.</summary>
    public void ClickUpgradeBtn()
    {
        if (!CanBuy(out var manager, out var ui) || !manager.UsePoint())
            return;
        ButtonManager.instance?.SetClickState(true);
        ui.CoinsChange(-cost);
        // The level is drawn and stored with the point; the roll only shows it, so leaving mid-roll loses nothing.
        var skill = manager.UpgradeRebirthSkill();
        isRolling = true;
        ShowState();
        StartRoutine(Roll(skill));
    }

    private bool CanBuy([NotNullWhen(true)] out RebirthManager? manager, [NotNullWhen(true)] out UIManager? ui)
    {
        manager = RebirthManager.instance;
        ui = UIManager.instance;
        return !isRolling && manager is { point: > 0, CanUpgrade: true } && ui != null && ui.CheckCoinEnough(cost);
    }

    /// <summary>Shows what skill <paramref name="num"/> does and its value at its level now.</summary>
    public void SetSkillInfomationPop(int num)
    {
        var known = RebirthSkills.IsSkill(num);
        if (skillInfo != null)
            skillInfo.Term = "Rebirth_" + (known ? RebirthSkills.Names[num] : "") + "_Des";
        if (skillShame != null)
            skillShame.Text = known ? Percent(num) : "0";
        for (var i = 0; i < skillMark.Length; i++)
            skillMark[i]?.SetActive(i == num);
    }

    private static string Percent(int skill)
    {
        var level = RebirthManager.instance?.rebirthSkill[skill] ?? 0;
        return RebirthSkills.Value(skill, level).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private IEnumerator Roll(int skill)
    {
        yield return Wait.RealSeconds(RollDelay);
        for (var i = 0; i < RollFlashes; i++)
        {
            var lit = _random.Range(0, RebirthSkills.Count);
            Glow(lit, true);
            yield return Wait.RealSeconds(FlashSeconds);
            Glow(lit, false);
        }
        ShowLevels();
        yield return Wait.RealSeconds(RevealDelay);
        for (var i = 0; i < RevealFlashes; i++)
        {
            Glow(skill, true);
            yield return Wait.RealSeconds(RevealSeconds);
            Glow(skill, false);
            yield return Wait.RealSeconds(RevealSeconds);
        }
        isRolling = false;
        ShowState();
        if (ButtonManager.instance is { } buttons)
        {
            buttons.SetClickState(false);
            SoundManager.instance?.playSound(SoundClip.RebirthGetAbility);
            // The skill drawn is shown in the panel's information line.
            buttons.ButtonClick(Menu.rebirthinfo, skill, false);
        }
    }

    private void Glow(int skill, bool on)
    {
        skillGlow[skill]?.SetActive(on);
        if (on)
            SoundManager.instance?.playSound(SoundClip.RebirthAbilityGacha);
    }

    private void ShowState()
    {
        var manager = RebirthManager.instance;
        if (pointText != null)
            pointText.Text = (manager?.point ?? 0).ToString(CultureInfo.InvariantCulture);
        if (costText != null && DataManager.instance is { } data)
            costText.Text = data.TextChange(cost);
    }

    private void ShowLevels()
    {
        var manager = RebirthManager.instance;
        for (var i = 0; i < skillLevel.Length; i++)
            if (skillLevel[i] is { } label)
                label.Text = "Lv " + (manager?.rebirthSkill[i] ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
