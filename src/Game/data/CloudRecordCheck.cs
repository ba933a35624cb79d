using System.Globalization;
using System.Text.Json;
using MergeDefense.Platform.Clock;

namespace MergeDefense.Data;

/// <summary>
/// Checks a downloaded cloud record as a whole before any of it is applied: the fields every record carries are
/// present, texts that hold numbers or moments read as such, and every index into the tower catalogue or the decks
/// is in range (the ranges of the record's other numbers are one table of the services). A record that fails is
/// named by its first fault.
/// </summary>
public static class CloudRecordCheck
{
    public const int DeckCount = 4;
    public const int DeckSlots = 5;

    // Fields that every record written by the game carries; "{}" or a foreign object lacks them.
    private static readonly string[] Required = ["coinStr", "goldStr", "gem", "waveIdx", "clearChapter", "haveTowerLeve", "deckList"];

    // An older record keeps one entry per colour, each by grade 0 to 3.
    private const int OlderColours = 6;
    private const int OlderGrades = 4;

    /// <summary>Reads and checks a record's JSON text; null and the fault when it does not hold a sound record.</summary>
    public static GameData? Parse(string json, int towerCount, out string fault)
    {
        GameData? record;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = "the record is not an object";
                return null;
            }
            foreach (var name in Required)
            {
                if (!document.RootElement.TryGetProperty(name, out _))
                {
                    fault = $"the field {name} is missing";
                    return null;
                }
            }
            record = document.RootElement.Deserialize(RecordJson.Default.GameData);
        }
        catch (JsonException e)
        {
            fault = $"the record does not parse ({e.Message})";
            return null;
        }
        if (record == null)
        {
            fault = "the record is empty";
            return null;
        }
        return Check(record, towerCount, out fault) ? record : null;
    }

    /// <summary>True when every field the apply reads is in range for a catalogue of <paramref name="towerCount"/> towers.</summary>
    public static bool Check(GameData r, int towerCount, out string fault)
    {
        fault = FirstFault(r, towerCount) ?? "";
        return fault.Length == 0;
    }

    private static string? FirstFault(GameData r, int towerCount)
    {
        // "null" in the text leaves a list or text of the record null; a number that may be missing is not checked here.
        if (typeof(GameData).GetProperties()
                .FirstOrDefault(p => Nullable.GetUnderlyingType(p.PropertyType) == null && p.GetValue(r) is null) is { } empty)
            return $"the field {empty.Name} is null";
        if ((NumberFault("coinStr", r.coinStr) ?? NumberFault("goldStr", r.goldStr)) is { } number)
            return number;
        (string Name, string Text)[] moments =
        [
            ("normalBoxTime", r.normalBoxTime), ("epicBoxTime", r.epicBoxTime), ("dailyRewardTime", r.dailyRewardTime),
            ("dailyStageTime", r.dailyStageTime), ("getCoinTime", r.getCoinTime), ("getGemTime", r.getGemTime),
            ("firstDate", r.firstDate), ("shopItemTime", r.shopItemTime), ("lobbyRoulletTime", r.lobbyRoulletTime),
        ];
        foreach (var (name, text) in moments)
        {
            if (!string.IsNullOrEmpty(text) && !MomentText.TryParse(text, out _))
                return $"{name} is not a moment";
        }
        return TowerFault(r, towerCount) ?? DeckFault(r, towerCount);
    }

    private static string? NumberFault(string name, string? text)
    {
        // Text that is no number counts as 0, as an older record may hold; a negative or endless number is damage.
        if (string.IsNullOrEmpty(text)
            || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return null;
        return double.IsFinite(value) && value >= 0 ? null : $"{name} holds {text}";
    }

    private static string? TowerFault(GameData r, int towerCount)
    {
        if (r.haveTowerLeve is not { } levels || levels.Count > towerCount)
            return $"the level list holds more than the {towerCount} towers of the catalogue";
        if (levels.Any(l => l < 0 || l > TowerRules.LevelLimit[^1]))
            return "a tower level is out of range";
        if (r.newTowerStar is { } stars)
        {
            if (stars.Count > towerCount)
                return $"the tower progression holds more than the {towerCount} towers of the catalogue";
            if (stars.Any(s => s is null || s.towerPiece < 0 || s.hiddenPower < 0 || s.towerStar is < 0 or > TowerRules.MaxStars))
                return "a tower's pieces, stars or hidden power are out of range";
        }
        if (r.towerStarPiece is { } older)
        {
            if (older.Count > OlderColours)
                return "the older tower progression holds more than six colours";
            foreach (var colour in older)
            {
                if (colour is null || OlderArrayFault(colour.towerPiece, int.MaxValue) || OlderArrayFault(colour.towerStar, TowerRules.MaxStars)
                    || OlderArrayFault(colour.hiddenPower, int.MaxValue))
                    return "the older tower progression is out of range";
            }
        }
        return null;
    }

    private static bool OlderArrayFault(int[]? values, int most) =>
        values != null && (values.Length > OlderGrades || values.Any(v => v < 0 || v > most));

    private static string? DeckFault(GameData r, int towerCount)
    {
        if (r.deckList is not { } decks)
            return "the deck list is missing";
        // A record without its four decks keeps the current ones; the decks it does bring must be sound.
        foreach (var deck in decks)
        {
            if (deck?.deckTowerNum is not { Length: DeckSlots } towers)
                return "a deck does not hold five towers";
            if (towers.Any(t => t < 0 || t >= towerCount))
                return "a deck names a tower outside the catalogue";
            if (towers.Distinct().Count() != DeckSlots)
                return "a deck holds one tower twice";
        }
        return null;
    }
}
