using System.Text.Json;

namespace MergeDefense.Data;

/// <summary>Checks a downloaded cloud record as a whole before any of it is applied; a record that fails is named by its first fault.</summary>
public static class CloudRecordCheck
{
    public const int DeckCount = 4;

    // Fields that every record written by the game carries; "{}" or a foreign object lacks them.
    private static readonly string[] Required = ["coinStr", "goldStr", "gem", "waveIdx", "clearChapter", "haveTowerLeve", "deckList"];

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
            if (Array.Find(Required, name => !document.RootElement.TryGetProperty(name, out _)) is { } missing)
            {
                fault = $"the field {missing} is missing";
                return null;
            }
            record = document.RootElement.Deserialize<GameData>();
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

    /// <summary>True when the counts are not negative and the tower lists and decks fit a catalogue of <paramref name="towerCount"/>.</summary>
    public static bool Check(GameData r, int towerCount, out string fault)
    {
        if (typeof(GameData).GetProperties().FirstOrDefault(p => p.GetValue(r) is null) is { } empty)
        {
            fault = $"the field {empty.Name} is null";
            return false;
        }
        int[] counts = [r.coin, r.gem, r.waveIdx, r.seasonWave, r.booms, r.slows, r.dailyKeyCount, r.normalTicketCount, r.epicTicketCount, r.tacticsPoint];
        fault = counts.Any(c => c < 0) ? "a balance or count is negative"
            : r.haveTowerLeve.Count > towerCount || r.newTowerStar.Count > towerCount ? $"a tower list holds more than the {towerCount} towers of the catalogue"
            : r.deckNum is < 0 or >= DeckCount || r.deckNumClasic is < 0 or >= DeckCount || r.deckNumStage is < 0 or >= DeckCount ? "a deck number is out of range"
            : "";
        return fault.Length == 0;
    }
}
