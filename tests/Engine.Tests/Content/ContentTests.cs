/*
 * Checks JSON conversion, named resources and the random generator through their public calls. The
 * JSON tests share one static converter built on the source-generated context, with Record as the
 * sample type. The resource and generator tests work on static state instead, so they rely on the
 * paths they register and on seeding before they draw.
 */
namespace Gatestorm.Engine.Tests.Content;

public class ContentTests
{
    public class Record
    {
        public int coin;
        public int music;
        public float speed;
        public string name = "";
        /// <summary>
        /// A property among fields: the expected JSON text holds the four fields and must not show
        /// this one.
        /// </summary>
        public int Ignored { get; set; } = 5;
    }

    private static readonly Json json = new(ContentRecordsJson.Default);

    [Fact]
    public void Json_writes_public_fields_in_declaration_order_compactly()
    {
        var text = json.ToJson(new Record { coin = 150, music = 1, speed = 2.5f, name = "a" });
        Assert.Equal("{\"coin\":150,\"music\":1,\"speed\":2.5,\"name\":\"a\"}", text);
    }

    [Fact]
    public void Json_leaves_missing_fields_at_their_fresh_values()
    {
        // The text sets music alone, so coin stays 0 and name keeps its initializer's empty string
        // instead of turning null.
        var record = json.FromJson<Record>("{\"music\":3}");
        Assert.Equal(0, record.coin);
        Assert.Equal(3, record.music);
        Assert.Equal("", record.name);
        Assert.Throws<System.Text.Json.JsonException>(() => json.FromJson<Record>("{oops"));
    }

    [Fact]
    public void Resources_build_on_first_load_and_unknown_paths_give_none()
    {
        var builds = 0;
        // Counting inside the factory shows that two loads of A run it once.
        Resources.Register("Test/Folder/A", () => { builds++; return new TextAsset("a"); });
        Resources.Register("Test/Folder/B", () => new TextAsset("b"));
        Resources.Register("Test/Other", () => new TextAsset("c"));

        Assert.Equal("a", Resources.Load<TextAsset>("Test/Folder/A")!.Text);
        Resources.Load<TextAsset>("Test/Folder/A");
        Assert.Equal(1, builds);
        Assert.Equal(["a", "b"], Resources.LoadAll<TextAsset>("Test/Folder").Select(t => t.Text));

        var warnings = new List<string>();
        // Takes messages of any level, so nothing else that logs belongs in the try: the unknown
        // path and the wrong type add one each, 2 in total.
        void Capture(LogLevel level, string line) => warnings.Add(line);
        Log.MessageLogged += Capture;
        try
        {
            Assert.Null(Resources.Load<TextAsset>("../../etc/passwd"));
            Assert.Null(Resources.Load<GameObject>("Test/Other"));
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void The_seeded_generator_repeats_and_keeps_to_its_ranges()
    {
        Randomizer.InitState(7);
        // ToArray draws the five values now; a lazy query would draw them during the comparison,
        // after the second seeding.
        var first = Enumerable.Range(0, 5).Select(_ => Randomizer.Value).ToArray();
        Randomizer.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Randomizer.Value));

        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(Randomizer.Value, 0f, 1f);
            // Whole-number ranges leave out the upper bound, so 6 must not appear; the float range
            // below may touch both ends.
            Assert.InRange(Randomizer.Range(3, 6), 3, 5);
            Assert.InRange(Randomizer.Range(-2f, 2f), -2f, 2f);
            Assert.True(Randomizer.InsideUnitCircle.Length() <= 1f);
        }
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(4, Randomizer.Range(4, 4));
        var ints = Enumerable.Range(0, 600).Select(_ => Randomizer.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
    }
}
