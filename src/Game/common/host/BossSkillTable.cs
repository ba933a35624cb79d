using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The act of boss kind <paramref name="kind"/> at checkpoint <paramref name="pIndex"/>, by the mode's table.</summary>
public delegate BossSkill BossSkillTable(int kind, int pIndex);
