using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics blue tower: the shared attack, its rate and damage with the synergy bonuses the board tower gives.</summary>
public sealed class TMBlue : Blue
{
}
