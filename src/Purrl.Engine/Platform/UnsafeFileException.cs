namespace Purrl.Engine.Platform;

/// <summary>Something other than an ordinary file stands at the name of one of the game's files, and the game will not use it.</summary>
public sealed class UnsafeFileException(string path, FileKind kind) : IOException($"'{path}' is {Describe(kind)}, not an ordinary file; the game does not use it")
{
    public string FilePath { get; } = path;
    public FileKind Kind { get; } = kind;

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Link => "a symbolic link",
        FileKind.Directory => "a directory",
        FileKind.Special => "a pipe, socket or device",
        _ => "something the system will not describe",
    };
}
