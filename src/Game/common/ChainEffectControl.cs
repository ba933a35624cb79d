using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// A chain laid over a slot by a boss: crossed rows of links, a burst and a pop when it goes on. Used by the
/// boards of every battle mode; each keeps a few and parks them under their home object while unused.
/// </summary>
public sealed class ChainEffectControl : Widget
{
    private const int Links = 5;
    private static readonly Rgba Steel = Rgba.Hex("#C9D1E8");
    private static readonly Rgba SteelDark = Rgba.Hex("#5A6485");

    public ParticleEmitter? chainEff;
    public readonly List<TweenScale> chainTS = [];
    public readonly List<TweenAlpha> chainTA = [];

    public void EffectOn()
    {
        Object.SetActive(true);
        if (chainEff != null)
        {
            chainEff.Stop();
            chainEff.Clear();
            chainEff.Play();
        }
        for (var i = 0; i < chainTS.Count && i < chainTA.Count; i++)
        {
            chainTS[i].Restart();
            chainTA[i].Restart();
        }
    }

    public void EffectOff()
    {
        if (chainEff != null)
        {
            chainEff.Stop();
            chainEff.Clear();
        }
        Object.SetActive(false);
    }

    protected override void Draw(DrawList list, float alpha)
    {
        var c = ScreenCenter;
        var s = ScreenSize.X;
        DrawRow(list, c, s, new Vector2(0.7071f, 0.7071f), alpha);
        DrawRow(list, c, s, new Vector2(0.7071f, -0.7071f), alpha);
    }

    private static void DrawRow(DrawList list, Vector2 c, float s, Vector2 along, float alpha)
    {
        var step = s * 0.2f;
        for (var i = 0; i < Links; i++)
        {
            var at = c + along * (step * (i - (Links - 1) / 2f));
            list.Ring(at, s * 0.055f, s * 0.095f, SteelDark.WithAlpha(alpha));
            list.Ring(at, s * 0.06f, s * 0.085f, Steel.WithAlpha(alpha));
        }
    }
}
