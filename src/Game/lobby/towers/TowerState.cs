/*
 * Shows one tower kind in the lobby and lets the player raise its stars. Create builds the widgets
 * once, and TowerStateSetting then fills them for a given tower, hiding the previous state first
 * and storing the tower's indices and star count in fields that the later steps read. SetSkillText
 * and SetPieceLabel depend on those fields, so they run after them. A press on the star-up button
 * locks input, applies the upgrade, redraws the same tower and plays the effect. The lock is
 * lifted either at once or by a countdown in Update.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Lobby;

/// <summary>
/// The tower info panel: one tower kind with its type, attack power and speed with the star bonuses, its skill
/// lines, level against the cap of its stars, hidden power at five stars, piece progress and the star-up.
/// </summary>
public sealed class TowerState : Behaviour, IMenuScreen
{
    /// <summary>The input lock after a star-up stays on while the star plays.</summary>
    public const float StarUpSeconds = 0.6f;

    /// <summary>
    /// Kept after the panel is filled so that a star-up can redraw the same tower without its
    /// caller passing it again.
    /// </summary>
    public TowerData infoTowerData = new();
    /// <summary>
    /// Table indices of the tower on show, written by TowerStateSetting. The grade has two: ge_num
    /// is the enum value and picks the gem cost row, while g_num comes from CheckGradeNum and picks
    /// the grade label.
    /// </summary>
    public int t_num, g_num, ge_num, towerNum, star;

    /// <summary>Whether the deck button shows.</summary>
    public bool have;

    // Scene parts.
    public TowerView towerIcon = null!;
    public readonly SceneObject?[] gradeTextImg = new SceneObject?[4];
    public Label powerText = null!, speedText = null!, exText = null!, typeText = null!;
    public Panel typeSprite = null!;
    /// <summary>
    /// Each of the two skill rows has three alternatives at the same height: a name with a value
    /// (skillOnObj), the "none" text (skillOffObj) and a free text (skillOne). CloseTab hides all
    /// three before SetSkillText picks one, otherwise they would overlap.
    /// </summary>
    public readonly SceneObject?[] skillOnObj = new SceneObject?[2];
    public readonly SceneObject?[] skillOffObj = new SceneObject?[2];
    public Label skillText_1 = null!, skillPowerText_1 = null!, skillText_2 = null!, skillPowerText_2 = null!;
    public readonly Label?[] skillOne = new Label?[2];
    public Label levelLabel = null!, hiddenText = null!, costPiece = null!, costTextOn = null!, costTextOff = null!;
    public SceneObject hiddenOnObj = null!, hiddenOffObj = null!, upgradeBtn = null!, upgradeOffBtn = null!, useBtn = null!;
    public ProgressBar starBar = null!;
    public StarCounter starCount = null!;
    public ParticleEmitter? starUpFx;

    /// <summary>
    /// Seconds left until the input lock is lifted; zero or less means that no countdown is
    /// running.
    /// </summary>
    private float _unlockIn;

    /// <summary>
    /// Looked up afresh at each use; the methods that need it return early while there is no data
    /// manager.
    /// </summary>
    private static DataManager? Data => DataManager.instance;

    /// <summary>Type names and colours by <see cref="TowerType"/>.</summary>
    public static string TypeTerm(TowerType type) => "Type_" + type;

    public static TowerState Create(SceneObject parent)
    {
        var o = Ui.Node(parent, "TowerState", Vector2.Zero);
        var p = o.AddComponent<TowerState>();
        p.towerIcon = Ui.Node(o, "Icon", new Vector2(-250f, 250f)).AddComponent<TowerView>();
        p.towerIcon.Size = new Vector2(220f);
        string[] grades = ["Grade_Normal", "Grade_Rare", "Grade_Epic", "Grade_Legend"];
        for (var g = 0; g < grades.Length; g++)
        {
            // A grade whose palette colour is white takes the normal text colour instead.
            p.gradeTextImg[g] = Ui.Term(o, $"Grade{g}", grades[g], new Vector2(-250f, 100f), new Vector2(300f, 50f), Ui.Small,
                TowerPalette.GradeColor[g] == Rgba.White ? UiColors.Text : TowerPalette.GradeColor[g], true).Object;
            // All four labels share one spot and start hidden, because CloseTab later turns off
            // just the one at g_num.
            p.gradeTextImg[g]!.SetActive(false);
        }
        p.starCount = TowerBase.StarRow(o, new Vector2(-250f, 50f), 36f);
        p.starCount.towerInfo = true;
        p.typeSprite = Ui.Panel(o, "Type", new Vector2(150f, 330f), new Vector2(360f, 70f), UiColors.Border, 35f);
        p.typeText = Ui.Term(p.typeSprite.Object, "Name", "Type_Gray", Vector2.Zero, new Vector2(340f, 60f), Ui.Body, UiColors.Text, true);
        p.powerText = Stat(o, "Power", "Info_Power", new Vector2(150f, 230f));
        p.speedText = Stat(o, "Speed", "Info_Speed", new Vector2(150f, 150f));
        p.levelLabel = Stat(o, "Level", "Info_Level", new Vector2(150f, 70f));
        p.exText = Ui.Text(o, "About", new Vector2(0f, -60f), new Vector2(760f, 110f), Ui.Small, UiColors.TextSecondary);
        for (var i = 0; i < 2; i++)
        {
            // The rows sit 70 apart, at -170 and -240.
            var y = -170f - i * 70f;
            var on = Ui.Node(o, $"SkillOn{i}", new Vector2(0f, y));
            var name = Ui.Text(on, "Name", new Vector2(-120f, 0f), new Vector2(520f, 56f), Ui.Small, UiColors.Text, align: TextAlign.Left);
            var value = Ui.Text(on, "Value", new Vector2(280f, 0f), new Vector2(220f, 56f), Ui.Body, UiColors.Gold, true);
            if (i == 0)
                (p.skillText_1, p.skillPowerText_1) = (name, value);
            else
                (p.skillText_2, p.skillPowerText_2) = (name, value);
            p.skillOnObj[i] = on;
            p.skillOffObj[i] = Ui.Term(o, $"SkillOff{i}", "Info_SkillNone", new Vector2(0f, y), new Vector2(760f, 56f), Ui.Small, UiColors.TextSecondary).Object;
            p.skillOne[i] = Ui.Text(o, $"SkillText{i}", new Vector2(0f, y), new Vector2(760f, 56f), Ui.Small, UiColors.TextSecondary);
        }
        p.hiddenOnObj = Ui.Node(o, "HiddenOn", new Vector2(0f, -330f));
        Ui.Term(p.hiddenOnObj, "Name", "Info_Hidden", new Vector2(-120f, 0f), new Vector2(520f, 56f), Ui.Small, UiColors.Purple, true);
        p.hiddenText = Ui.Text(p.hiddenOnObj, "Value", new Vector2(280f, 0f), new Vector2(220f, 56f), Ui.Body, UiColors.Purple, true);
        p.hiddenOffObj = Ui.Term(o, "HiddenOff", "Info_HiddenLocked", new Vector2(0f, -330f), new Vector2(760f, 56f), Ui.Body, UiColors.TextSecondary).Object;
        p.starBar = Ui.Node(o, "Pieces", new Vector2(0f, -410f)).AddComponent<ProgressBar>();
        p.starBar.Size = new Vector2(600f, 30f);
        p.costPiece = Ui.Text(p.starBar.Object, "Count", new Vector2(0f, 40f), new Vector2(600f, 40f), Ui.Small, UiColors.Text, true);
        p.costPiece.Object.Depth = 1;
        // The two star-up buttons lie on the same spot and SetPieceLabel shows one of them. The
        // disabled one carries Menu.none, which OnButton does not accept.
        p.upgradeBtn = CostButton(o, "StarUp", new Vector2(-180f, -520f), UiColors.Success, Menu.upgrade, out p.costTextOn);
        p.upgradeOffBtn = CostButton(o, "StarUpOff", new Vector2(-180f, -520f), UiColors.Disabled, Menu.none, out p.costTextOff);
        p.useBtn = Ui.TermButton(o, "Use", "Tower_Use", new Vector2(180f, -520f), new Vector2(320f, 120f), UiColors.Action, Menu.change).Object;
        p.starUpFx = Ui.Node(o, "StarUpFx", new Vector2(-250f, 250f), 5).AddComponent<ParticleEmitter>();
        p.starUpFx.Color = UiColors.Gold;
        p.starUpFx.Burst = 30;
        p.starUpFx.UseRealTime = true;
        return p;
    }

    /// <summary>
    /// Places the caption 90 to the left of the given point and the value 110 to the right, and
    /// returns the value label for later updates.
    /// </summary>
    private static Label Stat(SceneObject parent, string name, string term, Vector2 at)
    {
        Ui.Term(parent, name + "Caption", term, at - new Vector2(90f, 0f), new Vector2(200f, 56f), Ui.Small, UiColors.TextSecondary);
        return Ui.Text(parent, name, at + new Vector2(110f, 0f), new Vector2(220f, 56f), Ui.Body, UiColors.Text, true);
    }

    private static SceneObject CostButton(SceneObject parent, string name, Vector2 at, Rgba color, Menu stat, out Label cost)
    {
        var b = Ui.Button(parent, name, at, new Vector2(320f, 120f), color, stat);
        Ui.Term(b.Object, "Label", "Info_StarUp", new Vector2(0f, 28f), new Vector2(300f, 44f), Ui.Small, UiColors.Text, true);
        Ui.Icon(b.Object, "Gem", Icons.Gem, new Vector2(-70f, -22f), 44f, UiColors.Gem);
        cost = Ui.Text(b.Object, "Cost", new Vector2(30f, -22f), new Vector2(160f, 50f), Ui.Body, UiColors.Text, true);
        return b.Object;
    }

    /// <summary>Sets the whole panel for <paramref name="td"/>; <paramref name="have"/> shows the deck button.</summary>
    public void TowerStateSetting(TowerData td, bool have)
    {
        if (Data is not { } data)
            return;
        // Has to come before g_num changes, since it uses the old value to hide the previous
        // tower's grade label.
        CloseTab();
        this.have = have;
        infoTowerData = td;
        t_num = (int)td.tower_Type;
        ge_num = (int)td.tower_Grade;
        g_num = TowerRules.CheckGradeNum(td.tower_Grade.ToString());
        towerNum = data.CheckTowerNum(td.tower_Type, td.tower_Grade);
        towerIcon.SetKind(td);
        gradeTextImg[g_num]?.SetActive(true);
        // Stored in the field before the calls below, because SetSkillText and SetPieceLabel read
        // the star count from there.
        star = data.TowerStarCount(towerNum);
        var p = AttackPower(data, td, star);
        var s = AttackSpeed(data, td, star);
        powerText.Text = data.TextChange(p);
        speedText.Text = data.TextChange(s);
        exText.Term = "Tower_" + td.tower_Type + "_Info_" + td.tower_Grade;
        // Dividing by 20 undoes the display scale of AttackSpeed, so a shown speed of 30 goes in
        // as 1.5. This call follows the power and speed texts because it may overwrite both with a
        // dash.
        SetSkillText(p, s / 20f);
        levelLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{data.towerLevelArray[towerNum]}/{data.levelLimit[star]}");
        // Star counts start at 0 here, so hidden power needs a count of 5 or more.
        var hidden = star > 4;
        hiddenOnObj.SetActive(hidden);
        hiddenOffObj.SetActive(!hidden);
        if (hidden)
            hiddenText.Text = data.TextChange(data.GetHiddenDamage(td) * 10);
        SetPieceLabel();
        useBtn.SetActive(have);
    }

    /// <summary>The star multiplier times 10 on the tower's own power, or on the catalogue's while it has none.</summary>
    public static double AttackPower(DataManager data, TowerData td, int star)
    {
        var own = data.towerPowerArray[td.towerNum];
        var basePower = own > 0 ? own : data.towerState[(int)td.tower_Type].power[(int)td.tower_Grade];
        // With a star multiplier of 1.5 and a base power of 4 this gives 1.5 * 10 * 4 = 60.
        return data.starValueList[(int)td.tower_Grade].starPowerMulti[star] * 10f * (double)basePower;
    }

    /// <summary>The star bonus added to the catalogue's speed, times 20.</summary>
    public static float AttackSpeed(DataManager data, TowerData td, int star) =>
        (data.starValueList[(int)td.tower_Grade].starSpeedMulti[star] + data.towerState[(int)td.tower_Type].speed[(int)td.tower_Grade]) * 20f;

    /// <summary>
    /// Takes the speed without the display factor of 20. It turns rows on but hides none, so
    /// CloseTab must have run before it.
    /// </summary>
    public void SetSkillText(double p, float s)
    {
        if (Data is not { } data)
            return;
        // Feeds the lines that grow with the create level: for tower 33, level 1 gives 0.1 + 29.9
        // = 30%.
        var createLevel = PlayerStore.From(Runtime.Services).GetInt(StoredKey.StartLevel, 1);
        var lines = TowerSkillLines.For(infoTowerData.towerNum, new SkillFacts(p, s, star, data.cost, createLevel));
        if (lines.Layout == SkillLayout.None)
            return;
        SettingTypeText(lines.Type);
        switch (lines.Layout)
        {
            case SkillLayout.OneLine:
                Line(0, lines.Term1, lines.Value1);
                // A layout that fills just the first row shows the "none" text in the second, so
                // that row is not left blank.
                skillOffObj[1]?.SetActive(true);
                break;
            case SkillLayout.TwoLines:
                Line(0, lines.Term1, lines.Value1);
                Line(1, lines.Term2, lines.Value2);
                break;
            case SkillLayout.LineAndText:
                Line(0, lines.Term1, lines.Value1);
                TextLine(1, lines.Term2);
                break;
            case SkillLayout.TextOnly:
                TextLine(0, lines.Term1);
                skillOffObj[1]?.SetActive(true);
                break;
        }
        // Replaces the figures that TowerStateSetting has just written; the skill table sets this
        // for towers 29, 36 and 37.
        if (lines.Dash)
        {
            powerText.Text = TowerSkillLines.Dash;
            speedText.Text = TowerSkillLines.Dash;
        }
    }

    /// <summary>
    /// Relies on towerNum, ge_num and star already belonging to the tower on show.
    /// </summary>
    public void SetPieceLabel()
    {
        if (Data is not { } data)
            return;
        var affordable = data.CheckTowerPiece(towerNum);
        upgradeBtn.SetActive(affordable);
        upgradeOffBtn.SetActive(!affordable);
        var gems = data.starValueList[ge_num].costGem[star];
        var pieces = data.towerStarList[towerNum].towerPiece;
        var need = data.GetStarUpgradeCostPiece(towerNum);
        // The cast keeps the fraction: 5 of 20 pieces gives 0.25, where integer division would
        // give 0. A need of 0 counts as full and avoids dividing by zero.
        starBar.Value = need > 0 ? (float)pieces / need : 1f;
        // The first colour is used until the need is met, the second from then on.
        starBar.Color = data.barColor[starBar.Value < 1f ? 0 : 1];
        starCount.SetTowerStar(star);
        costPiece.Text = string.Create(CultureInfo.InvariantCulture, $"{pieces}/{need}");
        costTextOff.Text = data.TextChange(gems);
        costTextOn.Text = costTextOff.Text;
    }

    public void SettingTypeText(TowerType towerType)
    {
        typeText.Term = TypeTerm(towerType);
        // The index is held between 0 and 5, so a type beyond that range takes the colour at the
        // nearer end instead of overrunning the lookup. The fill is a darker shade of the border
        // colour.
        typeSprite.Color = TowerPalette.TowerColor[Math.Clamp((int)towerType, 0, 5)].Darken(0.25f);
        typeSprite.BorderColor = TowerPalette.TowerColor[Math.Clamp((int)towerType, 0, 5)];
    }

    /// <summary>The star-up effect; a star gained keeps the input lock while the star plays, hidden power releases it at once.</summary>
    public void PlayStarUpFx(bool starUp)
    {
        SoundManager.instance?.playSound(SoundClip.TowerUpgrade, 0.5f);
        starUpFx?.Play();
        if (starUp)
        {
            starCount.PlayStarUpTween();
            TowerPop.instance?.SetCollectStateText();
            // Starts the countdown that Update runs down; until it ends, the lock set by OnButton
            // stays on.
            _unlockIn = StarUpSeconds;
        }
        else
        {
            SetClickState(false);
        }
    }

    /// <summary>Hides what the last setting turned on.</summary>
    public void CloseTab()
    {
        // Hides the label of the last tower shown; before the first setting g_num is 0, whose
        // label is already hidden.
        gradeTextImg[g_num]?.SetActive(false);
        for (var i = 0; i < 2; i++)
        {
            skillOnObj[i]?.SetActive(false);
            skillOffObj[i]?.SetActive(false);
            skillOne[i]?.Object.SetActive(false);
        }
        hiddenOnObj.SetActive(false);
        hiddenOffObj.SetActive(false);
    }

    /// <summary>The star-up button: a star (or hidden power) for pieces and gems, then the panel again.</summary>
    public bool OnButton(Menu stat, int num)
    {
        // Refuses other buttons, a panel that is not active and a tower that fails the piece
        // check, so nothing is spent or locked in those cases.
        if (stat != Menu.upgrade || !IsActiveAndEnabled || Data is not { } data || !data.CheckTowerPiece(towerNum))
            return false;
        // Locks input before the upgrade, so that further presses are held off until PlayStarUpFx
        // or Update releases it.
        SetClickState(true);
        var starUp = data.ClickUpgradeButton(towerNum);
        // Redraws after the upgrade so that the new star count is read back. It also comes before
        // the effect, because the redraw sets the star row that the tween then plays on.
        TowerStateSetting(infoTowerData, have);
        TowerPop.instance?.SetTowerStar(towerNum);
        PlayStarUpFx(starUp);
        return true;
    }

    protected override void Update()
    {
        // The first test stops the subtraction once the timer has run out, so the unlock happens
        // once per star-up. With frames of 0.25 s, 0.6 goes to 0.35, 0.10 and -0.15, and the third
        // frame unlocks. Unscaled time keeps this running when the game's time scale is 0.
        if (_unlockIn > 0f && (_unlockIn -= Time.UnscaledDeltaTime) <= 0f)
            SetClickState(false);
    }

    /// <summary>
    /// Sets the flag on the shared button manager, so it concerns more than this panel; without a
    /// manager it does nothing.
    /// </summary>
    private static void SetClickState(bool locked)
    {
        if (LBButtonManager.instance is { } buttons)
            buttons.notClick = locked;
    }

    /// <summary>
    /// The name is set as a term to be looked up, while the value is shown as given. Row 0 uses the
    /// first pair of labels, any other index the second.
    /// </summary>
    private void Line(int i, string term, string value)
    {
        skillOnObj[i]?.SetActive(true);
        var (name, figure) = i == 0 ? (skillText_1, skillPowerText_1) : (skillText_2, skillPowerText_2);
        name.Term = term;
        figure.Text = value;
    }

    /// <summary>
    /// Fills a row with one text and no value, using the label that shares the row's place.
    /// </summary>
    private void TextLine(int i, string term)
    {
        if (skillOne[i] is not { } label)
            return;
        label.Object.SetActive(true);
        label.Term = term;
    }
}
