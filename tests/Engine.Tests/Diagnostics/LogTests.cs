namespace Gatestorm.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void A_line_from_a_buffer_is_written_as_a_string_line_is_and_makes_no_string_without_listeners()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("gatestorm-log-").FullName, "game.log");
        var heard = new List<string>();
        void Listen(LogLevel level, string message) => heard.Add(message);
        var buffer = "boss 900   1000 and more".ToCharArray();
        var toConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.OpenFile(path);
        Log.MessageLogged += Listen;
        try
        {
            Log.Info("boss 900   1000");
            Log.Info(buffer.AsSpan(0, 15));
            Assert.Equal(["boss 900   1000", "boss 900   1000"], heard);

            Log.MessageLogged -= Listen;
            // Longer than the log's own buffer: it grows once, then a line costs nothing.
            var line = new string('x', 1000).ToCharArray();
            Log.Info(line);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
                Log.Info(line);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Log.CloseFile();
            Log.ToConsole = toConsole;
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(103, lines.Length);
        // The time, then the line, both ways alike.
        Assert.All(lines.Take(2), l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} boss 900   1000$", l));
        Assert.EndsWith(" " + new string('x', 1000), lines[^1]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
