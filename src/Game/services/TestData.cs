using System.Globalization;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>
/// The test screen's three values, saved to and loaded from the player's saved game as "int,float,text". The values
/// are stepped with buttons (the window has no text entry), and every message goes to the debug label and the log.
/// </summary>
public sealed class TestData : Behaviour
{
    private static readonly string[] Words = ["alpha", "bravo", "charlie", "delta"];

    public Label intInput = null!, floatInput = null!, stringInput = null!;
    public Label debugText = null!;

    public void Save()
    {
        debugText.Text = "";
        var data = string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", intInput.Text, floatInput.Text, stringInput.Text);
        SetDebugText(data);
        GoogleManager.instance?.SaveToCloud(data);
    }

    public void Load()
    {
        debugText.Text = "";
        GoogleManager.instance?.LoadFromCloud();
    }

    /// <summary>Puts the first three comma-separated fields of <paramref name="data"/> into the three values.</summary>
    public void SetData(string data)
    {
        var fields = data.Trim().Split(',');
        Label[] inputs = [intInput, floatInput, stringInput];
        for (var i = 0; i < inputs.Length && i < fields.Length; i++)
            inputs[i].Text = fields[i];
    }

    public void SetDebugText(string text)
    {
        debugText.Text += "\n" + text;
        Log.Info("Test data: " + text);
    }

    public void StepInt() => intInput.Text = (Parse(intInput.Text) + 1).ToString(CultureInfo.InvariantCulture);

    public void StepFloat() => floatInput.Text = (Parse(floatInput.Text) + 0.25).ToString(CultureInfo.InvariantCulture);

    public void StepString() => stringInput.Text = Words[(Array.IndexOf(Words, stringInput.Text) + 1) % Words.Length];

    private static double Parse(string text) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
