using System.Security.Cryptography;
using System.Text;
using MergeDefense.Data;

namespace MergeDefense.Services;

/// <summary>
/// Every store transaction ever granted, kept for good: each as a short token (the first 9 bytes of the SHA-256 of
/// its id, base64url: 12 characters), space-separated under one key. The older form, whole ids one a line, is
/// taken over at first use.
/// </summary>
public sealed class GrantedPurchases
{
    private const int TokenBytes = 9;

    private readonly PlayerStore _store;
    private readonly HashSet<string> _tokens = new(StringComparer.Ordinal);
    private readonly StringBuilder _text = new();

    public GrantedPurchases(PlayerStore store)
    {
        _store = store;
        foreach (var token in store.GetString(StoredKey.GrantedPurchases).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Remember(token);
        if (!store.HasKey(StoredKey.GrantedTransactions))
            return;
        foreach (var id in store.GetString(StoredKey.GrantedTransactions).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Remember(Token(id));
        using (store.Batch())
        {
            store.SetString(StoredKey.GrantedPurchases, _text.ToString());
            store.DeleteKey(StoredKey.GrantedTransactions);
        }
    }

    public int Count => _tokens.Count;

    public bool Contains(string transactionId) => _tokens.Contains(Token(transactionId));

    /// <summary>Marks the transaction granted; inside the grant's batch, so the mark and the grant are stored together.</summary>
    public void Add(string transactionId)
    {
        if (Remember(Token(transactionId)))
            _store.SetString(StoredKey.GrantedPurchases, _text.ToString());
    }

    private bool Remember(string token)
    {
        if (!_tokens.Add(token))
            return false;
        if (_text.Length > 0)
            _text.Append(' ');
        _text.Append(token);
        return true;
    }

    private static string Token(string transactionId)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(transactionId), hash);
        return Convert.ToBase64String(hash[..TokenBytes]).Replace('+', '-').Replace('/', '_');
    }
}
