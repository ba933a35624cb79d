namespace MergeDefense.Desktop;

/// <summary>What one line of a script does at its frame.</summary>
public enum ScriptAction
{
    Click,
    Down,
    Move,
    Up,
    Back,
    Shot,
    Quit,
}
