using System.Globalization;
using MergeDefense.Platform.Storage;

// Usage: StoreWriter <db path> <count> [full]
// Writes index i for i in 0..count-1 (an integer, a float or a text by i % 3, see KeyOf) and prints i on its
// own line after the write has returned. The parent test kills this process mid-burst.
if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: StoreWriter <db path> <count> [full]");
    return 2;
}

using var store = new SqlitePreferenceStore(args[0], fullSync: args.Length > 2 && args[2] == "full");
if (!store.IsPersistent)
{
    Console.Error.WriteLine("store is not persistent");
    return 3;
}

var stdout = Console.Out;
stdout.WriteLine("ready");
for (var i = 0; i < count; i++)
{
    switch (i % 3)
    {
        case 0: store.SetInt("k" + i, i); break;
        case 1: store.SetFloat("k" + i, i + 0.25f); break;
        default: store.SetString("k" + i, "v" + i); break;
    }
    stdout.WriteLine(i.ToString(CultureInfo.InvariantCulture));
}
return 0;
