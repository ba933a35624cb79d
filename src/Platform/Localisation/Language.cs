namespace MergeDefense.Platform.Localisation;

/// <summary>The game's languages, in the order the language button cycles them.</summary>
public enum Language
{
    English,
    Korean,
    Japanese,
    ChineseSimplified,
    ChineseTraditional,
}
