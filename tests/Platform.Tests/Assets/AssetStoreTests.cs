/*
 * Checks how AssetStore finds and reads texts, tables and JSON under a root folder, and how
 * CsvTable splits text into rows. The store tests work on a temporary folder that the Store helper
 * fills with good and bad files, and it is removed when the test ends. Tests of failing input open
 * a LogCapture before the failing call, then check both the empty result and the number of log
 * lines, since a bad asset is to be reported once and not thrown. The CSV tests mostly parse
 * strings directly, without files.
 */
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Assets;

public class AssetStoreTests
{
    /// <summary>
    /// Mixes public fields with a property because JSON loading must fill both; the default
    /// serializer settings of System.Text.Json would leave the fields untouched.
    /// </summary>
    public sealed class WaveRecord
    {
        public int wave;
        public List<int> enemies = new();
        public string Name { get; set; } = "";
    }

    private static AssetStore Store(TempFolder dir)
    {
        Directory.CreateDirectory(Path.Combine(dir.Path, "Data"));
        File.WriteAllText(Path.Combine(dir.Path, "Data", "TowerTable.csv"), "a,b\n1,2\n");
        File.WriteAllText(Path.Combine(dir.Path, "Notes.txt"), "plain text");
        // The keys differ in case from the members on purpose: "Wave" goes to the field wave, and
        // "name" to the property Name.
        File.WriteAllText(Path.Combine(dir.Path, "Waves.json"), "{ \"Wave\": 3, \"enemies\": [1, 2], \"name\": \"third\" }");
        // Cut off in the middle, so parsing fails, whereas Null.json below is valid JSON that
        // yields no object. Both must end as null with an error.
        File.WriteAllText(Path.Combine(dir.Path, "Broken.json"), "{ \"wave\": 3, ");
        File.WriteAllText(Path.Combine(dir.Path, "Null.json"), "null");
        return new AssetStore(dir.Path);
    }

