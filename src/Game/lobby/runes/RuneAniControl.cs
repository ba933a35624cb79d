using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>
/// The draw animation: rune pieces circle in and close on the centre, the drawn rune appears in their place, its
/// grade bursts, and the result stays until it ends or the player presses Back. Timed on real time.
/// </summary>
public sealed class RuneAniControl : Behaviour
{
    public const float ChangeAt = 0.9f, FxAt = 1.0f, EndAt = 2.4f;
    private const float Orbit = 260f;

    public Popup popup = null!;
    public Sprite iconBg = null!;
    public Sprite runeIcon = null!;
    public Sprite runeGlow = null!;
    public readonly List<SceneObject> pieceObject = [];
    public readonly ParticleEmitter?[] gradeFX = new ParticleEmitter?[4];
    public PrestigePupControl panel = null!;

    /// <summary>The drawn rune.</summary>
    public int gIndex = -1;
    public RuneGrade gGrade = RuneGrade.Normal;

    private float _time = -1f;
    private bool _changed, _burst;

    /// <summary>The name of the clip playing: "RuneRestore" while it runs, "StopAnim" once stopped.</summary>
    public string State { get; private set; } = "StopAnim";

    public bool IsPlaying => _time >= 0f;

    public void SaveRuneResult(int rIndex)
    {
        gIndex = rIndex;
        gGrade = RuneManager.instance is { } runes && rIndex >= 0 && rIndex < runes.runeDataList.Count
            ? runes.runeDataList[rIndex].rGrade
            : RuneGrade.Normal;
    }

    public void PlayGachaAnim()
    {
        panel.OpenPopup(Menu.runeGacha, popup, over: true);
        SoundManager.instance?.playSound(SoundClip.RuneGacha);
        foreach (var piece in pieceObject)
            piece.SetActive(true);
        iconBg.SpriteName = RuneGlyphs.DefaultStone;
        runeIcon.Object.SetActive(false);
        runeGlow.Object.SetActive(false);
        _time = 0f;
        _changed = _burst = false;
        State = "RuneRestore";
        Place(0f);
    }

    protected override void Update()
    {
        if (_time < 0f)
            return;
        _time += Time.UnscaledDeltaTime;
        Place(_time);
        if (!_changed && _time >= ChangeAt)
            ChangeSprite();
        if (!_burst && _time >= FxAt)
            PlayGradeFX();
        if (_time >= EndAt)
            EndGachaAnim();
    }

    public void ChangeSprite()
    {
        _changed = true;
        runeIcon.Object.SetActive(true);
        runeGlow.Object.SetActive(true);
        RuneManager.instance?.SetRuneSprite(gIndex, runeIcon, iconBg);
        runeGlow.SpriteName = "Sprite_RuneGlow_" + gGrade;
        foreach (var piece in pieceObject)
            piece.SetActive(false);
    }

    public void PlayGradeFX()
    {
        _burst = true;
        gradeFX[(int)gGrade]?.Play();
    }

    /// <summary>Stops the animation and shows the result notice; also what Back does while it plays.</summary>
    public void EndGachaAnim()
    {
        if (_time < 0f)
            return;
        if (!_changed)
            ChangeSprite();
        _time = -1f;
        State = "StopAnim";
        SoundManager.instance?.StopSound();
        if (gradeFX[(int)gGrade] is { } fx)
        {
            fx.Stop();
            fx.Clear();
        }
        panel.ClosePopup(Menu.runeGacha);
        panel.ShowDrawResult(gIndex);
    }

    // The pieces circle the centre and close on it by the time the rune appears.
    private void Place(float t)
    {
        var share = Math.Clamp(1f - t / ChangeAt, 0f, 1f);
        for (var i = 0; i < pieceObject.Count; i++)
        {
            var angle = (t * 300f + 360f * i / pieceObject.Count) * MathF.PI / 180f;
            pieceObject[i].LocalPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Orbit * share;
        }
        iconBg.Object.LocalScale = new Vector2(t < ChangeAt ? 0.6f + 0.4f * (1f - share) : 1f);
    }
}
