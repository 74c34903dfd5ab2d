/*
 * Checks how JSON assets become settings objects and how faults in them are reported.
 * Resources.Add supplies a file's text under a path, and LoadAll picks the files named after the
 * requested type and builds one object per file. Content such as materials is written by name and
 * looked up in ContentRegistry, so it has to be registered before loading. Both stores are static,
 * and the Runtime that opens each test starts them empty. The nested types are the asset shapes,
 * and their field names and enum order appear in the expected messages.
 */
using System.Numerics;
using System.Text.Json;
using Brawler.Engine;

namespace Brawler.Engine.Tests.Content;

public sealed class ResourcesTests
{
    public enum Mode { Calm, Wild }

    public sealed class Inner
    {
        public float Speed = 5f;
        public int Count = 3;
    }

    /// <summary>
    /// The starting values differ from the plain type defaults, so a test can tell a field that
    /// kept its initial value from one that was reset to zero or null.
    /// </summary>
    public sealed class ProbeSettings
    {
        public string Title = "default";
        public Inner Inner = new();
        public Vector3 Offset = new(1, 2, 3);
        public Vector2 Drag = Vector2.One;
        public Color Tint = Color.White;
        public Mode Mode = Mode.Calm;
        public Material? Look;
        public Material[] Looks = [];
        public List<Inner> Steps = new();
    }

    /// <summary>
    /// A second asset type, whose file must be passed over when ProbeSettings is loaded.
    /// </summary>
    public sealed class OtherSettings
    {
        public int Value;
    }

    [Fact]
    public void LoadAllReadsEveryAssetWhoseFileNameIsTheTypeName()
    {
        using var rt = new Runtime();
        Resources.Add("ProbeSettings.json", """{ "Title": "first" }""");
        Resources.Add("OtherSettings.json", """{ "Value": 4 }""");
        Resources.Add("variants/ProbeSettings.json", """{ "Title": "second" }""");

        var all = Resources.LoadAll<ProbeSettings>();

        // The folder plays no part in the match, and NamesOf lists the paths in the same order as
        // LoadAll returns the objects.
        Assert.Equal(["first", "second"], all.Select(a => a.Title));
        Assert.Equal(["ProbeSettings.json", "variants/ProbeSettings.json"], Resources.NamesOf<ProbeSettings>());
        // Loading again builds new objects, so changing a loaded asset does not alter what a later
        // load returns.
        Assert.NotSame(all[0], Resources.LoadAll<ProbeSettings>()[0]);
    }

    [Fact]
    public void MissingFieldsKeepConstructorValuesAtEveryDepth()
    {
        using var rt = new Runtime();
        Resources.Add("ProbeSettings.json", """{ "Inner": { "Count": 9 } }""");

        var asset = Resources.LoadAll<ProbeSettings>().Single();

        Assert.Equal("default", asset.Title);
        Assert.Equal(9, asset.Inner.Count);
        // Naming Count inside Inner must not reset its neighbour: Speed keeps the 5 from its own
        // initialiser.
        Assert.Equal(5f, asset.Inner.Speed);
        Assert.Equal(new Vector3(1, 2, 3), asset.Offset);
    }

