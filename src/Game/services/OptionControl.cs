using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>
/// The cloud part of an options popup: the downloaded record's stage, coins and gems beside this device's, and
/// (where the scene shows them) the save and load buttons with a line that tells how the last one went.
/// </summary>
/// <remarks>It lies in a popup that may never open, so it registers as <see cref="instance"/> only once it wakes.</remarks>
public sealed class OptionControl : Behaviour
{
    private static readonly Vector2 ButtonSize = new(300f, 110f);

    public static OptionControl? instance { get; private set; }

    public SceneObject? restoreBtn;
    public Label? saveStageText, saveCoinText, saveGemText;
    public Label? deviceStageText, deviceCoinText, deviceGemText;

    /// <summary>The save and load buttons.</summary>
    public SceneObject? CloudSaveObjs;

    /// <summary>Where the outcome of a save or load is shown.</summary>
    public Label? resultText;

    /// <summary>The device's current stage; set by the scene that has one.</summary>
    public Func<int>? deviceStage;

    /// <summary>Whether the scene offers the save and load buttons (not in a test build).</summary>
    public bool cloudButtons;

    private GPGSManager? _gpgs;

    private bool IsTest => Runtime.Services.TryGet<GameSettings>(out var settings) && settings.TestBuild;

    protected override void Awake()
    {
        if (instance is not { IsAlive: true })
            instance = this;
    }

    protected override void Start()
    {
        CloudSaveObjs?.SetActive(cloudButtons && !IsTest);
        _gpgs = GPGSManager.instance;
        if (_gpgs != null)
            _gpgs.CloudResult += ShowResult;
    }

    // The popup that holds it opens: the labels show what is held now.
    protected override void OnEnable() => SetLabelData();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (_gpgs != null)
            _gpgs.CloudResult -= ShowResult;
    }

    public void ChangeGamecenterBtn(bool log) => restoreBtn?.SetActive(log);

    public void ClickSave() => SaveFromButton();

    public void ClickLoad() => LoadFromButton();

    /// <summary>A save button: saves the whole state to the cloud now; the lobby's menu calls it too.</summary>
    public static void SaveFromButton()
    {
        if (GPGSManager.instance is not { } gpgs)
            return;
        gpgs.clickSave = true;
        gpgs.SaveToCloud();
    }

    /// <summary>A load button: downloads the cloud record and applies it once it has been checked.</summary>
    public static void LoadFromButton()
    {
        if (GPGSManager.instance is not { } gpgs)
            return;
        gpgs.CheckLoadBtnClick(true);
        gpgs.LoadFromCloud();
    }

    /// <summary>Fills the six labels: the held record's progress, and this device's.</summary>
    public void SetLabelData()
    {
        var data = DataManager.instance;
        var record = GPGSManager.instance is { } gpgs && gpgs.LoadDataCheck() ? gpgs.myCloudData : null;
        if (record != null && data != null)
        {
            var wave = record.chapterChange ? record.waveIdx : data.chapterTable.StageNum(record.waveIdx / 50, 1) + 1;
            if (record.coin > 0)
            {
                record.coinStr = record.coin.ToString(CultureInfo.InvariantCulture);
                record.coin = 0;
            }
            var coins = double.TryParse(record.coinStr, NumberStyles.Float, CultureInfo.InvariantCulture, out var c) ? c : 0;
            Set(saveStageText, StageText(data.chapterTable, wave));
            Set(saveCoinText, data.TextChange(coins));
            Set(saveGemText, data.TextChange(record.gem));
        }
        else
        {
            Set(saveStageText, "0-0");
            Set(saveCoinText, "0");
            Set(saveGemText, "0");
        }
        if (data == null)
            return;
        Set(deviceStageText, StageText(data.chapterTable, deviceStage?.Invoke() ?? data.BestWave));
        Set(deviceCoinText, data.TextChange(data.coins));
        Set(deviceGemText, data.TextChange(data.gem));
    }

    /// <summary>"chapter-wave" of wave <paramref name="w"/>: the first wave of a chapter reads as the last of the one before.</summary>
    public static string StageText(ChapterTable table, int w)
    {
        var c = table.CheckChapter(w);
        var f = table.StageCorrectionNum(c, 1);
        var (chapter, wave) = w == f ? (c - 1, table.CheckStageCount(c - 1, 1)) : (c, w - f);
        return string.Create(CultureInfo.InvariantCulture, $"{chapter}-{wave}");
    }

    private void ShowResult(bool save, bool ok)
    {
        if (resultText == null)
            return;
        resultText.Term = (save, ok) switch
        {
            (true, true) => "Cloud_Saved",
            (true, false) => "Cloud_SaveFail",
            (false, true) => "Cloud_Loaded",
            _ => "Cloud_LoadFail",
        };
        resultText.Color = ok ? UiColors.Success : UiColors.Danger;
        SetLabelData();
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Builds the cloud part under <paramref name="parent"/>: two columns of stage, coins and gems, and below them the
    /// save and load buttons (shown when <paramref name="withButtons"/>) and the result line. 720 by 420 pixels.
    /// </summary>
    public static OptionControl Create(SceneObject parent, Vector2 position, bool withButtons)
    {
        var root = Ui.Node(parent, "CloudOption", position);
        var control = root.AddComponent<OptionControl>();
        control.cloudButtons = withButtons;
        var labels = new Label[6];
        for (var column = 0; column < 2; column++)
        {
            var x = column == 0 ? -190f : 190f;
            Ui.Term(root, column == 0 ? "CloudTitle" : "DeviceTitle", column == 0 ? "Cloud_Title" : "Cloud_Device",
                new Vector2(x, 170f), new Vector2(340f, 60f), Ui.Small, UiColors.TextSecondary, true);
            // Each row names what it counts by its picture: the stage reached, the coins, the gems.
            var rows = new[] { ("Stage", UiColors.Text, Icons.Dice), ("Coin", UiColors.Gold, Icons.Coin), ("Gem", UiColors.Gem, Icons.Gem) };
            for (var row = 0; row < rows.Length; row++)
            {
                var y = 110f - row * 56f;
                Ui.Icon(root, rows[row].Item1 + "Icon" + column, rows[row].Item3, new Vector2(x - 120f, y), 44f, rows[row].Item2);
                labels[column * 3 + row] = Ui.Text(root, rows[row].Item1 + column, new Vector2(x + 20f, y), new Vector2(240f, 54f),
                    Ui.Body, rows[row].Item2, true);
            }
        }
        (control.saveStageText, control.saveCoinText, control.saveGemText) = (labels[0], labels[1], labels[2]);
        (control.deviceStageText, control.deviceCoinText, control.deviceGemText) = (labels[3], labels[4], labels[5]);
        var buttons = Ui.Node(root, "CloudSaveObjs", Vector2.Zero);
        control.CloudSaveObjs = buttons;
        ActionButton.WithTerm(buttons, "CloudSave", "Cloud_Save", new Vector2(-170f, -100f), ButtonSize, UiColors.Success, control.ClickSave);
        ActionButton.WithTerm(buttons, "CloudLoad", "Cloud_Load", new Vector2(170f, -100f), ButtonSize, UiColors.Action, control.ClickLoad);
        control.resultText = Ui.Text(root, "Result", new Vector2(0f, -190f), new Vector2(700f, 60f), Ui.Small, UiColors.TextSecondary);
        control.SetLabelData();
        return control;
    }
}
