using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>One open popup: its state, what it covers, the time scale when it opened and its use of the backdrop.</summary>
public readonly record struct PopupLevel(Menu State, Menu Below, float TimeScale, bool Dims, bool Raises, Popup? Popup);
