/*
 * Builds the lobby scene that the tower tests run in, on a TestGame and a PlayerStore over its
 * secure storage. The constructor lets the test seed the store, then Open adds the managers,
 * creates the page, boxes and panel, joins them and runs one frame. Tests then act through the
 * properties: the managers come from their static instances, while Board, Ani and Info are the
 * objects the latest Open created. Calling Open again rebuilds the scene on the same store, which
 * shows what was really saved.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Lobby;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Storage;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Towers;

/// <summary>The towers page, the boxes, the info panel and the save manager in a lobby-like scene, started.</summary>
internal sealed class TowersGame
{
    /// <summary>
    /// The seed callback fills the store before the scene exists, so the managers meet the seeded
    /// values when they start; seeding after Open would come too late for that. The number seed_ is
    /// separate and goes to TestGame.
    /// </summary>
    public TowersGame(IPreferenceStore? store = null, Action<PlayerStore>? seed = null, DateTime? now = null, int seed_ = 1)
    {
        Game = new TestGame(now, store, seed_);
        Store = new PlayerStore(Game.Secure);
        seed?.Invoke(Store);
        Open();
    }

    public TestGame Game { get; }
    public PlayerStore Store { get; }
    /// <summary>
    /// Read from the static instance at each use rather than kept, so a reference held by a test
    /// from before a second Open may belong to the old scene.
    /// </summary>
    public DataManager Data => DataManager.instance!;
    public TowerPop Pop => TowerPop.instance!;
    public BoxDraws Boxes => BoxDraws.instance!;
    public LBSaveManager Save => LBSaveManager.instance!;
    public SpecialBoxControl Board { get; private set; } = null!;
    public BoxAniControl Ani { get; private set; } = null!;
    public TowerState Info { get; private set; } = null!;

    /// <summary>Replaces the seeded source before the scene is built again.</summary>
    public void UseRandom(IRandomSource random) => Game.Runtime.Services.Set(random);

    /// <summary>Builds the scene (again, on the same store) and runs its first frame.</summary>
    public void Open()
    {
        Game.Load(root =>
        {
            root.AddComponent<DataManager>();
            root.AddComponent<MissionManager>();
            root.AddComponent<RuneManager>();
            root.AddComponent<GPGSManager>();
            root.AddComponent<LBButtonManager>();
            root.AddComponent<LBSaveManager>();
            root.AddComponent<BoxDraws>();
            root.AddComponent<LobbyPlatformLink>();
            // The page comes first because the animation and the board are created after it and
            // then handed to it: boxAni and the SetSpecialBoxTower hook must both be set before
            // the first frame.
            var pop = TowersPage.Create(root);
            Ani = BoxAniControl.Create(root);
            pop.boxAni = Ani;
            Board = SpecialBoxControl.Create(root);
            pop.hooks.SetSpecialBoxTower = Board.AddTower;
            Info = TowerState.Create(root);
        });
        Game.Frame();
    }

    public int Level(int tower) => Data.towerLevelArray[tower];

    public int Pieces(int tower) => Data.towerStarList[tower].towerPiece;
}
