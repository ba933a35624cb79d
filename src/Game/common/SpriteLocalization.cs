using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// A picture that follows the current language, set when its scene starts and whenever the object is enabled:
/// either the sprite of its own object takes the language's name, or one object per language is shown.
/// </summary>
public sealed class SpriteLocalization : Behaviour
{
    /// <summary>Picture names by language.</summary>
    public string[] spriteName = [];

    /// <summary>Objects by language, shown one at a time with <see cref="useObjectSwitch"/>.</summary>
    public SceneObject[] objectList = [];

    public bool useObjectSwitch;

    private Sprite? mySprite;

    protected override void Awake() => mySprite = Object.GetComponent<Sprite>();

    // Again at the start, since a manager may set the language in its own Start after this object woke.
    protected override void Start() => SetSpriteLocalize();

    protected override void OnEnable() => SetSpriteLocalize();

    public void SetSpriteLocalize()
    {
        if (!Runtime.Services.TryGet(out Localization localization))
            return;
        var l = (int)localization.Current;
        if (useObjectSwitch)
        {
            for (var i = 0; i < objectList.Length; i++)
                objectList[i].SetActive(i == l);
        }
        else if (mySprite != null && l < spriteName.Length)
        {
            mySprite.SpriteName = spriteName[l];
        }
    }
}
