namespace MergeDefense.Services;

/// <summary>One row of the attribution event table: the event name and its parameters by key.</summary>
public sealed class AFDatas
{
    public string EvnetName { get; set; } = "";
    public Dictionary<string, string> ParamData { get; } = [];
}
