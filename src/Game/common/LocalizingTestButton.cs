using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The language button: one copy survives scene loads (a later copy removes itself); each click selects the next
/// of the five languages, and the label shows the selected language in its own name. It shows in the preloader and
/// the lobby only: in the battles its corner belongs to the top bar's option button.
/// </summary>
public sealed class LocalizingTestButton : Behaviour
{
    private const string RefreshCall = "SetLabel";
    private const string CheckCall = "ClearCheck";

    private static readonly string[] OwnNames = ["English", "한국어", "日本語", "汉语", "漢語"];

    private Localization? _localization;

    /// <summary>The one surviving copy.</summary>
    public static LocalizingTestButton? instance { get; private set; }

    public Button? button;
    public Label? buttonLabel;

    /// <summary>The language the next click selects.</summary>
    public int index;

    /// <summary>True for 0.5 seconds after a click.</summary>
    public bool check;

    protected override void Awake()
    {
        if (instance is { IsAlive: true })
        {
            Object.Destroy();
            return;
        }
        instance = this;
        Object.DontDestroyOnLoad();
        Runtime.Scenes.Loaded += OnSceneLoaded;
        if (Runtime.Services.TryGet(out Localization localization))
        {
            _localization = localization;
            _localization.Changed += SetLabel;
        }
        else
            Log.Warning("language button: no term table is loaded; the button does nothing.");
        if (button != null)
            button.Clicked += LocalizingTestButtonClick;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        Runtime.Scenes.Loaded -= OnSceneLoaded;
        if (_localization != null)
            _localization.Changed -= SetLabel;
        if (button != null)
            button.Clicked -= LocalizingTestButtonClick;
    }

    protected override void Start() => Invoke(RefreshCall, SetLabel, 0.2f);

    public void LocalizingTestButtonClick()
    {
        if (_localization == null)
            return;
        check = true;
        if (index >= 0 && index < OwnNames.Length)
        {
            var language = index;
            _localization.Current = (Language)language;
            ShowLanguage(language);
            index = (language + 1) % OwnNames.Length;
        }
        Invoke(CheckCall, () => check = false, 0.5f);
    }

    private void OnSceneLoaded(int buildIndex)
    {
        if (button != null)
            button.Object.SetActive(DailyDataManager.instance is { } daily
                && (daily.SceneCheck(SceneEnum.preloader) || daily.SceneCheck(SceneEnum.lobby)));
    }

    private void SetLabel()
    {
        if (_localization == null)
            return;
        var current = (int)_localization.Current;
        ShowLanguage(current);
        index = (current + 1) % OwnNames.Length;
    }

    private void ShowLanguage(int language)
    {
        if (buttonLabel != null)
            buttonLabel.Text = OwnNames[language];
    }
}
