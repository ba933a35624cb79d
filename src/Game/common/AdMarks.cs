using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Common;

/// <summary>
/// A battle scene's ad marks on the buttons whose way out shows an interstitial, and the marks that replace them
/// once no-ads is bought; they follow a purchase made while the scene is open.
/// </summary>
public sealed class AdMarks
{
    private static readonly Vector2 BadgeSize = new(84f, 44f);

    private AdsManager? _ads;

    public readonly List<SceneObject> adIcon = [];
    public readonly List<SceneObject> noAdIcon = [];

    /// <summary>A gold "AD" tag at <paramref name="button"/>'s top right corner, and a gold star in its place with no-ads.</summary>
    public void Add(SceneObject button)
    {
        var at = Corner(button.GetComponent<Widget>()!.Size);
        adIcon.Add(Tag(button, at));
        noAdIcon.Add(Ui.Icon(button, "NoAdMark", Icons.Star, at, 44f, UiColors.Gold).Object);
    }

    /// <summary>Where the tag stands on a button of <paramref name="size"/>: over its top right corner.</summary>
    public static Vector2 Corner(Vector2 size) => new(size.X / 2f - 18f, size.Y / 2f - 6f);

    /// <summary>The gold "AD" tag alone, at <paramref name="at"/> in <paramref name="parent"/>.</summary>
    public static SceneObject Tag(SceneObject parent, Vector2 at)
    {
        var tag = Ui.Panel(parent, "AdMark", at, BadgeSize, UiColors.Gold, BadgeSize.Y / 2f);
        tag.BorderWidth = 0f;
        Ui.Term(tag.Object, "Label", "Ad_Tag", new Vector2(0f, 1f), BadgeSize - new Vector2(12f, 6f), 28f, UiColors.Background, true);
        return tag.Object;
    }

    /// <summary>The ad marks show unless no-ads was bought, the no-ad marks otherwise.</summary>
    public void SetADIcon()
    {
        var noad = AdsManager.instance is { noad: true };
        foreach (var o in adIcon)
            o.SetActive(!noad);
        foreach (var o in noAdIcon)
            o.SetActive(noad);
    }

    /// <summary>Shows the marks now and again when no-ads is bought, until <see cref="Stop"/>.</summary>
    public void Follow()
    {
        SetADIcon();
        _ads = AdsManager.instance;
        if (_ads != null)
            _ads.NoAdSet += SetADIcon;
    }

    public void Stop()
    {
        if (_ads != null)
            _ads.NoAdSet -= SetADIcon;
        _ads = null;
    }
}
