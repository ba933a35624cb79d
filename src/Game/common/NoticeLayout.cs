using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The reward notice's layout, the same in every scene: the frame and its title, the pictures, the count, the tower
/// result, the Ok and No buttons and the gain burst. A scene adds its own parts after the pictures and after the
/// buttons.
/// </summary>
public static class NoticeLayout
{
    public static readonly Vector2 Size = new(760f, 700f);

    /// <summary>The title's place and size on the title bar; a scene's confirmations bring their own titles there.</summary>
    public static readonly Vector2 TitleAt = new(0f, Size.Y / 2f - 60f);
    public static readonly Vector2 TitleSize = new(600f, 80f);

    /// <summary>Builds the notice on <paramref name="layer"/> at <paramref name="depth"/>, hidden until a scene calls it.</summary>
    public static (Popup Popup, SceneObject Root, NoticePop Notice) Create(SceneObject layer, int depth, Vector2 buttonSize,
        Action<SceneObject, NoticePop>? afterPictures, Action<SceneObject, NoticePop>? afterButtons)
    {
        var (popup, o) = PopupFrame.Create(layer, "NoticePop", "", Size, depth, close: false);
        var notice = o.AddComponent<NoticePop>();
        notice.typeText = Ui.Term(o.FindChild("TitleBar")!, "Title", "Reward_Roullet", Vector2.Zero, TitleSize,
            Ui.Title * 0.8f, UiColors.Text, true);
        NoticePictures.Create(o, notice);
        afterPictures?.Invoke(o, notice);
        var count = Ui.Panel(o, "Count", new Vector2(0f, -110f), new Vector2(300f, 90f), UiColors.Background, 45f);
        count.BorderWidth = 0f;
        notice.countObj = count.Object;
        notice.countText = Ui.Text(count.Object, "Value", new Vector2(0f, 2f), new Vector2(280f, 80f), Ui.HudNumber, UiColors.Gold, true);
        NoticePictures.TowerResult(o, notice);
        var ok = Ui.Node(o, "Ok", Vector2.Zero);
        Ui.TermButton(ok, "Button", "Notice_Ok", new Vector2(0f, -250f), buttonSize, UiColors.Action, Menu.back);
        notice.buttonObj[0] = ok;
        var confirm = Ui.Node(o, "Confirm", Vector2.Zero);
        Ui.TermButton(confirm, "No", "Notice_No", new Vector2(-180f, -250f), buttonSize, UiColors.Border, Menu.back);
        notice.buttonObj[1] = confirm;
        afterButtons?.Invoke(o, notice);
        notice.getFx = Ui.Node(o, "GetFx", new Vector2(0f, 90f), 5).AddComponent<ParticleEmitter>();
        notice.getFx.Color = UiColors.Gold;
        notice.getFx.Burst = 24;
        notice.getFx.UseRealTime = true;
        return (popup, o, notice);
    }
}
