/*
 * Builds and drives a popup with one text line per result type, two amount labels and three
 * particle effects. Create makes the whole popup, hidden, with an Ok button, while AddTo puts only
 * the parts on a given object. SetPurchaserType then picks the line, amount and effects and shows
 * it, and ResetPop hides it. Opening does not switch off the line of an earlier type, so a popup
 * that may still be open goes through ResetPop first, as TestShop does.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>The popup that shows what a purchase (or a gold exchange) gave: its kind, the amount, and the effects.</summary>
public sealed class PurchaserPop : Behaviour
{
    /// <summary>
    /// Types run from 0 to 14; the number is both the index in purType and the end of the term key,
    /// so a new type needs this raised and its own term.
    /// </summary>
    public const int TypeCount = 15;
    public const int GemsType = 0, GoldType = 14;

    public readonly SceneObject?[] purType = new SceneObject?[TypeCount];
    public Label? gemCountText, coinCountText;
    public ParticleEmitter? rewardFx, gemFx, coinFx;
    public TweenScale? myTween;

    public void SetPurchaserType(int num, int count)
    {
        // A type out of range returns before anything changes, so the popup stays as it was.
        if (num is < 0 or >= TypeCount)
            return;
        purType[num]?.SetActive(true);
        var data = DataManager.instance;
        if (num == GoldType)
        {
            // Only gold plays its sound here; a store purchase gets its own from Purchaser after
            // the grant.
            SoundManager.instance?.playSound(SoundClip.BuyJewelry, Purchaser.SoundVolume);
            Set(coinCountText, data, count);
        }
        else if (num == GemsType)
        {
            Set(gemCountText, data, count);
        }
        // Gems with a count of 0, as TestShop passes, show no amount, while gold shows even 0. The
        // two labels share one spot, and these conditions never turn both on.
        gemCountText?.Object.SetActive(num == GemsType && count > 0);
        coinCountText?.Object.SetActive(num == GoldType);
        Object.SetActive(true);
        myTween?.PlayForward();
        rewardFx?.Play();
        // Types 12 and 13 play coins and gems, 14 coins only, 7 and 8 neither, and the rest gems
        // only.
        if (num >= 12)
            Play(coinFx);
        if (num is not (7 or 8 or GoldType))
            Play(gemFx);
    }

    public void ResetPop()
    {
        myTween?.PlayReverse();
        // No field remembers the open type, so every line goes off.
        foreach (var type in purType)
            type?.SetActive(false);
        Object.SetActive(false);
    }

    private static void Set(Label? label, DataManager? data, int count)
    {
        // Without a DataManager the count appears as plain digits.
        if (label != null)
            label.Text = data?.TextChange(count) ?? count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Play(ParticleEmitter? fx)
    {
        if (fx == null)
            return;
        fx.Object.SetActive(true);
        fx.Play();
    }

    /// <summary>Builds the popup, hidden, under <paramref name="parent"/>; its button closes it.</summary>
    public static PurchaserPop Create(SceneObject parent, int depth)
    {
        var o = Ui.Node(parent, "PurchaserPop", Vector2.Zero, depth);
        Ui.Panel(o, "Panel", Vector2.Zero, new Vector2(760f, 620f), UiColors.Panel);
        Ui.Term(o, "Title", "Purchase_Done", new Vector2(0f, 220f), new Vector2(700f, 80f), Ui.Title * 0.8f, UiColors.Success, true);
        // The parts come before the button, whose action needs this instance.
        var pop = AddTo(o);
        ActionButton.WithTerm(o, "Ok", "Notice_Ok", new Vector2(0f, -200f), new Vector2(320f, 120f), UiColors.Action, pop.ResetPop);
        o.SetActive(false);
        return pop;
    }

    /// <summary>Puts the popup's parts on <paramref name="o"/>: a line per result type, the two amounts, the effects and the scale animation.</summary>
    public static PurchaserPop AddTo(SceneObject o)
    {
        var pop = o.AddComponent<PurchaserPop>();
        for (var i = 0; i < TypeCount; i++)
        {
            // The lines lie on the same spot, so two left on would overlap.
            pop.purType[i] = Ui.Term(o, "Type" + i, "Purchase_Type_" + i, new Vector2(0f, 90f), new Vector2(700f, 70f), Ui.Body, UiColors.Text, true).Object;
            pop.purType[i]!.SetActive(false);
        }
        pop.gemCountText = Ui.Text(o, "Gems", new Vector2(0f, -10f), new Vector2(400f, 70f), Ui.HudNumber, UiColors.Gem, true);
        pop.coinCountText = Ui.Text(o, "Gold", new Vector2(0f, -10f), new Vector2(400f, 70f), Ui.HudNumber, UiColors.Gold, true);
        pop.rewardFx = Effect(o, "RewardFx", UiColors.Success);
        pop.gemFx = Effect(o, "GemFx", UiColors.Gem);
        pop.coinFx = Effect(o, "CoinFx", UiColors.Gold);
        pop.myTween = o.AddComponent<TweenScale>();
        pop.myTween.From = new Vector2(0.8f);
        pop.myTween.To = Vector2.One;
        pop.myTween.Duration = 0.2f;
        return pop;
    }

    private static ParticleEmitter Effect(SceneObject parent, string name, Rgba color)
    {
        var fx = Ui.Node(parent, name, new Vector2(0f, 60f), 5).AddComponent<ParticleEmitter>();
        fx.Color = color;
        fx.Burst = 20;
        fx.Rate = 0f;
        fx.UseRealTime = true;
        return fx;
    }
}
