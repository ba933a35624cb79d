/*
 * Checks the layer that signs preferences: SecurePreferences writes each value to a plain store
 * beside a verification entry that depends on a secret, and Verify tells whether the two still
 * fit. To imitate tampering, tests change the plain store directly, beneath the secure layer, and
 * expect the check to fail. The last test uses the SQLite store, to show that signatures hold
 * across a reopen and a change of culture.
 */
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Storage;

public class SecurePreferencesTests
{
    private const string Secret = "dGWqrB9hHUVcUGNgj5NalTqeam69HYV1QK5xvGknAfK=";

    [Fact]
    public void Every_write_puts_a_verification_entry_beside_the_value()
    {
        var plain = new MemoryPreferenceStore();
        var secure = new SecurePreferences(plain, Secret);
        secure.SetInt("Gems", 150);
        secure.SetFloat("TowerPower", 1.25f);
        secure.SetString("GoldStr", "1000");

        // Three values with one entry each make six keys.
        Assert.Equal(6, plain.Count);
        foreach (var key in new[] { "Gems", "TowerPower", "GoldStr" })
        {
            var entry = plain.GetString(SecurePreferences.VerificationKey(key));
            Assert.Matches("^[0-9a-f]{64}$", entry);
            Assert.True(secure.Verify(key));
        }
        Assert.Equal("Gems__v", SecurePreferences.VerificationKey("Gems"));
        Assert.Equal(150, secure.GetInt("Gems"));
        Assert.Equal(1.25f, secure.GetFloat("TowerPower"));
        Assert.Equal("1000", secure.GetString("GoldStr"));
    }

    [Fact]
    public void Verify_finds_a_changed_value_a_changed_entry_and_a_changed_kind()
    {
        var plain = new MemoryPreferenceStore();
        var secure = new SecurePreferences(plain, Secret);

        secure.SetInt("Gems", 150);
        plain.SetInt("Gems", 999_999);
        Assert.False(secure.Verify("Gems"));
        // A value that fails its check reads as the default, here 0, and not as the 999,999 in the
        // plain store.
        Assert.Equal(0, secure.GetInt("Gems"));

        secure.SetInt("Gems", 150);
        Assert.True(secure.Verify("Gems"));
        var entry = plain.GetString("Gems__v");
        // Putting b for a leading a, and a for anything else, makes sure that the entry really
        // changes while it stays valid hex.
        plain.SetString("Gems__v", (entry[0] == 'a' ? 'b' : 'a') + entry[1..]);
        Assert.False(secure.Verify("Gems"));

        // The next three cases change the kind of a value: integer 0 to text, text 5 to integer 5,
        // float 0 to integer 0. The signature must cover the kind, or the text 5 and the integer 5
        // could share one entry.
        secure.SetInt("Zero", 0);
        plain.SetString("Zero", "");
        Assert.False(secure.Verify("Zero"));

        secure.SetString("Text", "5");
        plain.SetInt("Text", 5);
        Assert.False(secure.Verify("Text"));

        secure.SetFloat("Float", 0f);
        plain.SetInt("Float", 0);
        Assert.False(secure.Verify("Float"));

        // An entry copied from another key does not fit.
        secure.SetInt("A", 7);
        secure.SetInt("B", 8);
        plain.SetInt("B", 7);
        // Value and entry now both come from A and fit each other, so the check can fail only if
        // the key's name is signed as well.
        plain.SetString("B__v", plain.GetString("A__v"));
        Assert.False(secure.Verify("B"));
    }

    [Fact]
    public void Verify_is_false_without_the_value_or_the_entry()
    {
        var plain = new MemoryPreferenceStore();
        var secure = new SecurePreferences(plain, Secret);
        Assert.False(secure.Verify("Nothing"));
        // A value written straight to the plain store has no entry, and that counts as a failed
        // check, not as nothing to check.
        plain.SetInt("PlainOnly", 3);
        Assert.False(secure.Verify("PlainOnly"));
    }

    [Fact]
    public void A_delete_removes_the_key_alone_and_presence_passes_through()
    {
        var plain = new MemoryPreferenceStore();
        var secure = new SecurePreferences(plain, Secret);
        secure.SetInt("Key", 1);
        Assert.True(secure.HasKey("Key"));
        secure.DeleteKey("Key");
        Assert.False(secure.HasKey("Key"));
        // DeleteKey leaves the entry behind, so the plain store can hold entries whose value is
        // gone; DeleteAll below clears both.
        Assert.True(plain.HasKey("Key__v"));
        Assert.False(secure.Verify("Key"));
        Assert.Same(plain, secure.Plain);

        secure.SetInt("Other", 2);
        secure.DeleteAll();
        Assert.Equal(0, plain.Count);
    }

    [Fact]
    public void Another_secret_does_not_verify_and_an_empty_secret_is_refused()
    {
        var plain = new MemoryPreferenceStore();
        new SecurePreferences(plain, Secret).SetInt("Gems", 10);
        // The objects here share one plain store, so the secret alone decides the result.
        Assert.True(new SecurePreferences(plain, Secret).Verify("Gems"));
        Assert.False(new SecurePreferences(plain, "another secret").Verify("Gems"));
        Assert.Throws<ArgumentException>(() => new SecurePreferences(plain, ""));
    }

    [Fact]
    public void Floats_verify_the_same_under_a_comma_decimal_culture_and_across_a_reopen()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.db");
        // German formatting writes 0.35 as 0,35, so a signature built from culture-dependent text
        // would stop matching. Speed is signed under en-US and checked under de-DE, and Speed2
        // goes the other way.
        using (new CultureScope("en-US"))
        using (var store = new SqlitePreferenceStore(path))
        {
            new SecurePreferences(store, Secret).SetFloat("Speed", 0.35f);
        }
        using (new CultureScope("de-DE"))
        using (var store = new SqlitePreferenceStore(path))
        {
            var secure = new SecurePreferences(store, Secret);
            Assert.Equal(0.35f, secure.GetFloat("Speed"));
            Assert.True(secure.Verify("Speed"));
            secure.SetFloat("Speed2", 12.5f);
            Assert.True(secure.Verify("Speed2"));
        }
        using (new CultureScope("en-US"))
        using (var store = new SqlitePreferenceStore(path))
        {
            Assert.True(new SecurePreferences(store, Secret).Verify("Speed2"));
        }
    }
}
