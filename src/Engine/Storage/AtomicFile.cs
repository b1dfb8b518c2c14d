using System.Diagnostics;
using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Replaces a file whole or not at all: the new content goes to a temporary file in the same
/// folder, is flushed to disk, then renamed over the old one. A failed write leaves the old file as it was;
/// a process killed while writing leaves its temporary file, which <see cref="RemoveLeftovers"/> clears at the next start.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), leaveOpen: true);
            writer.Write(text);
        });

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"{TempPrefix(full)}{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files a write of <paramref name="path"/> left behind when its process
    /// died mid-write; those of a process still running are left to it. Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? ".";
        if (!Directory.Exists(folder)) return 0;
        var prefix = Path.GetFileName(TempPrefix(full));
        var removed = 0;
        foreach (var leftover in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            if (!IsLeftOver(Path.GetFileName(leftover).AsSpan(prefix.Length))) continue;
            TryDelete(leftover);
            if (!File.Exists(leftover)) removed++;
        }
        return removed;
    }

    private static string TempPrefix(string full) =>
        Path.Combine(Path.GetDirectoryName(full) ?? ".", "." + Path.GetFileName(full) + ".");

    // The rest of a temporary file's name: "<process id>.<32 hex digits>.tmp".
    private static bool IsLeftOver(ReadOnlySpan<char> rest)
    {
        var dot = rest.IndexOf('.');
        if (dot <= 0 || !int.TryParse(rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return false;
        var tail = rest[(dot + 1)..];
        if (tail.Length != 32 + ".tmp".Length || !tail.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        foreach (var c in tail[..32]) if (!char.IsAsciiHexDigit(c)) return false;
        return pid != Environment.ProcessId && !IsRunning(pid);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
