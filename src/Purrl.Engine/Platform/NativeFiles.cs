using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Purrl.Engine.Platform;

/// <summary>
/// Who owns a path and what it is, as the system says it, which .NET's file API does not tell, and
/// opening a file without following a link at its name, which it cannot do. Linux only: the extended
/// stat call has one layout on every processor; the open flags are those of the two processors the
/// game ships for.
/// </summary>
internal static partial class NativeFiles
{
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;

    // The one pair whose values the 64-bit ARM processors have from their 32-bit forebears.
    public static readonly int NoFollow = IsArm ? 0x8000 : 0x20000;
    public static readonly int DirectoryOnly = IsArm ? 0x4000 : 0x10000;
    private const int CloseOnExec = 0x80000;

    private const int CurrentDirectory = -100;
    private const int DoNotFollowLinks = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeModeAndOwner = 0x1 | 0x2 | 0x8;
    private const int OwnerOffset = 20;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int DirectoryType = 0x4000;
    private const int RegularType = 0x8000;
    private const int LinkType = 0xA000;
    private const int LockExclusive = 2;
    private const int LockWithoutWaiting = 4;
    private const int NoSuchFile = 2;

    private static bool IsArm => RuntimeInformation.ProcessArchitecture == Architecture.Arm64;

    /// <summary>Whether this system and processor are the ones the flags above are right for.</summary>
    public static bool Available => OperatingSystem.IsLinux() &&
        RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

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

    /// <summary>What stands at the path itself, a link not followed.</summary>
    public static unsafe FileKind KindAt(string path)
    {
        byte* buffer = stackalloc byte[256];
        if (statx(CurrentDirectory, path, DoNotFollowLinks, WantTypeModeAndOwner, buffer) == 0) return KindOf(buffer);
        return Marshal.GetLastPInvokeError() == NoSuchFile ? FileKind.Absent : FileKind.Unreadable;
    }

    /// <summary>Opens with the system's own flags; the error number when it fails.</summary>
    public static SafeFileHandle? Open(string path, int flags, out int error)
    {
        int descriptor = open(path, flags | CloseOnExec, Convert.ToInt32("644", 8));
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>What an open file is, asked of the file itself rather than of a name that may since point elsewhere.</summary>
    public static unsafe FileKind KindOf(SafeFileHandle file)
    {
        byte* buffer = stackalloc byte[256];
        bool added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return statx((int)file.DangerousGetHandle(), "", EmptyPath, WantTypeModeAndOwner, buffer) == 0 ? KindOf(buffer) : FileKind.Unreadable;
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    /// <summary>Takes the system's advisory lock on an open file or directory without waiting; the error number when it is held or refused.</summary>
    public static int TryLock(SafeFileHandle file)
    {
        bool added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return flock((int)file.DangerousGetHandle(), LockExclusive | LockWithoutWaiting) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    /// <summary>The system's words for an error number.</summary>
    public static string ErrorText(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static unsafe FileKind KindOf(byte* buffer) => (*(ushort*)(buffer + ModeOffset) & TypeBits) switch
    {
        RegularType => FileKind.Regular,
        DirectoryType => FileKind.Directory,
        LinkType => FileKind.Link,
        _ => FileKind.Special,
    };

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int descriptor, int operation);
}
