using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// Reads a file the player's data folder holds without trusting what is there: a named pipe or a
/// device put in place of a save is refused instead of hanging the start or reading without end,
/// and so is a file larger than the limit.
/// </summary>
public static class StoredFile
{
    /// <summary>Far above any save or settings file the game writes.</summary>
    public const long SizeLimit = 4 * 1024 * 1024;

    // Opening a named pipe for reading waits for a writer unless it is opened non-blocking.
    private const int ReadOnlyNonBlocking = 0x800;

    /// <summary>The whole file as UTF-8 text; throws <see cref="IOException"/> saying why a file is refused.</summary>
    public static string ReadAllText(string path, long limit = SizeLimit) => Encoding.UTF8.GetString(ReadAllBytes(path, limit));

    /// <summary>The whole file; throws <see cref="IOException"/> saying why a file is refused.</summary>
    public static byte[] ReadAllBytes(string path, long limit = SizeLimit)
    {
        using var stream = OpenForReading(path);
        // A device can seek and still give bytes for ever; a regular file gives exactly its length.
        if (!stream.CanSeek) throw new IOException($"\"{path}\" is not a regular file");
        var length = stream.Length;
        if (length > limit) throw new IOException($"\"{path}\" is {length} bytes, larger than the {limit} bytes a stored file may be");
        var bytes = new byte[length];
        var read = 0;
        while (read < length)
        {
            var n = stream.Read(bytes, read, (int)(length - read));
            if (n == 0) break;
            read += n;
        }
        if (read < length || stream.ReadByte() >= 0) throw new IOException($"\"{path}\" is not a regular file");
        return bytes;
    }

    private static FileStream OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = Open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == 2) throw new FileNotFoundException($"\"{path}\" does not exist", path);
            throw new IOException($"\"{path}\" cannot be opened (error {error})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

#pragma warning disable SYSLIB1054, CA2101 // a plain open(2); the path is marshalled as UTF-8, the platform's file name encoding
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int Open(string path, int flags);
#pragma warning restore SYSLIB1054, CA2101
}
