/*
 * Covers small scene components: localised pictures, the press relay, the toggle group and the
 * version label. Each test builds its objects inside Load and runs a frame so that they start,
 * then changes something and reads the result. The constructor registers one Localization as a
 * service before any scene loads, so the tests and the components share the same current language.
 */
using MergeDefense.Common;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Common;

public class SceneHelperTests
{
    private readonly TestGame _game = new();
    private readonly Localization _localization = new();

    public SceneHelperTests() => _game.Runtime.Services.Set(_localization);

    [Fact]
    public void A_localised_picture_shows_the_language_of_the_moment_it_is_enabled()
    {
        SpriteLocalization picture = null!;
        _game.Load(root =>
        {
            root.AddComponent<Sprite>();
            picture = root.AddComponent<SpriteLocalization>();
            // The names follow the order of the languages: English, Korean, Japanese, simplified
            // and then traditional Chinese. The language picks the entry by position.
            picture.spriteName = ["Title_en", "Title_ko", "Title_ja", "Title_zhs", "Title_zht"];
        });
        _game.Frame();
        var sprite = picture.Object.GetComponent<Sprite>()!;
        Assert.Equal("Title_en", sprite.SpriteName);

        picture.Object.SetActive(false);
        // The language changes while the picture is off, so the new name can only come from the
        // enabling that follows.
        _localization.Current = Language.Korean;
        picture.Object.SetActive(true);

        Assert.Equal("Title_ko", sprite.SpriteName);
    }

    /// <summary>Sets the language when its scene starts, as the lobby does from the system language.</summary>
    private sealed class LanguageAtStart : Behaviour
    {
        public Language Language;

        protected override void Start() => Runtime.Services.Get<Localization>().Current = Language;
    }

    [Fact]
    public void A_localised_picture_follows_a_language_set_by_an_earlier_start_of_its_scene()
    {
        Sprite sprite = null!;
        _game.Load(root =>
        {
            // Added before the title, so its Start sets Japanese before the picture's own Start. A
            // picture that settled its language only when first enabled would keep the English
            // name.
            root.AddComponent<LanguageAtStart>().Language = Language.Japanese;
            var o = new SceneObject("Title", root);
            sprite = o.AddComponent<Sprite>();
            o.AddComponent<SpriteLocalization>().spriteName = ["Title_en", "Title_ko", "Title_ja", "Title_zhs", "Title_zht"];
        });
        _game.Frame();

        Assert.Equal("Title_ja", sprite.SpriteName);
    }

    [Fact]
    public void A_localised_object_switch_shows_only_the_object_of_the_language()
    {
        _localization.Current = Language.ChineseTraditional;
        SceneObject[] objects = [];
        _game.Load(root =>
        {
            var picture = root.AddComponent<SpriteLocalization>();
            picture.useObjectSwitch = true;
            objects = Enumerable.Range(0, 5).Select(i => new SceneObject($"L{i}", root)).ToArray();
            picture.objectList = objects;
        });
        _game.Frame();

        // Traditional Chinese is the fifth language, so only the object at index 4 stays on.
        Assert.Equal([false, false, false, false, true], objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void A_press_relay_runs_its_actions_only_while_its_collider_is_on()
    {
        var events = new List<string>();
        Button button = null!;
        _game.Load(root =>
        {
            var ui = UiRoot.Create();
            var o = new SceneObject("Relay", ui);
            button = o.AddComponent<Button>();
            var relay = o.AddComponent<PressEventTrigger>();
            relay.onPress.Add(() => events.Add("press"));
            relay.onRelease.Add(() => events.Add("release"));
        });
        _game.Frame();
        var at = button.ScreenCenter;

        _game.Runtime.Input.PointerDown(at);
        _game.Frame();
        // Switching the collider off between press and release must hold back the release action,
        // and the whole press that follows. One "press" is therefore all that is recorded.
        button.ColliderEnabled = false;
        _game.Runtime.Input.PointerUp(at);
        _game.Frame();
        _game.Runtime.Input.PointerDown(at);
        _game.Runtime.Input.PointerUp(at);
        _game.Frame();

        Assert.Equal(["press"], events);
    }

    [Fact]
    public void A_toggle_that_turns_on_shows_its_one_object_and_turning_off_changes_nothing()
    {
        CustomToggledObjects group = null!;
        _game.Load(root =>
        {
            group = root.AddComponent<CustomToggledObjects>();
            group.targetList = Enumerable.Range(0, 3).Select(i => new SceneObject($"Tab{i}", root)).ToArray();
            // Indexes count from 0, so turning the toggle on shows the middle object and hides the
            // other two.
            group.targetIdx = 1;
            group.myToggle = new SceneObject("Toggle", root).AddComponent<Toggle>();
        });
        _game.Frame();

        group.myToggle!.IsOn = true;
        Assert.Equal([false, true, false], group.targetList.Select(o => o.ActiveSelf));

        // Shown by hand to make a difference from the group's own choice: if turning off applied
        // the choice again, this object would be hidden.
        group.targetList[0].SetActive(true);
        group.myToggle.IsOn = false;
        Assert.Equal([true, true, false], group.targetList.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void The_version_label_reads_ver_and_the_game_version()
    {
        Label label = null!;
        _game.Load(root =>
        {
            label = root.AddComponent<Label>();
            root.AddComponent<VersionCheck>();
        });
        _game.Frame();

        Assert.Equal("ver." + typeof(VersionCheck).Assembly.GetName().Version!.ToString(3), label.Text);
    }
}
