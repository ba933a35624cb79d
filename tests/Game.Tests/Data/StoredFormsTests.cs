/*
 * Checks the exact text and rules by which player values are stored and read back: booleans,
 * lists, large numbers and moments. A typical test plants raw text through _game.Store and reads
 * it through a PlayerStore built over _game.Secure, or writes through the PlayerStore and inspects
 * the raw text. Reads are repeated under several cultures, because a save made on one device
 * language must mean the same on another. Other tests cover the single log line for a bad value
 * and the verification entry that accompanies a secure write.
 */
using MergeDefense.Common;
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.Data;

public class StoredFormsTests
{
    private readonly TestGame _game = new();
    private readonly PlayerStore _store;

    /// <summary>
    /// Built over the secure layer of the same game whose raw store the tests write, so both views
    /// see the same keys.
    /// </summary>
    public StoredFormsTests() => _store = new PlayerStore(_game.Secure);

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_is_true_only_on_exactly_one(int stored, bool expected)
    {
        _game.Store.SetInt("Flag", stored);

        // The default is true on purpose: the rows expecting false show that a present value other
        // than 1 does not fall back to the default.
        Assert.Equal(expected, _store.GetBool("Flag", defaultValue: true));
    }

    [Fact]
    public void A_boolean_stored_as_text_reads_false_and_an_absent_one_its_default()
    {
        _game.Store.SetString("Flag", "1");

        Assert.False(_store.GetBool("Flag", defaultValue: true));
        Assert.True(_store.GetBool("Absent", defaultValue: true));
    }

    /// <summary>
    /// A trailing separator closes the last piece instead of opening another, so "3|0|5|" and
    /// "3|0|5" both give three values. Empty text holds no piece at all, while "|" holds one empty
    /// piece, which reads as 0.
    /// </summary>
    [Theory]
    [InlineData("3|0|5|", new[] { 3, 0, 5 })]
    [InlineData("3|0|5", new[] { 3, 0, 5 })]
    [InlineData("-1|", new[] { -1 })]
    [InlineData("", new int[0])]
    [InlineData("|", new[] { 0 })]
    public void An_integer_list_reads_every_piece_before_the_trailing_separator(string text, int[] expected)
    {
        _game.Store.SetString("List", text);

        Assert.Equal(expected, _store.GetIntList("List"));
    }

    [Fact]
    public void A_piece_that_is_not_a_number_reads_as_zero_with_one_log_line()
    {
        _game.Store.SetString("List", "3|x|5|");
        using var log = new LogCapture();

        Assert.Equal([3, 0, 5], _store.GetIntList("List"));
        // The second read gives the same list but must add no log line, so the report is made once
        // for the value and not once per read.
        Assert.Equal([3, 0, 5], _store.GetIntList("List"));
        Assert.Single(log.Lines, l => l.Contains("'List'"));
    }

    [Fact]
    public void Every_scene_of_a_runtime_shares_one_store_so_a_bad_value_is_reported_once()
    {
        _game.Store.SetString("GoldStr", "lots");
        using var log = new LogCapture();

        _game.Start(typeof(DataManager));
        Assert.Equal(0, DataManager.instance!.Gold);
        // A second start brings up DataManager again in the same runtime. Were a new store made
        // for it, its memory of reported keys would be empty and "GoldStr" would be logged twice.
        _game.Start(typeof(DataManager));
        Assert.Equal(0, DataManager.instance!.Gold);

        Assert.Same(PlayerStore.From(_game.Runtime.Services), PlayerStore.From(_game.Runtime.Services));
        Assert.Single(log.Lines, l => l.Contains("'GoldStr'"));
    }

    [Fact]
    public void Lists_are_written_with_every_value_followed_by_its_separator()
    {
        _store.SetIntList("Bars", [3, 0, 5]);
        _store.SetIntList("Commas", [3, 0, 5], StoredList.Comma);

        Assert.Equal("3|0|5|", _game.Store.GetString("Bars"));
        Assert.Equal("3,0,5,", _game.Store.GetString("Commas"));
    }

    [Fact]
    public void A_float_list_and_a_large_number_written_under_a_comma_decimal_culture_read_back_the_same()
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion throws; otherwise later tests could run under German formatting.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            _store.SetFloatList("Powers", [1.5f, 0.25f, 7.12f]);
            _store.SetNumber("Gold", 1234.5);

