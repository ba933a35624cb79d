using MergeDefense.Common;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Services;

namespace MergeDefense.Services;

// The cloud record: built from the player's state, written to one saved game, downloaded after sign-in and held,
// and applied only after the player pressed load, once it has been checked whole.
public sealed partial class GPGSManager
{
    /// <summary>The JSON text of the record being saved.</summary>
    public string saveData = "";

    /// <summary>The last record built for a save or downloaded; null until then.</summary>
    public GameData? myCloudData;

    /// <summary>The next save comes from the save button.</summary>
    public bool clickSave;

    /// <summary>The next downloaded record is to be applied; cleared after every load attempt that ends.</summary>
    public bool clickLoadBtn;

    /// <summary>Raised with the outcome of each save (true) or load (false) the player asked for: whether it worked.</summary>
    public event Action<bool, bool>? CloudResult;

    /// <summary>The last load found no record in the cloud (none was ever saved).</summary>
    public bool noCloudRecord { get; private set; }

    /// <summary>Signed in and holding a record with classic progress.</summary>
    public bool LoadDataCheck()
    {
        var held = isLogin && myCloudData is { waveIdx: > 0 };
        // The record stays out of the log: it names the player.
        Log.Info($"LoadDataCheck  {held}");
        return held;
    }

    public void CheckLoadBtnClick(bool c) => clickLoadBtn = c;

    /// <summary>The name of the player's saved game on the games platform.</summary>
    public static string SaveFileName(string playerId) => playerId + "_DATA";

    private string SaveName => SaveFileName(Platform?.Games.PlayerId ?? "");