    [Fact]
    public void Texts_are_found_by_name_with_any_of_the_extensions()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        Assert.True(store.TryLoadText("Data/TowerTable", out var csv));
        Assert.Equal("a,b\n1,2\n", csv);
        Assert.True(store.TryLoadText("Notes", out var txt));
        Assert.Equal("plain text", txt);
        Assert.True(store.TryLoadText("Waves", out var json));
        Assert.StartsWith("{", json);
        // A name that already carries its extension is found as well.
        Assert.True(store.TryLoadText("Notes.txt", out _));
        Assert.True(store.Exists("Data/TowerTable"));
        Assert.True(store.TryLoadTable("Data/TowerTable", out var table));
        // The heading line counts as a row: one heading and one data line give 2.
        Assert.Equal(2, table.Count);
    }

    [Fact]
    public void The_default_root_is_the_assets_folder_beside_the_program()
    {
        Assert.Equal(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "Assets")), new AssetStore().Root);
    }

    /// <summary>
    /// Text, JSON and table loading each give an empty or null result and log one error, so three
    /// failed calls make exactly three errors.
    /// </summary>
    [Fact]
    public void A_missing_asset_is_reported_not_thrown()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        using var log = new LogCapture();
        Assert.False(store.TryLoadText("Data/NoSuchTable", out var text));
        Assert.Equal("", text);
        Assert.Null(store.LoadJson<WaveRecord>("NoSuchWaves"));
        Assert.False(store.TryLoadTable("Nothing", out var table));
        Assert.Equal(0, table.Count);

        var errors = log.Of(LogLevel.Error);
        Assert.Equal(3, errors.Count);
        Assert.Contains("Data/NoSuchTable", errors[0]);
        Assert.Contains("NoSuchWaves", errors[1]);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("  ")]
    public void A_name_outside_the_root_is_refused(string name)
    {
        using var dir = new TempFolder();
        // The root is a subfolder so that "../outside" leads to a file that does exist once .txt
        // is added. A false result then shows that the name was refused, not that nothing was
        // found. The rooted name matters because Path.Combine drops the first path when the second
        // is rooted.
        var root = Path.Combine(dir.Path, "Assets");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(dir.Path, "outside.txt"), "x");
        var store = new AssetStore(root);
        using var log = new LogCapture();
        Assert.False(store.TryLoadText(name, out _));
        Assert.Single(log.Of(LogLevel.Error));
    }

    [Fact]
    public void Json_assets_load_fields_and_properties_without_regard_to_case()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        var record = store.LoadJson<WaveRecord>("Waves");
        Assert.NotNull(record);
        Assert.Equal(3, record!.wave);
        Assert.Equal(new[] { 1, 2 }, record.enemies);
        Assert.Equal("third", record.Name);
    }

    /// <summary>
    /// Three ways to get no object: text cut short, the literal null, and a .txt file that is found
    /// by name but holds no JSON. Each gives one error that names its asset.
    /// </summary>
    [Fact]
    public void A_json_asset_that_does_not_parse_gives_one_error_line_and_null()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        using var log = new LogCapture();
        Assert.Null(store.LoadJson<WaveRecord>("Broken"));
        Assert.Null(store.LoadJson<WaveRecord>("Null"));
        Assert.False(store.TryLoadJson<int[]>("Notes", out _));
        var errors = log.Of(LogLevel.Error);
        Assert.Equal(3, errors.Count);
        Assert.Contains("Broken", errors[0]);
        Assert.Contains("Null", errors[1]);
        Assert.Contains("Notes", errors[2]);
    }

    [Fact]
    public void Csv_rows_keep_their_line_numbers_and_skip_blanks_and_comments()
    {
        const string text = "\uFEFF# header comment\r\n" +
                            "id,name,note\r\n" +
                            "\r\n" +
                            "1,Red,\"a, b\"\r\n" +
                            "   \n" +
                            "  # indented comment\n" +
                            "2,Blue,\"two\nlines\"\n" +
                            "3,\"\",\"say \"\"x\"\"\"\n" +
                            "4,,trailing,\n" +
                            "5";
        var table = CsvTable.Parse(text);
        Assert.Equal(new[] { 2, 4, 7, 9, 10, 11 }, table.Rows.Select(r => r.Line));
        Assert.Equal(new[] { "id", "name", "note" }, table[0].Fields);
        Assert.Equal(new[] { "1", "Red", "a, b" }, table[1].Fields);
        Assert.Equal("two\nlines", table[2][2]);
        Assert.Equal(new[] { "3", "", "say \"x\"" }, table[3].Fields);
        // A comma at the end opens one more, empty field, so this row has four where the heading
        // has three.
        Assert.Equal(new[] { "4", "", "trailing", "" }, table[4].Fields);
        Assert.Equal(new[] { "5" }, table[5].Fields);
        // Reading past the end of a short row gives an empty string instead of throwing, so
        // callers need not check the length first.
        Assert.Equal("", table[5][3]);
    }

    [Fact]
    public void An_unclosed_quote_is_reported_with_the_asset_and_line()
    {
        using var log = new LogCapture();
        var table = CsvTable.Parse("a,b\n1,\"open\n2,3\n", "Data/Bad");
        Assert.Equal(2, table.Count);
        Assert.Equal("open\n2,3\n", table[1][1]);
        var warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains("Data/Bad", warning);
        Assert.Contains("line 2", warning);
    }

    /// <summary>
    /// Parse keeps what it could read and warns; TryLoadTable turns the same text down and hands
    /// back an empty table. Counting the lines of all levels makes sure the parser's warning is not
    /// logged beside the store's own message.
    /// </summary>
    [Fact]
    public void A_stored_table_with_an_unclosed_quote_is_refused_with_one_log_line()
    {
        using var dir = new TempFolder();
        var store = Store(dir);
        File.WriteAllText(Path.Combine(dir.Path, "Data", "Open.csv"), "a,b\n1,\"open\n2,3\n");
        using var log = new LogCapture();
        Assert.False(store.TryLoadTable("Data/Open", out var table));
        Assert.Equal(0, table.Count);
        var line = Assert.Single(log.Lines).Message;
        Assert.Contains("Data/Open", line);
        Assert.Contains("line 2", line);
    }

    [Fact]
    public void Empty_text_gives_no_rows()
    {
        Assert.Equal(0, CsvTable.Parse("").Count);
        Assert.Equal(0, CsvTable.Parse("\n\n# only comments\n").Count);
    }
}
