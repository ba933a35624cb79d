using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Scenes;

/// <summary>
/// Games made one after another in one test process: the managers that outlive scene loads (the ads manager, the
/// games platform, the language button) and the per-scene ones must not reach from one game into the next.
/// </summary>
public class GameIsolationTests
{
    // The platform's test scene holds a screen that registers before it first wakes.
    public static TheoryData<SceneEnum> Scenes() => [.. SceneChangeTests.AllScenes, SceneEnum.platformTest];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_game_made_after_another_finds_no_live_manager_of_the_one_before_and_registers_its_own(SceneEnum scene)
    {
        var before = new SceneGame();
        before.Open(SceneEnum.preloader);
        if (scene != SceneEnum.preloader)
            before.Open(scene);
        before.Run(1f);

        var after = new SceneGame();
        foreach (var (kind, slot) in InstanceSlots.All)
            Assert.False(slot() is { IsAlive: true }, $"the {kind.Name} of the game before is still registered");

        after.Open(SceneEnum.preloader);
        if (scene != SceneEnum.preloader)
            after.Open(scene);
        after.Frame();
        foreach (var (kind, slot) in InstanceSlots.All)
        {
            if (slot() is { } registered)
                Assert.True(registered.IsAlive && registered.Runtime == after.Runtime, $"the registered {kind.Name} is not the new game's");
        }
        Assert.Equal(after.Runtime, AdsManager.instance?.Runtime);
        Assert.Equal(after.Runtime, GPGSManager.instance?.Runtime);
        Assert.Equal(after.Runtime, LocalizingTestButton.instance?.Runtime);
    }
}
