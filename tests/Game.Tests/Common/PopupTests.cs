/*
 * Checks that a popup's button stops taking presses from the moment the popup begins to close. The
 * constructor puts one button in the popup and counts its clicks. Click goes through pointer input
 * with a frame after each step, while Button.Click calls the button directly.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Common;

public sealed class PopupTests
{
    private readonly TestGame _game = new();
    private Popup _popup = null!;
    private Button _button = null!;
    private int _clicks;

    public PopupTests()
    {
        _game.Load(root =>
        {
            var ui = UiRoot.Create();
            ui.SetParent(root);
            var o = new SceneObject("popup", ui);
            _popup = Popup.Attach(o);
            _button = new SceneObject("spin", o) { LocalPosition = new Vector2(0f, -200f) }.AddComponent<Button>();
        });
        _button.Clicked += () => _clicks++;
        _game.Frame();
    }

    private Vector2 At => _button.ScreenCenter;

    private void Click()
    {
        _game.Runtime.Input.PointerDown(At);
        _game.Frame();
        _game.Runtime.Input.PointerUp(At);
        _game.Frame();
    }

    [Fact]
    public void A_closing_popup_takes_no_press_until_it_opens_again()
    {
        _popup.Open();
        // Runs just past the opening animation.
        _game.Frame(Popup.OpenSeconds + 0.05f);
        Click();
        Assert.Equal(1, _clicks);

        _popup.Close();
        Click();
        Assert.True(_button.IsActiveAndEnabled, "the press fell in the closing animation");
        Assert.Equal(1, _clicks);
        // The direct call is refused as well, so the block does not depend on where a pointer
        // lands.
        _button.Click();
        Assert.Equal(1, _clicks);

        _game.Frame(Popup.OpenSeconds);
        Assert.False(_button.IsActiveAndEnabled);
        // Reopening lifts the block at once: the click below follows without waiting for the
        // animation.
        _popup.Open();
        Click();
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void A_press_held_while_the_popup_starts_closing_does_not_click_when_let_go()
    {
        _popup.Open();
        _game.Frame(Popup.OpenSeconds + 0.05f);
        // The press starts while the button still accepts it; only the release falls after closing
        // has begun.
        _game.Runtime.Input.PointerDown(At);
        _game.Frame();

        _popup.Close();
        _game.Runtime.Input.PointerUp(At);
        _game.Frame();

        Assert.Equal(0, _clicks);
    }
}
