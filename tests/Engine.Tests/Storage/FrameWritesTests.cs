namespace Gatestorm.Engine.Tests.Storage;

/// <summary>When the player's store reaches the disk while the engine runs frames.</summary>
public sealed class FrameWritesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gatestorm-frames-").FullName;
    private readonly HeadlessHost host = new();

    public FrameWritesTests() => Prefs.UseDirectory(dir);

    public void Dispose()
    {
        Prefs.Flush();
        Directory.Delete(dir, recursive: true);
    }

    private KeyValueFile OnDisk => new(Path.Combine(dir, Prefs.FileName));

    [Fact]
    public void Every_change_of_one_frame_lands_in_one_write_at_its_end()
    {
        var payer = new GameObject("Payer").AddComponent<Payer>();
        host.Step();
        var writes = Prefs.Writes;

        payer.changes = 30; // thirty coins land in the same frame
        host.Step();
        Assert.Equal(writes + 1, Prefs.Writes);
        Assert.Equal(30, OnDisk.GetInt("coins"));
        Assert.Equal(payer.seenWrites, writes); // nothing was written while the frame ran

        host.Step(3); // frames without a change write nothing
        Assert.Equal(writes + 1, Prefs.Writes);
    }

    [Fact]
    public void Losing_focus_writes_at_once_between_frames_and_at_the_frame_end_within_one()
    {
        var payer = new GameObject("Payer").AddComponent<Payer>();
        host.Step();

        Prefs.SetInt("coins", 5); // outside a frame, as a host's start-up does
        Runtime.SetApplicationFocus(false);
        Assert.Equal(5, OnDisk.GetInt("coins"));
        Runtime.SetApplicationFocus(true);

        // An ad opened from a button in the middle of a payout: the half-made change waits for the frame's end.
        payer.changes = 2;
        payer.loseFocusAfter = 1;
        var writes = Prefs.Writes;
        host.Step();
        Assert.Equal(writes, payer.seenWrites);
        Assert.Equal(writes + 1, Prefs.Writes);
        Assert.Equal(7, OnDisk.GetInt("coins"));
    }

    private sealed class Payer : Behaviour
    {
        public int changes;
        public int loseFocusAfter = -1;
        public int seenWrites = -1;

        protected internal override void Update()
        {
            for (var i = 0; i < changes; i++)
            {
                Prefs.SetInt("coins", Prefs.GetInt("coins") + 1);
                if (i + 1 == loseFocusAfter)
                    Runtime.SetApplicationFocus(false);
            }
            if (changes > 0)
                seenWrites = Prefs.Writes;
            changes = 0;
        }
    }
}