    /// <summary>
    /// Saves the current state as a new record; silent unless the save button set <see cref="clickSave"/>.
    /// <paramref name="done"/> hears once whether it was written, also when nothing could start.
    /// </summary>
    public void SaveToCloud(Action<bool>? done = null)
    {
        var button = clickSave;
        clickSave = false;
        if (!StartFlow(button))
        {
            done?.Invoke(false);
            return;
        }
        LobbyLink.Current?.Wait(true);
        saveData = SaveGameDataChange();
        OpenSavedGame(SaveName, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game == null)
            {
                Log.Warning($"Fail ({status})");
                EndSave(button, false, done);
                return;
            }
            var now = Clock.Now;
            Platform!.Games.WriteSavedGame(game, Encoding.UTF8.GetBytes(saveData), now.TimeOfDay, "Saved at " + now, (written, _) =>
            {
                var ok = written == SavedGameStatus.Success;
                Log.Info(ok ? "Save Complete" : $"Save Fail ({written})");
                EndSave(button, ok, done);
            });
        });
    }

    private void EndSave(bool button, bool ok, Action<bool>? done)
    {
        EndFlow(true, button, ok);
        done?.Invoke(ok);
    }

    /// <summary>Downloads the record; held only, unless the load button set <see cref="clickLoadBtn"/>.</summary>
    public void LoadFromCloud()
    {
        var button = !loginLoad;
        if (!StartFlow(button))
        {
            // An attempt that could not start (offline) ends the press: a later download is not its answer.
            if (button)
                clickLoadBtn = false;
            return;
        }
        if (button)
            LobbyLink.Current?.Wait(true);
        OpenSavedGame(SaveName, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game == null)
            {
                Log.Warning($"Fail ({status})");
                LoadFailed(button);
                return;
            }
            LoadGameData(game, button);
        });
    }

    private void LoadGameData(SavedGame game, bool button) =>
        Platform!.Games.ReadSavedGame(game, (status, bytes) =>
        {
            if (status != SavedGameStatus.Success)
            {
                Log.Warning($"Load Fail ({status})");
                LoadFailed(button);
                return;
            }
            if (bytes.Length == 0)
            {
                Log.Info("Load: the cloud holds no record yet.");
                noCloudRecord = true;
                LoadFailed(button);
                return;
            }
            Log.Info($"Load Success ({bytes.Length} bytes)");
            Read(Encoding.UTF8.GetString(bytes), asked: button);
        });

    // Asked by a button: offline the player is told, signed out a sign-in starts and the flow goes on at once.
    // Silent: nothing without a connection or a player.
    private bool StartFlow(bool button)
    {
        noCloudRecord = false;
        if (Platform == null || IsTest)
            return false;
        if (!Online)
        {
            if (button)
                LobbyLink.Current?.CallEmptyADPop(1);
            return false;
        }
        if (!isLogin)
        {
            if (!button)
                return false;
            GooglePlayServiceLogin();
        }
        return true;
    }

    private void LoadFailed(bool button)
    {
        loginLoad = false;
        clickLoadBtn = false;
        EndFlow(false, button, false);
    }

    private void EndFlow(bool save, bool button, bool ok)
    {
        LobbyLink.Current?.Wait(false);
        if (button)
            CloudResult?.Invoke(save, ok);
    }

    /// <summary>Opens a saved game; diverging copies are settled by the platform, the later save winning.</summary>
    public void OpenSavedGame(string fileName, Action<SavedGameStatus, SavedGame?> done) =>
        Platform!.Games.OpenSavedGame(fileName, done);

    /// <summary>Builds a new record of the current state, holds it and returns its JSON text.</summary>
    public string SaveGameDataChange()
    {
        myCloudData = CloudRecordBuilder.Build(_store, Platform?.Games);
        return ObjectToJson(myCloudData);
    }

    /// <summary>
    /// Reads a downloaded text. A record that does not read or fails the check is not held, nothing is applied and
    /// a player who pressed load is told; a sound one is held, and applied when the load button asked for it.
    /// </summary>
    public void GetGameDataChange(string data) => Read(data, asked: true);

    // A download is applied only in answer to the press that asked for it (a silent one after a sign-in never is).
    private void Read(string data, bool asked)
    {
        Log.Info($"GetGameDataChange: {data.Length} characters");
        var record = CloudRecordCheck.Parse(data, Towers, out var fault);
        Take(record != null && CloudRecordLimits.Check(record, out fault) ? record : null, fault, asked);
    }

    /// <summary>Takes a record's text as a download the load button asked for; false when it was refused.</summary>
    public bool ApplyRecord(string data)
    {
        clickLoadBtn = true;
        GetGameDataChange(data);
        return myCloudData != null;
    }

    /// <summary>Takes a record already read as a download the load button asked for: checked whole, then applied.</summary>
    public bool ApplyRecord(GameData record)
    {
        clickLoadBtn = true;
        var sound = CloudRecordCheck.Check(record, Towers, out var fault) && CloudRecordLimits.Check(record, out fault);
        Take(sound ? record : null, fault, asked: true);
        return sound;
    }

    // The size of the tower catalogue, from the tower table itself: the preloader has no data manager.
    private int Towers => _towers ??= TowerTable.Load(Runtime.Services.Get<AssetStore>(), DataManager.towerDataTxt).Count;

    private void Take(GameData? record, string fault, bool asked)
    {
        var button = asked && clickLoadBtn;
        myCloudData = record;
        if (record == null)
            Log.Error($"Cloud load: the downloaded record was refused, nothing was applied: {fault}.");
        else if (button)
            CloudRecordApply.Apply(record, this);
        if (asked)
            clickLoadBtn = false;
        loginLoad = false;
        LobbyLink.Current?.Wait(false);
        if (button)
            CloudResult?.Invoke(false, record != null);
    }

    /// <summary>The compact JSON text of a record, its fields in declaration order.</summary>
    public static string ObjectToJson(object record) =>
        JsonSerializer.Serialize(record, RecordJson.Default.GetTypeInfo(record.GetType())
            ?? throw new NotSupportedException($"No JSON metadata for {record.GetType().Name}."));

    /// <summary>The record of a JSON text; null when the text is not JSON of that shape.</summary>
    public static T? JsonToOject<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)(RecordJson.Default.GetTypeInfo(typeof(T))
                ?? throw new NotSupportedException($"No JSON metadata for {typeof(T).Name}.")));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Flags every achievement the record carries as reported.</summary>
    public void LoadClearAchievement()
    {
        if (myCloudData == null || DataManager.instance is not { } data)
            return;
        for (var k = 1; k < myCloudData.achievementClears.Count; k++)
        {
            if (myCloudData.achievementClears[k] != 0 && AchievementName(k) is { Length: > 0 } id)
                data.setGoogleAchieve(id);
        }
    }

    private IClock Clock => Runtime.Services.Get<IClock>();

    private int? _towers;
}
