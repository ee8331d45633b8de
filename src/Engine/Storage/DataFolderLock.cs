using System.Globalization;
using System.Text;

namespace Gatestorm.Engine.Storage;

/// <summary>
/// One player at a time on a data folder: held for as long as the program runs, it keeps a second
/// copy of the game from writing over the first one's saves. The lock is the operating system's
/// lock on the file "gatestorm.lock" in the folder (it holds the owner's process id for people
/// who look), so a process that was killed leaves no lock behind: its file is simply taken over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gatestorm.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock on <paramref name="directory"/>, or null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all.</exception>
    public static DataFolderLock? TryTake(string directory)
    {
        var path = Path.Combine(directory, FileName);
        if (FileKind.NotRegular(path) is { } kind)
            throw new IOException($"{path} is {kind}");
        FileStream stream;
        try
        {
            // FileShare.None takes the system's exclusive lock on the file, without waiting.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        stream.Flush();
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}
