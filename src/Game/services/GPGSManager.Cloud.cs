using System.Text;
using System.Text.Json;
using MergeDefense.Data;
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

    /// <summary>Signed in and holding a record with classic progress.</summary>
    public bool LoadDataCheck()
    {
        var held = isLogin && myCloudData is { waveIdx: > 0 };
        // The record stays out of the log: it names the player.
        Log.Info($"LoadDataCheck  {held}");
        return held;
    }

    public void CheckLoadBtnClick(bool c) => clickLoadBtn = c;

    private string SaveName => (_platform?.Games.PlayerId ?? "") + "_DATA";

    /// <summary>Saves the current state as a new record; silent unless the save button set <see cref="clickSave"/>.</summary>
    public void SaveToCloud()
    {
        var button = clickSave;
        clickSave = false;
        if (!StartFlow(button))
            return;
        var lobby = LobbyLink.Current;
        lobby?.Wait(true);
        saveData = SaveGameDataChange();
        OpenSavedGame(SaveName, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game == null)
            {
                Log.Warning($"Fail ({status})");
                EndFlow(true, button, false);
                return;
            }
            var now = Clock.Now;
            _platform!.Games.WriteSavedGame(game, Encoding.UTF8.GetBytes(saveData), now.TimeOfDay, "Saved at " + now, (written, _) =>
            {
                var ok = written == SavedGameStatus.Success;
                Log.Info(ok ? "Save Complete" : $"Save Fail ({written})");
                EndFlow(true, button, ok);
            });
        });
    }

    /// <summary>Downloads the record; held only, unless the load button set <see cref="clickLoadBtn"/>.</summary>
    public void LoadFromCloud()
    {
        var button = !loginLoad;
        if (!StartFlow(button))
            return;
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
        _platform!.Games.ReadSavedGame(game, (status, bytes) =>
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
                LoadFailed(button);
                return;
            }
            Log.Info($"Load Success ({bytes.Length} bytes)");
            GetGameDataChange(Encoding.UTF8.GetString(bytes));
        });

    // Asked by a button: offline the player is told, signed out a sign-in starts and the flow goes on at once.
    // Silent: nothing without a connection or a player.
    private bool StartFlow(bool button)
    {
        if (_platform == null || IsTest)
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
        _platform!.Games.OpenSavedGame(fileName, done);

    /// <summary>Builds a new record of the current state, holds it and returns its JSON text.</summary>
    public string SaveGameDataChange()
    {
        myCloudData = CloudRecordBuilder.Build(_store, _platform?.Games);
        return ObjectToJson(myCloudData);
    }

    /// <summary>
    /// Reads a downloaded text. A record that does not read or fails the check is not held, nothing is applied and
    /// a player who pressed load is told; a sound one is held, and applied when the load button asked for it.
    /// </summary>
    public void GetGameDataChange(string data)
    {
        Log.Info($"GetGameDataChange: {data.Length} characters");
        var button = clickLoadBtn;
        myCloudData = CloudRecordCheck.Parse(data, DataManager.instance?.towerLevelArray.Length ?? 0, out var fault);
        if (myCloudData != null && !CloudRecordLimits.Check(myCloudData, out var limitFault))
        {
            fault = limitFault;
            myCloudData = null;
        }
        if (myCloudData == null)
            Log.Error($"Cloud load: the downloaded record was refused, nothing was applied: {fault}.");
        else if (button)
            CloudRecordApply.Apply(myCloudData, this);
        if (button)
            clickLoadBtn = false;
        loginLoad = false;
        LobbyLink.Current?.Wait(false);
        if (button)
            CloudResult?.Invoke(false, myCloudData != null);
    }

    /// <summary>The compact JSON text of a record, its fields in declaration order.</summary>
    public static string ObjectToJson(object record) => JsonSerializer.Serialize(record, record.GetType());

    /// <summary>The record of a JSON text; null when the text is not JSON of that shape.</summary>
    public static T? JsonToOject<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text);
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
}
