using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>The store component; <see cref="AdsManager"/> holds it over scene loads. The purchases come with the store.</summary>
public sealed class Purchaser : Behaviour
{
}
