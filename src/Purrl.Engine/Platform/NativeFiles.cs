using System.Runtime.InteropServices;

namespace Purrl.Engine.Platform;

/// <summary>
/// Who owns a path and what it is, as the system says it, which .NET's file API does not tell. Linux
/// only: the extended stat call has one layout on every processor, so nothing here depends on one.
/// </summary>
internal static partial class NativeFiles
{
    private const int CurrentDirectory = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantTypeModeAndOwner = 0x1 | 0x2 | 0x8;
    private const int OwnerOffset = 20;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int DirectoryType = 0x4000;

    /// <summary>The effective user of this process.</summary>
    public static uint CurrentUser() => geteuid();

    /// <summary>The owner of the path and whether it is a directory (a link is not followed, so it is not one); null if it cannot be read.</summary>
    public static unsafe (uint Owner, bool IsDirectory)? Describe(string path)
    {
        // The structure is 256 bytes, with room to spare for fields added later.
        byte* buffer = stackalloc byte[256];
        if (statx(CurrentDirectory, path, DoNotFollowLinks, WantTypeModeAndOwner, buffer) != 0) return null;
        uint owner = *(uint*)(buffer + OwnerOffset);
        int mode = *(ushort*)(buffer + ModeOffset);
        return (owner, (mode & TypeBits) == DirectoryType);
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* buffer);
}
