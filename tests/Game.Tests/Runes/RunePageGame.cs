using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Runes;

/// <summary>The button manager of the test scene: clicks and Back go to the rune page, as the lobby's do.</summary>
public sealed class RuneButtons : SceneButtonManager<RuneButtons>
{
    public readonly MenuScreens Screens = new();
    public PrestigePupControl? Pup;

    protected override void Update()
    {
        if (Runtime.Input.BackPressedThisFrame)
            Pup?.Back();
    }

    protected override void OnButton(Menu stat, int num) => Screens.Dispatch(stat, num);
}

/// <summary>A scene holding the player's data, the runes and the rune page, driven through the pointer like a player.</summary>
public sealed class RunePageGame
{
    public RunePageGame(Action<PlayerStore>? before = null, bool testBuild = false, int gems = 0)
    {
        Game.Settings.TestBuild = testBuild;
        before?.Invoke(new PlayerStore(Game.Secure));
        Game.Load(root =>
        {
            root.AddComponent<DataManager>();
            root.AddComponent<DailyDataManager>();
            root.AddComponent<RuneManager>();
            root.AddComponent<RuneButtons>();
            var ui = UiRoot.Create("UI");
            var page = Ui.Node(ui, "RunePage", System.Numerics.Vector2.Zero);
            Pup = RunePage.Build(page);
        });
        RuneButtons.instance!.Screens.Add(Pup);
        RuneButtons.instance.Pup = Pup;
        DataManager.instance!.gemUp(gems);
        Game.Frame();
    }

    public TestGame Game { get; } = new();
    public PrestigePupControl Pup { get; private set; } = null!;
    public RuneManager Runes => RuneManager.instance!;

    /// <summary>Presses and releases on the object's widget, then lets the popups' tweens finish.</summary>
    public void Click(SceneObject target)
    {
        var widget = target.GetComponent<Widget>()!;
        Assert.True(target.ActiveInHierarchy, $"{target.Name} is not shown");
        Game.Runtime.Input.PointerDown(widget.ScreenCenter);
        Game.Runtime.Input.PointerUp(widget.ScreenCenter);
        Frames(20);
    }

    public void Back()
    {
        Game.Runtime.Input.PressBack();
        Frames(20);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Game.Frame();
    }

    public SceneObject SlotButton(RuneType type, int slot) => Pup.SlotsOf(type)[slot].Object;

    public bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    /// <summary>Clicks the list item of catalogue rune <paramref name="rune"/> in an open popup.</summary>
    public void ClickItem<T>(RuneListPop<T> pop, int rune) where T : RuneListItem => Click(pop.Listed(rune)!.Object);

    public SceneObject Find(SceneObject root, string path)
    {
        var o = root;
        foreach (var name in path.Split('/'))
            o = o.FindChild(name) ?? throw new InvalidOperationException($"no {name} under {o.Name}");
        return o;
    }
}
