namespace Trevanto.Engine.Storage;

/// <summary>
/// A file held open with an exclusive advisory lock, so only one running game at a time uses what it guards.
/// FileShare.None takes the lock on Unix; the kernel drops it when the process ends.
/// </summary>
public static class FileClaim
{
    // The errno of a lock another open file holds (EWOULDBLOCK), which .NET reports as the exception's HResult.
    private const int HeldByAnotherCode = 11;

    /// <summary>Opens (creating it when missing) and locks the file; throws, among others, what <see cref="IsHeldByAnother"/> tells apart.</summary>
    public static FileStream Take(string path, FileAccess access = FileAccess.ReadWrite) =>
        new(path, FileMode.OpenOrCreate, access, FileShare.None);

    /// <summary>Whether <paramref name="error"/> says another process holds the lock right now.</summary>
    public static bool IsHeldByAnother(IOException error) => error.HResult == HeldByAnotherCode;
}
