/*
 * Tests how ButtonBase turns presses into manager calls: a single click on release and, in the two
 * battle scenes, repeats while the button is held. Open builds a scene with one button and a
 * recording manager, Press and Release move the pointer and run a frame, and the tests compare the
 * recorded clicks with the expected times and sounds. The build index of the loaded scene decides
 * which behaviour applies, so each test opens its scene first.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Common;

public class ButtonBaseTests
{
    // Millisecond frames keep the frame rounding of each interval below the tolerance.
    private const float Step = 0.001f;
    private const double Tolerance = 0.01;

    private readonly TestGame _game = new();
    /// <summary>
    /// Each entry carries the real time at which it was dispatched, so intervals can be measured
    /// even while the game is paused.
    /// </summary>
    private readonly List<(double At, Menu Stat, int Num, bool Sound)> _clicks = [];
    private readonly List<ButtonBase> _pushed = [];
    private ButtonBase _button = null!;

    /// <summary>
    /// One component plays both roles: it receives the clicks and is told which button is being
    /// held.
    /// </summary>
    private sealed class RecordingManager : Behaviour, IButtonManager, IPushButtonHolder
    {
        public Action<Menu, int, bool>? OnClick;
        public Action<ButtonBase>? OnPush;

        public void ButtonClick(Menu stat, int num, bool s) => OnClick?.Invoke(stat, num, s);

        public void SetPushButton(ButtonBase bb) => OnPush?.Invoke(bb);
    }

    /// <summary>Opens a scene at that build index holding the daily-stage store, a recording manager and one button.</summary>
    private void Open(SceneEnum scene, Menu stat, int num = 7)
    {
        _game.Runtime.Scenes.Register((int)scene, scene.ToString(), _ =>
        {
            var managers = new SceneObject("Managers");
            managers.AddComponent<DailyDataManager>();
            var recorder = managers.AddComponent<RecordingManager>();
            recorder.OnClick = (s, n, sound) => _clicks.Add((_game.Runtime.Time.RealTimeSinceStart, s, n, sound));
            recorder.OnPush = _pushed.Add;
            var ui = UiRoot.Create();
            var o = new SceneObject("Button", ui);
            o.AddComponent<Button>();
            _button = ButtonBase.Attach(o, stat, num);
        });
        _game.Runtime.Scenes.LoadNow((int)scene);
        // The frame after loading lets the new objects start before a test presses the button.
        _game.Frame(Step);
    }

    /// <summary>
    /// Worked out at each use, because the button exists only after Open.
    /// </summary>
    private System.Numerics.Vector2 At => _button.Object.GetComponent<Button>()!.ScreenCenter;

    private double Press()
    {
        _game.Runtime.Input.PointerDown(At);
        _game.Frame(Step);
        // Taken after the press frame, so the returned time lies one step later than the moment
        // the pointer went down.
        return _game.Runtime.Time.RealTimeSinceStart;
    }

    /// <summary>
    /// Lifting the pointer at (5, 5), away from the button, ends a hold without adding a click.
    /// </summary>
    private void Release(bool overButton = true)
    {
        _game.Runtime.Input.PointerUp(overButton ? At : new System.Numerics.Vector2(5f, 5f));
        _game.Frame(Step);
    }

    [Theory]
    [InlineData(SceneEnum.lobby, true)]
    [InlineData(SceneEnum.main, true)]
    [InlineData(SceneEnum.dailyStage, true)]
    [InlineData(SceneEnum.tacticsMode, true)]
    [InlineData(SceneEnum.preloader, false)]
    public void A_click_goes_with_its_id_argument_and_sound_to_the_scene_manager(SceneEnum scene, bool dispatched)
    {
        Open(scene, Menu.shop, 3);

        Press();
        Release();

        Assert.Equal(dispatched ? [(Menu.shop, 3, true)] : [], _clicks.Select(c => (c.Stat, c.Num, c.Sound)));
    }

    /// <summary>
    /// Sounded repeats come every 0.2 seconds up to 0.8. The fifth still takes 0.2 seconds but is
    /// silent, and from 1.0 on they follow every 0.05.
    /// </summary>
    [Theory]
    [InlineData(SceneEnum.main, Menu.setdice)]
    [InlineData(SceneEnum.dailyStage, Menu.upgrade)]
    [InlineData(SceneEnum.main, Menu.simpleupgrade)]
    public void A_hold_repeats_four_times_with_sound_then_fast_without_on_real_time_while_paused(SceneEnum scene, Menu stat)
    {
        Open(scene, stat);
        _game.Runtime.Time.TimeScale = 0f;

        var pressedAt = Press();
        // Press has already used one step, so the hold lasts 1.12 seconds in all: past the repeat
        // at 1.1 and short of the one at 1.15.
        _game.Runtime.Run(1.12f - Step, Step);

        // The step is added back because pressedAt was read at the end of the press frame.
        var repeats = _clicks.Select(c => (c.At - pressedAt + Step, c.Sound)).ToList();
        (double, bool)[] expected =
            [(0.2, true), (0.4, true), (0.6, true), (0.8, true), (1.0, false), (1.05, false), (1.1, false)];
        Assert.Equal(expected.Length, repeats.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(repeats[i].Item1, expected[i].Item1 - Step, expected[i].Item1 + Tolerance);
            Assert.Equal(expected[i].Item2, repeats[i].Sound);
        }
        // The button reports itself to the manager once per hold, not once per repeat.
        Assert.Equal([_button], _pushed);
    }

    [Fact]
    public void A_long_frame_fires_one_repeat_and_drops_the_rest_of_the_interval()
    {
        Open(SceneEnum.main, Menu.setdice);
        Press();

        _game.Frame(5f);
        // The long frame covers many intervals but yields one repeat. Another 0.19 seconds stays
        // just under a fresh 0.2 interval, so a second click would mean that leftover time was
        // carried over.
        _game.Runtime.Run(0.19f, Step);

        Assert.Single(_clicks);
    }

    [Fact]
    public void A_short_tap_fires_only_the_click()
    {
        Open(SceneEnum.main, Menu.setdice);

        Press();
        Release();
        // Waiting a full second after the release shows that no repeat is still pending.
        _game.Runtime.Run(1f, Step);

        Assert.Equal([(Menu.setdice, true)], _clicks.Select(c => (c.Stat, c.Sound)));
    }

    [Theory]
    [InlineData(SceneEnum.lobby, true)]
    [InlineData(SceneEnum.tacticsMode, false)]
    public void Outside_the_two_battles_a_hold_dispatches_no_repeat(SceneEnum scene, bool countsDown)
    {
        Open(scene, Menu.upgrade);

        Press();
        _game.Runtime.Run(1f, Step);

        Assert.Empty(_clicks);
        Assert.Empty(_pushed);
        // In the lobby the button does enter its holding state, but nothing is sent; in tactics
        // mode it does not even enter it.
        Assert.Equal(countsDown, _button.upgrade);
    }

    [Fact]
    public void A_plain_release_keeps_the_count_so_the_next_hold_repeats_fast_and_silent()
    {
        Open(SceneEnum.main, Menu.setdice);
        Press();
        // 0.9 seconds is enough for the four sounded repeats at 0.2 to 0.8, so the count is used
        // up when the pointer leaves.
        _game.Runtime.Run(0.9f, Step);
        Release(overButton: false);
        _clicks.Clear();

        Press();
        _game.Runtime.Run(0.25f, Step);

        Assert.All(_clicks, c => Assert.False(c.Sound));
        // Needed because Assert.All also passes on an empty list, which would hide a hold that
        // never repeats.
        Assert.NotEmpty(_clicks);
    }

    [Fact]
    public void After_TurnOffUpgrade_the_next_hold_starts_again_with_four_sounded_repeats()
    {
        Open(SceneEnum.main, Menu.setdice);
        Press();
        _game.Runtime.Run(1.2f, Step);
        Release(overButton: false);
        // The reset goes through the button that was handed to the manager; Single also requires
        // that it was reported exactly once.
        _pushed.Single().TurnOffUpgrade();
        _clicks.Clear();

        Press();
        // 0.85 seconds holds exactly the four sounded repeats and ends before the silent fifth at
        // 1.0.
        _game.Runtime.Run(0.85f, Step);

        Assert.Equal([true, true, true, true], _clicks.Select(c => c.Sound));
    }
}
