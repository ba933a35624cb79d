/*
 * Checks which manager receives a button's click as managers come and go. Each NamedManager adds
 * its name to one shared list, so the order of names shows who answered. The test clicks with the
 * first manager, again after that one is destroyed and replaced, and again after the scene is
 * rebuilt around the same button.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Common;

public class ButtonManagerLookupTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _clicks = [];

    private sealed class NamedManager : Behaviour, IButtonManager
    {
        public string Name = "";
        public List<string>? Clicks;

        public void ButtonClick(Menu stat, int num, bool s) => Clicks!.Add(Name);
    }

    private NamedManager AddManager(SceneObject o, string name)
    {
        var manager = o.AddComponent<NamedManager>();
        manager.Name = name;
        manager.Clicks = _clicks;
        return manager;
    }

    [Fact]
    public void A_button_reaches_the_manager_that_replaced_a_destroyed_one_and_the_next_scenes_after_a_load()
    {
        Button button = null!;
        SceneObject first = null!;
        _game.Runtime.Scenes.Register((int)SceneEnum.lobby, "lobby", _ =>
        {
            var managers = new SceneObject("Managers");
            managers.AddComponent<DailyDataManager>();
            first = new SceneObject("First");
            AddManager(first, "first");
            // The second load runs this builder again with the button still set, so it adds new
            // managers but no second button.
            if (button != null)
                return;
            var o = new SceneObject("Button", UiRoot.Create());
            button = o.AddComponent<Button>();
            ButtonBase.Attach(o, Menu.shop);
            // Keeps the button's UI root through the next load, so the last click must find a
            // manager of the newly built scene.
            o.Parent!.DontDestroyOnLoad();
        });
        _game.Runtime.Scenes.LoadNow((int)SceneEnum.lobby);
        _game.Frame();

        button.Click();
        first.Destroy();
        AddManager(new SceneObject("Second"), "second");
        button.Click();
        _game.Runtime.Scenes.LoadNow((int)SceneEnum.lobby);
        _game.Frame();
        button.Click();

        Assert.Equal(["first", "second", "first"], _clicks);
    }
}
