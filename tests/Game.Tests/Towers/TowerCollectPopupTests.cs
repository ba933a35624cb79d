/*
 * Opens the tower collection overview in a running lobby and reads its labels, bars and tier marks
 * as a player would see them. The constructor brings a fresh game to the right lobby tab for each
 * test, since xUnit creates a new instance every time. Tests first change the collection through
 * NewRareTowers or the tower popup, then call Open and read by child names. Close goes through the
 * Back key and must come before a second Open.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Towers;

/// <summary>The tower collection overview: the create level's tier marks and the collection bonuses, before and after a step.</summary>
public class TowerCollectPopupTests
{
    private readonly SceneGame _game = new();

    public TowerCollectPopupTests()
    {
        // The lobby is quieted before it opens, so that the later click on the collection button
        // meets the plain menu.
        LobbyStates.Quiet(_game);
        _game.Open(SceneEnum.lobby);
        _game.Run(0.5f);
        LobbyStates.Tab(_game, 1);
    }

    private static DataManager Data => DataManager.instance!;
    private static TowerPop Towers => TowerPop.instance!;
    private static LBButtonManager Buttons => LBButtonManager.instance!;

    /// <summary>
    /// Looked up on every read, so the helpers follow the popup that the current button manager
    /// holds.
    /// </summary>
    private static SceneObject Pop => Buttons.PopTS[LBButtonManager.TowerCollectPop]!.Object;

    /// <summary>
    /// Walks down the children by name from the popup; a name that does not exist fails the test
    /// with a null reference.
    /// </summary>
    private static string Text(params string[] path)
    {
        var o = Pop;
        foreach (var name in path)
            o = o.FindChild(name)!;
        return o.GetComponent<Label>()!.Text;
    }

    private static float Bar(string row) => Pop.FindChild("Bonuses")!.FindChild(row)!.FindChild("Bar")!.GetComponent<ProgressBar>()!.Value;

    private void Open()
    {
        _game.Click("CollectionButton");
        _game.Run(0.3f);
        Assert.Equal(Menu.towercollect, Buttons.MenuState);
    }

    private void Close()
    {
        _game.Runtime.Input.PressBack();
        _game.Run(0.3f);
        Assert.Equal(Menu.ingame, Buttons.MenuState);
        Assert.False(Pop.ActiveSelf);
    }

    // The tiers lit: mark i takes the on colour up to the tier of the create level.
    private static int LitTiers() => Towers.towerCollectIcon.Count(m => m.Color == Data.onColor);

    /// <summary>
    /// Takes the next rare towers still at level 0, so repeated calls go on where the last one
    /// stopped. The filter is evaluated while towers are being added, which is harmless because a
    /// tower that became owned has already been passed.
    /// </summary>
    private void NewRareTowers(int count)
    {
        foreach (var n in Data.rareTowerNum.Where(n => Data.towerLevelArray[n] == 0).Take(count))
            Towers.GetTower(Data.towerDataDic[n].tower_Type, Data.towerDataDic[n].tower_Grade, false);
    }

    [Fact]
    public void The_overview_shows_the_create_tier_and_the_bonuses_and_follows_a_collection_step()
    {
        var catalogue = Data.towerLevelArray.Length;
        NewRareTowers(2);
        Open();

        Assert.Equal("Lv.1", Text("CreateLevel", "Level"));
        Assert.Equal(1, LitTiers());
        Assert.All(Towers.towerCollectIcon.Skip(1), m => Assert.Equal(Data.offColor, m.Color));
        // Six starting towers and the two new ones make 8.
        Assert.Equal($"8 / {catalogue}", Text("Bonuses", "Towers", "Count"));
        // The figures fit 15% for every full three towers: 8 holds two threes for 30%, and 9 holds
        // three for 45%.
        Assert.Equal("+30%", Text("Bonuses", "Towers", "Bonus"));
        Assert.Equal("Next at 9 towers", Text("Bonuses", "Towers", "Next"));
        // The bar fills by the whole collection, so a count that just reached a step is not shown empty.
        Assert.Equal(8f / catalogue, Bar("Towers"), 3);
        // A tower can have five stars, so the total is five times the catalogue.
        Assert.Equal($"0 / {catalogue * 5}", Text("Bonuses", "Stars", "Count"));
        Assert.Equal("+0%", Text("Bonuses", "Stars", "Bonus"));
        Assert.Equal("Next at 15 stars", Text("Bonuses", "Stars", "Next"));
        Close();

        // The ninth tower reaches the next power step; ten create levels reach the next tier.
        NewRareTowers(1);
        // Ten raises from level 1 cost 10 + 30 + ... + 190 = 1000 gems without a rune, so this sum
        // leaves plenty.
        LobbyManager.instance!.infiGemUp(5000);
        for (var i = 0; i < 10; i++)
            Buttons.ButtonClick(Menu.level_up, 0, false);
        Open();

        Assert.Equal("Lv.11", Text("CreateLevel", "Level"));
        // Level 11 is the first of the second tier, so a second mark lights up.
        Assert.Equal(2, LitTiers());
        Assert.Equal($"9 / {catalogue}", Text("Bonuses", "Towers", "Count"));
        Assert.Equal("+45%", Text("Bonuses", "Towers", "Bonus"));
        Assert.Equal("Next at 12 towers", Text("Bonuses", "Towers", "Next"));
        Assert.Equal(9f / catalogue, Bar("Towers"), 3);
    }

    [Fact]
    public void With_every_tower_collected_no_next_step_is_offered_and_the_bar_is_full()
    {
        // Asking for as many as there are rare numbers takes whichever of them are still missing.
        NewRareTowers(Data.rareTowerNum.Length);
        // The remaining kinds are set directly; towers obtained just before are no longer at level
        // 0 and drop out.
        foreach (var n in Enumerable.Range(0, Data.towerLevelArray.Length).Where(n => Data.towerLevelArray[n] == 0))
            Towers.SetNewTower(Data.towerDataDic[n].tower_Type, Data.towerDataDic[n].tower_Grade, false, 1);
        Open();

        var towers = Pop.FindChild("Bonuses")!.FindChild("Towers")!;
        Assert.False(towers.FindChild("Next")!.ActiveSelf);
        // Count and catalogue are now the same number, so the division gives exactly 1 and needs
        // no tolerance.
        Assert.Equal(1f, Bar("Towers"));
    }
}
