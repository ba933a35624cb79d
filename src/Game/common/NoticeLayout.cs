using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The reward notice every scene lays out the same way: the frame and its title, the pictures, the count, the tower
/// result, its buttons and the gain burst. A battle's notice adds the Again button and the flying gains; the lobby
/// adds its confirmations instead.
/// </summary>
public static class NoticeLayout
{
    public static readonly Vector2 Size = new(760f, 700f);

    /// <summary>The title's place and size on the title bar; a scene's confirmations bring their own titles there.</summary>
    public static readonly Vector2 TitleAt = new(0f, Size.Y / 2f - 60f);
    public static readonly Vector2 TitleSize = new(600f, 80f);

    /// <summary>A battle's notice on <paramref name="layer"/> at <paramref name="depth"/>; its buttons all go back.</summary>
    public static (Popup Popup, NoticePop Notice) Create(SceneObject layer, int depth, Vector2 buttonSize)
    {
        var (popup, o, notice) = Create(layer, depth, buttonSize, (o, notice) =>
            notice.buttonObj[2] = Choice(o, "Again", "Button", "Notice_Ok", Vector2.Zero, buttonSize, UiColors.Success));
        for (var i = 1; i < notice.getFxMove.Length; i++)
        {
            var fly = Ui.Node(o, $"FlyFx{i}", new Vector2(0f, 90f), 6).AddComponent<ParticleEmitter>();
            fly.Color = i <= 4 ? UiColors.Gem : UiColors.Gold;
            fly.Burst = 6 + i * 3;
            fly.Direction = 90f;
            fly.Spread = 50f;
            fly.UseRealTime = true;
            notice.getFxMove[i] = fly;
        }
        return (popup, notice);
    }

    /// <summary>
    /// The notice's shared parts on <paramref name="layer"/> at <paramref name="depth"/>, the scene's own added by
    /// <paramref name="afterButtons"/> after the Ok and No buttons.
    /// </summary>
    public static (Popup Popup, SceneObject Root, NoticePop Notice) Create(SceneObject layer, int depth, Vector2 buttonSize,
        Action<SceneObject, NoticePop> afterButtons)
    {
        var (popup, o) = PopupFrame.Create(layer, "NoticePop", "", Size, depth, close: false);
        var notice = o.AddComponent<NoticePop>();
        notice.typeText = Ui.Term(o.FindChild("TitleBar")!, "Title", "Reward_Roullet", Vector2.Zero, TitleSize,
            Ui.Title * 0.8f, UiColors.Text, true);
        NoticePictures.Create(o, notice);
        var count = Ui.Panel(o, "Count", new Vector2(0f, -110f), new Vector2(300f, 90f), UiColors.Background, 45f);
        count.BorderWidth = 0f;
        notice.countObj = count.Object;
        notice.countText = Ui.Text(count.Object, "Value", new Vector2(0f, 2f), new Vector2(280f, 80f), Ui.HudNumber, UiColors.Gold, true);
        NoticePictures.TowerResult(o, notice);
        notice.buttonObj[0] = Choice(o, "Ok", "Button", "Notice_Ok", Vector2.Zero, buttonSize, UiColors.Action);
        notice.buttonObj[1] = Choice(o, "Confirm", "No", "Notice_No", new Vector2(-180f, 0f), buttonSize, UiColors.Border);
        afterButtons(o, notice);
        notice.getFx = Ui.Node(o, "GetFx", new Vector2(0f, 90f), 5).AddComponent<ParticleEmitter>();
        notice.getFx.Color = UiColors.Gold;
        notice.getFx.Burst = 24;
        notice.getFx.UseRealTime = true;
        return (popup, o, notice);
    }

    private static SceneObject Choice(SceneObject o, string name, string button, string term, Vector2 offset, Vector2 size, Rgba color)
    {
        var group = Ui.Node(o, name, Vector2.Zero);
        Ui.TermButton(group, button, term, new Vector2(0f, -250f) + offset, size, color, Menu.back);
        return group;
    }
}