    [Fact]
    public void ReadsVectorsColoursEnumsAndContentByName()
    {
        using var rt = new Runtime();
        var red = new Material("Red", Color.Red);
        var blue = new Material("Blue", Color.Blue);
        ContentRegistry.Register("Red", red);
        ContentRegistry.Register("Blue", blue);
        Resources.Add("ProbeSettings.json", """
            {
              // comments are allowed in assets
              "Offset": [0.5, -1, 2],
              "Drag": [2, 3],
              "Tint": [1, 0.5, 0],
              "Mode": "Wild",
              "Look": "Red",
              "Looks": ["Blue", "Red"]
            }
            """);

        var asset = Resources.LoadAll<ProbeSettings>().Single();

        Assert.Equal(new Vector3(0.5f, -1, 2), asset.Offset);
        Assert.Equal(new Vector2(2, 3), asset.Drag);
        // Three numbers are enough for a colour; alpha is then 1.
        Assert.Equal(new Color(1, 0.5f, 0, 1), asset.Tint);
        Assert.Equal(Mode.Wild, asset.Mode);
        // The field holds the registered object itself, not an equal copy.
        Assert.Same(red, asset.Look);
        Assert.Equal([blue, red], asset.Looks);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "{\n  \"Inner\": {\n    \"Speed\": \"fast\"\n  }\n}", "ProbeSettings.json: $.Inner.Speed (line 3): expected a number" },
        { "{\n  \"Inner\": {\n    \"Count\": 2.5\n  }\n}", "ProbeSettings.json: $.Inner.Count (line 3): expected a whole number" },
        { "{\n  \"Inner\": {\n    \"Sped\": 1\n  }\n}", "ProbeSettings.json: $.Inner.Sped (line 3): unknown field 'Sped' of Inner" },
        { "{\n  \"Mode\": \"Angry\"\n}", "ProbeSettings.json: $.Mode (line 2): expected one of Calm, Wild" },
        { "{\n  \"Mode\": 1\n}", "ProbeSettings.json: $.Mode (line 2): expected one of Calm, Wild" },
        { "{\n  \"Looks\": [\n    \"Red\",\n    \"Pink\"\n  ]\n}", "ProbeSettings.json: $.Looks[1] (line 4): unknown material 'Pink'" },
        { "{\n  \"Look\": 3\n}", "ProbeSettings.json: $.Look (line 2): expected the name of a material" },
        { "{\n  \"Inner\": {\n    \"Count\": 1,\n    \"Count\": 2\n  }\n}", "ProbeSettings.json: $.Inner.Count (line 4): the field 'Count' is given twice" },
        { "{\n  \"Offset\": [1, 2]\n}", "ProbeSettings.json: $.Offset (line 2): expected [x, y, z]" },
        { "{\n  \"Tint\": \"red\"\n}", "ProbeSettings.json: $.Tint (line 2): expected [r, g, b] or [r, g, b, a]" },
        { "{\n  \"Inner\": null\n}", "ProbeSettings.json: $.Inner (line 2): expected an object" },
        { "{\n  \"Steps\": [\n    {},\n    { \"Count\": true }\n  ]\n}", "ProbeSettings.json: $.Steps[1].Count (line 4): expected a whole number" },
        { "{\n  \"Steps\": {}\n}", "ProbeSettings.json: $.Steps (line 2): expected an array" },
        { "null", "ProbeSettings.json: $ (line 1): expected an object" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultNamesAssetPathLineAndWhatWasExpected(string json, string message)
    {
        using var rt = new Runtime();
        // The "Looks" case needs "Red" to be known, so that the fault falls on the second element,
        // $.Looks[1], and not on the first.
        ContentRegistry.Register("Red", new Material("Red", Color.Red));
        Resources.Add("ProbeSettings.json", json);

        var e = Assert.Throws<AssetLoadException>(() => Resources.LoadAll<ProbeSettings>());

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void MalformedJsonIsReportedAtTheLineOfTheFault()
    {
        using var rt = new Runtime();
        // The comma before the closing brace is the fault. Comments are accepted in assets, but
        // trailing commas are not.
        Resources.Add("ProbeSettings.json", "{\n  \"Title\": \"x\",\n  \"Inner\": { \"Count\": 1, }\n}");

        var e = Assert.Throws<AssetLoadException>(() => Resources.LoadAll<ProbeSettings>());

        Assert.Equal(3, e.Line);
        Assert.StartsWith("malformed JSON: ", e.Reason);
        // Just the beginning is compared, which leaves the detail after "malformed JSON: " free to
        // change.
        Assert.StartsWith("ProbeSettings.json: $.Inner (line 3): malformed JSON: ", e.Message);
    }

    [Fact]
    public void ContentIsWrittenByItsRegisteredName()
    {
        using var rt = new Runtime();
        var red = new Material("Red", Color.Red);
        ContentRegistry.Register("Red", red);

        var json = JsonSerializer.Serialize(new ProbeSettings { Look = red, Offset = new Vector3(1, 0, 0) }, AssetJson.Options);

        using var doc = JsonDocument.Parse(json);
        Assert.Equal("Red", doc.RootElement.GetProperty("Look").GetString());
        // White space is removed first, so the check holds with or without indented output.
        Assert.Equal("[1,0,0]", doc.RootElement.GetProperty("Offset").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        // A material that was not registered has no name to write, so saving must fail rather than
        // produce an asset that cannot be loaded.
        Assert.Throws<JsonException>(() => JsonSerializer.Serialize(new ProbeSettings { Look = new Material("Loose", Color.Red) }, AssetJson.Options));
    }

    [Fact]
    public void NewRuntimeForgetsAddedAssets()
    {
        using (new Runtime()) Resources.Add("OtherSettings.json", "{}");
        using var rt = new Runtime();
        Assert.Empty(Resources.LoadAll<OtherSettings>());
    }
}
