/*
 * Builds a screen on which the platform and store features can be tried by hand. Build first
 * creates the manager components, then the panels and button rows that call them, and last the two
 * popups. The managers come first because the cloud options look them up by their static instance
 * while they are being set up. Most buttons only pass a click on to a manager, so the results show
 * in the labels, the popups or the log panel.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>
/// A test scene for the games platform and the store: the three saved test values, the saved-game sample with its
/// cover and selection screen, the cloud options, two purchases, sign-in and sign-out, and an on-screen log.
/// </summary>
public static class PlatformTestScene
{
    private const int PopupDepth = 20;
    /// <summary>
    /// Four of these stand in a row at x -375, -125, 125 and 375: 250 apart leaves a gap of 20, and
    /// the outer edges lie at 490 to either side, within the 1000 wide panels.
    /// </summary>
    private static readonly Vector2 RowButton = new(230f, 90f);

    public static void Build(GameRuntime runtime)
    {
        Icons.Register();
        var managers = new SceneObject("Managers");
        managers.AddComponent<DataManager>();
        managers.AddComponent<SoundManager>();
        // Started straight into this scene there is no object from the preloader: the platform managers live here.
        if (GPGSManager.instance is not { IsAlive: true })
        {
            // Added only when no live manager exists, since GPGSManager keeps the first one as its
            // instance and a second would stay idle. Both must be in place before OptionControl
            // starts, as it subscribes to the cloud results only once, in its Start.
            managers.AddComponent<GPGSManager>();
            managers.AddComponent<Purchaser>();
        }

        // The parts are placed as bands around the centre, by centre and height: test values from
        // 820 down to 470, the sample row from 465 to 375, the options from 340 to -100, the
        // purchases from -125 to -215 and the log from -260 to -900. A taller part needs its
        // neighbours moved.
        var root = UiRoot.Create("UI");
        Ui.Background(root, "Background");
        Ui.Text(root, "Title", new Vector2(0f, 880f), new Vector2(1000f, 90f), Ui.Title, UiColors.Text, true).Text = "Platform test";
        var testData = TestValues(root);
        // The test values are built before this, so that the manager's messages can go to their
        // debug label; while testData is null they go to the log.
        managers.AddComponent<GoogleManager>().testData = testData;
        SaveSample(root, managers.AddComponent<CloudSaveManager>());
        var options = Ui.Panel(root, "Options", new Vector2(0f, 120f), new Vector2(1000f, 440f), UiColors.Panel);
        OptionControl.Create(options.Object, Vector2.Zero, withButtons: true);
        var shop = managers.AddComponent<TestShop>();
        // The advertising manager's purchaser is preferred, as it comes with the object that
        // outlives the preloader; otherwise the one added above is used. With neither, the value
        // is null and the buy buttons do nothing.
        Purchases(root, AdsManager.instance?.usePurchaser ?? managers.GetComponent<Purchaser>());
        DebugPanel(root, managers);
        shop.pop = PurchaserPop.Create(root, PopupDepth);
        // One depth above the purchase popup, 21 against 20, so the two do not share a depth.
        SavedGameSelect.Create(root, PopupDepth + 1);
    }

    private static TestData TestValues(SceneObject root)
    {
        var panel = Ui.Panel(root, "TestData", new Vector2(0f, 645f), new Vector2(1000f, 350f), UiColors.Panel).Object;
        var data = panel.AddComponent<TestData>();
        // Adds one row: the caption, the value label and a button that runs the step on the shared
        // test data. The label is returned so that the caller can store it in the field the steps
        // work on.
        Label Value(string name, string start, float y, Action<TestData> step)
        {
            Ui.Text(panel, name + "Caption", new Vector2(-400f, y), new Vector2(180f, 60f), Ui.Small, UiColors.TextSecondary, align: TextAlign.Left).Text = name;
            var label = Ui.Text(panel, name, new Vector2(-180f, y), new Vector2(240f, 60f), Ui.Body, UiColors.Gold, true);
            label.Text = start;
            ActionButton.WithText(panel, name + "Step", "Change", new Vector2(20f, y), new Vector2(150f, 80f), UiColors.Border, () => step(data));
            return label;
        }
        data.intInput = Value("int", "1", 100f, d => d.StepInt());
        data.floatInput = Value("float", "0.5", 0f, d => d.StepFloat());
        data.stringInput = Value("text", "alpha", -100f, d => d.StepString());
        data.debugText = Ui.Text(panel, "Debug", new Vector2(300f, 40f), new Vector2(360f, 200f), Ui.Small * 0.8f, UiColors.TextSecondary);
        // With this size the last button, centred at 410 and -110, ends at 470 of the panel's 500
        // to the right and at -155 of its -175 below.
        var small = new Vector2(120f, 90f);
        // Inside the panel: clear of its bottom and right edges.
        ActionButton.WithText(panel, "TestSave", "Save", new Vector2(150f, -110f), small, UiColors.Success, data.Save);
        ActionButton.WithText(panel, "TestLoad", "Load", new Vector2(280f, -110f), small, UiColors.Action, data.Load);
        ActionButton.WithText(panel, "TestSelect", "Saves", new Vector2(410f, -110f), small, UiColors.Border, () => GoogleManager.instance?.ShowSelectUI());
        return data;
    }

    private static void SaveSample(SceneObject root, CloudSaveManager sample)
    {
        var row = Ui.Node(root, "CloudSaveSample", new Vector2(0f, 420f));
        ActionButton.WithText(row, "SampleSave", "Save + cover", new Vector2(-375f, 0f), RowButton, UiColors.Success, sample.SaveToCloud);
        ActionButton.WithText(row, "SampleLoad", "Load", new Vector2(-125f, 0f), RowButton, UiColors.Action, sample.LoadFromCloud);
        ActionButton.WithText(row, "SampleDelete", "Delete", new Vector2(125f, 0f), RowButton, UiColors.Danger,
            () => sample.DeleteGameData(CloudSaveManager.SaveName));
        ActionButton.WithText(row, "SampleSaves", "Saves", new Vector2(375f, 0f), RowButton, UiColors.Border, sample.showUI);
    }

    private static void Purchases(SceneObject root, Purchaser? purchaser)
    {
        // BuyConsumable takes no argument, so the product is chosen through curPid, which has to
        // be set before the call. The index goes to the purchaser as it stands; ProductGrants is
        // searched by product id, not by this number.
        void Buy(int index)
        {
            if (purchaser == null)
                return;
            purchaser.curPid = index;
            purchaser.BuyConsumable();
        }

        var row = Ui.Node(root, "Purchases", new Vector2(0f, -170f));
        ActionButton.WithText(row, "BuyGems", "Buy gems", new Vector2(-375f, 0f), RowButton, UiColors.Gem, () => Buy(0));
        ActionButton.WithText(row, "BuyNoAds", "Buy no-ads", new Vector2(-125f, 0f), RowButton, UiColors.Purple, () => Buy(6));
        // The instance is looked up at the click and not when the row is built, so the button
        // follows whichever manager is registered then.
        ActionButton.WithText(row, "SignIn", "Sign in", new Vector2(125f, 0f), RowButton, UiColors.Action, () => GPGSManager.instance?.ClickLogin());
        ActionButton.WithText(row, "SignOut", "Sign out", new Vector2(375f, 0f), RowButton, UiColors.Border,
            () => GPGSManager.instance?.GooglePlayServiceLogout());
    }

    private static void DebugPanel(SceneObject root, SceneObject managers)
    {
        var panel = Ui.Panel(root, "DebugLog", new Vector2(0f, -580f), new Vector2(1000f, 640f), Rgba.Black.WithAlpha(0.5f)).Object;
        var log = managers.AddComponent<DebugLog>();
        log.text = Ui.Text(panel, "Lines", Vector2.Zero, new Vector2(960f, 610f), Ui.Small * 0.8f, UiColors.TextSecondary, align: TextAlign.Left);
    }
}