            // Checking the raw text matters as well as the round trip: a writer and reader that
            // both used the decimal comma would agree with each other here and still produce text
            // that differs by culture.
            Assert.Equal("1.5|0.25|7.12|", _game.Store.GetString("Powers"));
            Assert.Equal([1.5f, 0.25f, 7.12f], _store.GetFloatList("Powers"));
            Assert.True(_store.TryGetNumber("Gold", out var gold));
            Assert.Equal(1234.5, gold);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// A comma can be taken as a decimal mark here because the bar separates the values:
    /// "1,5|0,25|7|" splits into three pieces and gives 1.5, 0.25 and 7.
    /// </summary>
    [Theory]
    [InlineData("1.5|0.25|7|", new[] { 1.5f, 0.25f, 7f })]
    [InlineData("1,5|0,25|7|", new[] { 1.5f, 0.25f, 7f })]
    [InlineData("1e3|-2,5|", new[] { 1000f, -2.5f })]
    public void A_float_list_reads_the_same_under_every_culture_decimal_comma_included(string text, float[] expected)
    {
        _game.Store.SetString("Powers", text);

        foreach (var culture in new[] { "en-US", "de-DE", "fr-FR", "ko-KR" })
        {
            using var scope = new CultureScope(culture);
            Assert.Equal(expected, _store.GetFloatList("Powers"));
        }
    }

    [Theory]
    [InlineData("1234.5", 1234.5)]
    [InlineData("1234,5", 1234.5)]
    [InlineData("1E+20", 1e20)]
    public void A_large_number_reads_the_same_under_every_culture_decimal_comma_included(string text, double expected)
    {
        _game.Store.SetString("Gold", text);

        foreach (var culture in new[] { "en-US", "de-DE" })
        {
            using var scope = new CultureScope(culture);
            Assert.True(_store.TryGetNumber("Gold", out var gold), culture);
            Assert.Equal(expected, gold);
        }
    }

    /// <summary>
    /// With two kinds of mark, or a space inside the digits, the text has no single plain reading,
    /// so the read must answer false under both cultures rather than return a wrong amount.
    /// </summary>
    [Theory]
    [InlineData("1.234,5")]
    [InlineData("1,234.5")]
    [InlineData("12 5")]
    public void A_number_with_group_separators_is_not_guessed_at(string text)
    {
        _game.Store.SetString("Gold", text);

        foreach (var culture in new[] { "en-US", "de-DE" })
        {
            using var scope = new CultureScope(culture);
            Assert.False(_store.TryGetNumber("Gold", out _), culture);
        }
    }

    /// <summary>
    /// The form of the text decides the order of day and month, not the culture: slashes are month
    /// first, so 03/05 is 5 March, and points with the year last are day first, so 05.03 is also 5
    /// March.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T10:15:30.0000000")]
    [InlineData("03/05/2024 10:15:30")]
    [InlineData("3/5/2024 10:15:30 AM")]
    [InlineData("05.03.2024 10:15:30")]
    [InlineData("2024. 3. 5. 오전 10:15:30")]
    public void A_stored_moment_reads_as_the_same_moment_under_de_DE_and_en_US(string text)
    {
        _game.Store.SetString("Then", text);

        foreach (var culture in new[] { "en-US", "de-DE" })
        {
            using var scope = new CultureScope(culture);
            Assert.Equal(StoredMoment.Valid, _store.GetMoment("Then", out var then));
            Assert.Equal(new DateTime(2024, 3, 5, 10, 15, 30), then);
        }
    }

    [Fact]
    public void A_moment_round_trips_and_the_general_date_time_form_is_also_read()
    {
        // The 250 milliseconds would be lost by a format that stops at whole seconds, so they
        // prove that the written form keeps fractions.
        var moment = new DateTime(2024, 3, 5, 10, 15, 30, 250);
        _store.SetMoment("Then", moment);
        _game.Store.SetString("Older", "03/05/2024 10:15:30");

        Assert.Equal(StoredMoment.Valid, _store.GetMoment("Then", out var read));
        Assert.Equal(moment, read);
        Assert.Equal(StoredMoment.Valid, _store.GetMoment("Older", out var older));
        Assert.Equal(new DateTime(2024, 3, 5, 10, 15, 30), older);
    }

    [Theory]
    [InlineData("", StoredMoment.Empty)]
    [InlineData("not a moment", StoredMoment.Unreadable)]
    public void A_moment_that_is_empty_or_unreadable_says_so(string text, StoredMoment expected)
    {
        _game.Store.SetString("Then", text);

        Assert.Equal(expected, _store.GetMoment("Then", out _));
    }

    [Fact]
    public void Every_secure_write_leaves_a_verification_entry_beside_its_value()
    {
        _store.SetInt("I", 4);
        _store.SetBool("B", true);
        _store.SetString("S", "text");
        _store.SetNumber("N", 1e20);
        _store.SetIntList("L", [1, 2]);
        _store.SetMoment("M", TestGame.DefaultStart);

        foreach (var key in new[] { "I", "B", "S", "N", "L", "M" })
        {
            // The entry is looked up in the raw store and then checked through the secure layer,
            // so an entry that exists but does not match its value also fails; the key is passed
            // as the message to name the failing setter.
            Assert.True(_game.Store.HasKey(SecurePreferences.VerificationKey(key)), key);
            Assert.True(_game.Secure.Verify(key), key);
        }
    }
}
