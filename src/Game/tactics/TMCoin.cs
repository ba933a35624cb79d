using MergeDefense.Common;

namespace MergeDefense.Tactics;

/// <summary>The tactics coin: no colour bonus on the Yellow kind, which only steals more gold.</summary>
public sealed class TMCoin : Coin
{
    protected override bool OwnKindHit => false;
}
