namespace MergeDefense.Common;

/// <summary>How an opening popup uses the backdrop.</summary>
public enum Dimming
{
    /// <summary>Wants the scene dimmed behind it.</summary>
    Dim,

    /// <summary>Lies over another popup: the backdrop stands over the popups below.</summary>
    Raise,
}
