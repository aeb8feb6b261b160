using System.Runtime.InteropServices;
using System.Text;

namespace Updraft.Engine.Persistence;

/// <summary>
/// What a path is, without opening it: opening a FIFO blocks until a writer comes, and a link to a
/// device reads forever. .NET does not tell a regular file from a device or pipe, so on Linux the
/// kernel is asked (statx, which has one layout on every architecture).
/// </summary>
internal static partial class FileKind
{
    public enum Kind
    {
        Missing,
        Regular,
        Directory,
        Other,
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int Folder = 0x4000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind of <paramref name="path"/> (links followed) and, for a regular file, its size in bytes.</summary>
    public static (Kind Kind, long Size) Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OfLinux(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // An old C library without statx: fall back to what .NET can tell.
            }
        }
        if (Directory.Exists(path)) return (Kind.Directory, 0);
        var info = new FileInfo(path);
        return info.Exists ? (Kind.Regular, info.Length) : (Kind.Missing, 0);
    }

    private static (Kind, long) OfLinux(string path)
    {
        var buffer = new byte[256];
        var name = Encoding.UTF8.GetBytes(path + "\0");
        if (Statx(AtFdCwd, name, 0, StatxType | StatxSize, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is NoSuchFile or NotAFolder) return (Kind.Missing, 0);
            throw new IOException($"cannot inspect {path} (error {errno})");
        }
        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        var size = BitConverter.ToInt64(buffer, SizeOffset);
        return mode switch
        {
            Regular => (Kind.Regular, size),
            Folder => (Kind.Directory, 0),
            _ => (Kind.Other, 0),
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, byte[] path, int flags, uint mask, byte[] buffer);
}
