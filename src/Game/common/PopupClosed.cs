using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>A closed popup's level, the state that shows now, and whether it was the one on top.</summary>
public readonly record struct PopupClosed(PopupLevel Level, Menu Showing, bool WasTop);
