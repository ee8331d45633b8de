namespace Gatestorm.Desktop;

/// <summary>
/// <c>--check-levels [FILE]</c>: checks a level file without opening a window, one line per fault,
/// then a summary line. Exit code 0 when the file is clean, 1 when it has faults or cannot be read.
/// </summary>
internal static class LevelCheck
{
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        Log.ToConsole = false;
        GameContent.RegisterAll();
        List<LevelFault> faults;
        int levels;
        try
        {
            faults = LevelValidator.Check(LevelFile.ReadText(path), out levels);
        }
        catch (LevelFileException e)
        {
            error.WriteLine($"gatestorm: level file {path} cannot be read: {e.Message}");
            return 1;
        }
        foreach (var fault in faults)
            output.WriteLine(fault);
        output.WriteLine($"{path}: {levels} levels, {faults.Count} {(faults.Count == 1 ? "fault" : "faults")}");
        return faults.Count == 0 ? 0 : 1;
    }
}
