using System.Runtime.InteropServices;

namespace Tidecast.Platform.Files;

/// <summary>A file could not be opened: the message says why as a sentence for the player rather than the system's terse words.</summary>
internal sealed class OpenFailure(int errno, bool forWriting) : IOException(Sentence(errno, forWriting))
{
    public int Errno { get; } = errno;

    /// <summary>The folder takes no new files from this process (a read-only disk, no permission).</summary>
    public bool FolderUnwritable => Errno is 1 or 13 or 30;

    public static string Sentence(int errno, bool forWriting) => errno switch
    {
        1 or 13 => "permission denied",
        2 => forWriting ? "there is no such file, and no new file can be made there" : "no such file",
        6 => "a pipe or device that nothing reads, not a regular file",
        17 => "something is already there",
        20 => "part of the path is not a folder",
        21 => "a folder, not a regular file",
        26 => "it is a program that is running",
        28 => "the disk is full",
        30 => "the file system is read-only",
        36 => "the name is too long",
        40 => "the path has links that lead round in a circle",
        122 => "the disk quota is used up",
        _ => Marshal.GetPInvokeErrorMessage(errno),
    };
}
