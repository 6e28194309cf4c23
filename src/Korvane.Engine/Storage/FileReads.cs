using Microsoft.Win32.SafeHandles;

namespace Korvane.Engine.Storage;

/// <summary>Reads at a place in a file that fill all that was asked for, as far as the file reaches.</summary>
public static class FileReads
{
    /// <summary>Fills <paramref name="into"/> from <paramref name="offset"/> on; false when the file ends first.</summary>
    public static bool TryFill(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(file, into, offset);
            if (read == 0)
            {
                return false;
            }
            into = into[read..];
            offset += read;
        }
        return true;
    }
}
