using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Scenes;

/// <summary>The game's real scenes on a test game, with the term table and a silent audio device.</summary>
public sealed class SceneGame
{
    public const float Frame60 = 1f / 60f;

    public SceneGame(IPreferenceStore? store = null)
    {
        Game = new TestGame(store: store);
        if (Game.Assets.TryLoadText("Terms", out var terms))
            Localization.LoadCsv(terms, "Terms");
        Runtime.Services.Set(Localization);
        Runtime.Services.Set(new SystemLocale(name => Locale.GetValueOrDefault(name)));
        Runtime.Services.Set<IAudioDevice>(Audio);
        GameSetup.RegisterScenes(Runtime);
    }

    public TestGame Game { get; }
    public GameRuntime Runtime => Game.Runtime;
    public Localization Localization { get; } = new();
    public NullAudioDevice Audio { get; } = new();

    /// <summary>The locale variables the game sees (LC_ALL, LC_MESSAGES, LANG); none set by default.</summary>
    public Dictionary<string, string?> Locale { get; } = new();

    /// <summary>Builds the scene and runs its first frame.</summary>
    public void Open(SceneEnum scene)
    {
        Runtime.Scenes.LoadNow((int)scene);
        Frame();
    }

    public void Frame(float seconds = Frame60) => Runtime.Step(seconds);

    public void Run(float seconds, float frame = Frame60) => Runtime.Run(seconds, frame);

    public Button Button(string objectName) =>
        Runtime.Find(objectName)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"No button '{objectName}' is active.");

    /// <summary>Presses and releases the button through the pointer, one frame each.</summary>
    public void Click(string objectName)
    {
        var at = Button(objectName).ScreenCenter;
        Runtime.Input.PointerDown(at);
        Frame();
        Runtime.Input.PointerUp(at);
        Frame();
    }
}
